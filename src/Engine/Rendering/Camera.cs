using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// A view of the scene drawn into a rectangle of the window. Every enabled camera on an active
/// object draws, lowest <see cref="depth"/> first, so a camera with a higher depth and a small
/// <see cref="rect"/> draws on top (a minimap in a corner).
/// Screen points are window pixels with the origin at the bottom left, y upward, and z the
/// distance in front of the camera in world units; viewport points are the same with x and y from
/// 0 to 1 across the camera's rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    [DataRange(1, 179)] public float fieldOfView = 60f;
    [DataRange(0, 1e4, AboveMin = true)] public float nearClipPlane = 0.3f;
    [DataRange(0, 1e7, AboveMin = true)] public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Drawing order: lower depths draw first.</summary>
    public float depth;
    /// <summary>The part of the window drawn into, as fractions of its width and height from the bottom left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    public bool orthographic;
    /// <summary>Half the height of the view, in world units (orthographic cameras).</summary>
    [DataRange(0, 1e6, AboveMin = true)] public float orthographicSize = 5f;
    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => RenderRegistry.Current.MainCamera;

    public static int allCamerasCount => RenderRegistry.Current.cameras.Count;

    public static Camera[] allCameras => RenderRegistry.Current.Cameras.ToArray();

    protected override void OnEnable() => RenderRegistry.Current.cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.cameras.RemoveKeepingOrder(this);

    /// <summary>The camera's rectangle clipped to 0..1.</summary>
    public Rect normalizedRect
    {
        get
        {
            float x0 = Math.Clamp(rect.x, 0f, 1f), y0 = Math.Clamp(rect.y, 0f, 1f);
            float x1 = Math.Clamp(rect.x + rect.width, 0f, 1f), y1 = Math.Clamp(rect.y + rect.height, 0f, 1f);
            return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }
    }

    /// <summary>The camera's rectangle in window pixels, from the bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var r = normalizedRect;
            float w = Screen.width, h = Screen.height;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>From world space to the camera's own space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(cameraToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);

    // ---- world ⇄ viewport ----

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var c = Vector3.Transform(position, worldToCameraMatrix);
        float halfHeight, halfWidth;
        if (orthographic)
        {
            halfHeight = orthographicSize;
            halfWidth = orthographicSize * aspect;
        }
        else
        {
            float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            halfHeight = z * TanHalfFov;
            halfWidth = halfHeight * aspect;
        }
        return new Vector3(0.5f + 0.5f * c.X / halfWidth, 0.5f + 0.5f * c.Y / halfHeight, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 position) => Vector3.Transform(ViewportToCameraSpace(position), cameraToWorldMatrix);

    Vector3 ViewportToCameraSpace(Vector3 v)
    {
        float halfHeight = orthographic ? orthographicSize : v.Z * TanHalfFov;
        float halfWidth = halfHeight * aspect;
        return new Vector3((v.X - 0.5f) * 2f * halfWidth, (v.Y - 0.5f) * 2f * halfHeight, v.Z);
    }

    public Ray ViewportPointToRay(Vector3 position)
    {
        var onNear = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        if (orthographic) return new Ray(onNear, transform.forward);
        return new Ray(onNear, onNear - transform.position);
    }

    // ---- world ⇄ screen ----

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var p = pixelRect;
        return new Vector3(
            p.width > 0f ? (position.X - p.x) / p.width : 0f,
            p.height > 0f ? (position.Y - p.y) / p.height : 0f,
            position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var p = pixelRect;
        return new Vector3(p.x + position.X * p.width, p.y + position.Y * p.height, position.Z);
    }
}
