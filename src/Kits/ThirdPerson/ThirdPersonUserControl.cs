using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.ThirdPerson;

/// <summary>
/// Drives the <see cref="ThirdPersonCharacter"/> on its object from the axes "Horizontal" and
/// "Vertical" (keys, gamepad, or an on-screen stick writing the virtual axes of the same names) and
/// the "Jump" button, relative to the camera: "Vertical" moves away from the camera along the ground,
/// "Horizontal" to its right.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    /// <summary>The camera movement is relative to; the main camera when not set.</summary>
    public Transform? cameraTransform;
    /// <summary>Whether the devices and the virtual axes are read; off, the character is left to a script.</summary>
    public bool readInputs = true;

    ThirdPersonCharacter? character;

    protected override void Start() => character = GetComponent<ThirdPersonCharacter>();

    protected override void Update()
    {
        if (!readInputs || character is null || character == null) return;
        float h = Strongest(Input.GetAxis("Horizontal"), VirtualInput.GetAxis("Horizontal"));
        float v = Strongest(Input.GetAxis("Vertical"), VirtualInput.GetAxis("Vertical"));
        bool jump = Input.GetButtonDown("Jump") || VirtualInput.GetButtonDown("Jump");
        character.Move(CameraRelative(h, v), jump);
    }

    /// <summary>The world movement for stick values <paramref name="h"/> and <paramref name="v"/>: along the camera's ground-level right and forward.</summary>
    public Vector3 CameraRelative(float h, float v)
    {
        var cam = cameraTransform is not null && cameraTransform != null ? cameraTransform : Camera.main?.transform;
        if (cam is null) return new Vector3(h, 0f, v);
        var forward = cam.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = cam.up with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return forward * v + right * h;
    }

    static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
