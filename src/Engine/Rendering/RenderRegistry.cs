namespace Vorn.Engine;

/// <summary>
/// Everything the renderer draws in this world: the enabled cameras, lights and renderers on active
/// objects (each registers itself when it is switched on and leaves when switched off), and the
/// scene's render settings.
/// </summary>
public sealed class RenderRegistry : WorldService
{
    internal readonly RegisteredList<Camera> cameras = new();
    internal readonly RegisteredList<Light> lights = new();
    internal readonly RegisteredList<Renderer> renderers = new();

    /// <summary>Sky, ambient light and fog of the running scene.</summary>
    public RenderEnvironment Environment { get; private set; } = new();

    /// <summary>The registry of the running world.</summary>
    public static RenderRegistry Current => World.Current.Service<RenderRegistry>();

    /// <summary>Enabled cameras in the order they were switched on.</summary>
    public ReadOnlySpan<Camera> Cameras => cameras.Span;

    public ReadOnlySpan<Light> Lights => lights.Span;

    /// <summary>Enabled renderers, in no particular order.</summary>
    public ReadOnlySpan<Renderer> Renderers => renderers.Span;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras.Span)
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras sorted by depth (lowest draws first); equal depths keep the order they were switched on.</summary>
    public void SortedCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in cameras.Span) into.Add(camera);
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].depth > c.depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    public override void SceneUnloading(Scene scene)
    {
        if (ReferenceEquals(scene, World.Current.ActiveScene)) Environment = new RenderEnvironment();
    }

    public override void Shutdown()
    {
        cameras.Clear();
        lights.Clear();
        renderers.Clear();
    }
}
