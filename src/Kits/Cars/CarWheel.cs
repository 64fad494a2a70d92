using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.Cars;

/// <summary>
/// One wheel of a car: a suspension ray cast from the wheel's object straight down the car's up axis,
/// a spring and damper holding the car up, and a tyre that pushes, brakes and grips sideways within
/// the friction the load allows. The wheel's model (its first child unless set) hangs at the
/// suspension's length, turns with the steering and spins with the road.
/// </summary>
public sealed class CarWheel : Behaviour
{
    public float radius = 0.36f;
    /// <summary>How far the wheel can travel below its object, in world units.</summary>
    public float suspensionDistance = 0.3f;
    public bool steers;
    public bool driven;
    /// <summary>Whether the handbrake locks this wheel.</summary>
    public bool handbrakes;
    /// <summary>Factor on the tyre's friction.</summary>
    public float grip = 1f;
    /// <summary>The visible wheel; the first child when not set.</summary>
    public Transform? model;

    /// <summary>Radians per second a driven wheel off the ground spins up to.</summary>
    const float FreeSpin = 30f;

    Quaternion modelRest = Quaternion.Identity;
    bool modelKnown;
    float lastLength = -1f;
    float spinSpeed;

    public bool isGrounded { get; private set; }
    /// <summary>Current length of the suspension, from 0 (fully compressed) to <see cref="suspensionDistance"/>.</summary>
    public float suspensionLength { get; private set; }
    /// <summary>Force the suspension pushes the car up with, in newtons.</summary>
    public float load { get; private set; }
    /// <summary>Degrees the wheel is turned about the car's up axis.</summary>
    public float steerAngle { get; private set; }
    /// <summary>Degrees the wheel has rolled about its axle.</summary>
    public float spinAngle { get; private set; }
    /// <summary>Speed of the tyre across its rolling direction, in units per second (a skid).</summary>
    public float sidewaysSlip { get; private set; }
    public Vector3 contactPoint { get; private set; }

    protected override void Start()
    {
        suspensionLength = suspensionDistance;
        FindModel();
    }

    /// <summary>One physics step of this wheel; pushes <paramref name="body"/> at the wheel.</summary>
    internal void Simulate(Rigidbody body, in WheelDrive drive, IReadOnlyList<Collider> ignored, CarTuning tuning, float dt)
    {
        steerAngle = drive.SteerAngle;
        var rotation = body.rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = transform.position;
        float reach = suspensionDistance + radius;
        if (!Physics.Raycast(mount, -up, out var hit, reach, ignored, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            isGrounded = false;
            load = 0f;
            sidewaysSlip = 0f;
            suspensionLength = suspensionDistance;
            lastLength = -1f;
            spinSpeed = drive.Locked ? 0f : Mathx.MoveTowards(spinSpeed, MathF.Sign(drive.DriveForce) * FreeSpin, FreeSpin * dt);
            return;
        }

        isGrounded = true;
        contactPoint = hit.point;
        float length = Math.Clamp(hit.distance - radius, 0f, suspensionDistance);
        float compression = suspensionDistance - length;
        float compressionSpeed = lastLength < 0f ? 0f : (lastLength - length) / dt;
        lastLength = length;
        suspensionLength = length;
        load = MathF.Max(0f, tuning.Spring * compression + tuning.Damper * compressionSpeed);
        body.AddForceAtPosition(up * load, mount);

        var wheelRotation = rotation * Rotation.AngleAxis(steerAngle, Vector3.UnitY);
        var normal = hit.normal;
        var forward = Vector3.Transform(Vector3.UnitZ, wheelRotation);
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(normal, forward);

        var centre = mount - up * length;
        var velocity = body.GetPointVelocity(centre);
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, right);
        sidewaysSlip = across;

        float sideways = -across * tuning.WheelMass / dt * tuning.CorneringStiffness;
        float lengthways = drive.DriveForce - along * tuning.RollingResistance;
        if (drive.BrakeForce > 0f)
        {
            float stopping = along * tuning.WheelMass / dt;
            lengthways -= Math.Clamp(stopping, -drive.BrakeForce, drive.BrakeForce);
        }
        float limit = tuning.Friction * grip * drive.GripScale * load;
        float wanted = MathF.Sqrt(sideways * sideways + lengthways * lengthways);
        if (wanted > limit && wanted > 0f)
        {
            float scale = limit / wanted;
            sideways *= scale;
            lengthways *= scale;
        }
        body.AddForceAtPosition(forward * lengthways + right * sideways, centre);
        spinSpeed = drive.Locked ? 0f : along / radius;
    }

    protected override void LateUpdate()
    {
        spinAngle = Mathx.Repeat(spinAngle + spinSpeed * Rotation.Rad2Deg * Time.deltaTime, 360f);
        if (!FindModel()) return;
        model!.localPosition = new Vector3(0f, -suspensionLength, 0f);
        model.localRotation = Rotation.AngleAxis(steerAngle, Vector3.UnitY) * Rotation.AngleAxis(spinAngle, Vector3.UnitX) * modelRest;
    }

    bool FindModel()
    {
        if (modelKnown) return model is not null && model != null;
        if (model is null && transform.childCount > 0) model = transform.GetChild(0);
        if (model is null) return false;
        modelRest = model.localRotation;
        modelKnown = true;
        return true;
    }
}
