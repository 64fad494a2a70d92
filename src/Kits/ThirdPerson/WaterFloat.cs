using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.ThirdPerson;

/// <summary>
/// Keeps a rigid body afloat on a flat water surface: the height of the water object (tagged
/// "Water" unless set) is the surface, whatever moves it. The deeper the body's bottom sinks, up to
/// <see cref="depthBeforeSubmerged"/>, the harder the water lifts it; the water also slows its
/// motion. It settles with its bottom <see cref="restingDepth"/> below the surface.
/// </summary>
public sealed class WaterFloat : Behaviour
{
    public const string WaterTag = "Water";

    /// <summary>The water surface; the active object tagged "Water" when not set.</summary>
    public Transform? water;
    /// <summary>Height of the body's bottom above its origin (negative below it).</summary>
    public float bottomOffset;
    /// <summary>Depth at which the lift stops growing.</summary>
    public float depthBeforeSubmerged = 0.5f;
    /// <summary>Lift when fully submerged, in multiples of gravity.</summary>
    public float buoyancy = 2f;
    /// <summary>How strongly the water slows sideways motion and turning, per second.</summary>
    public float waterDrag = 1.5f;
    public float waterAngularDrag = 2f;
    /// <summary>How quickly bobbing dies out: 1 settles without overshooting, lower values bob a while.</summary>
    public float verticalDamping = 0.6f;

    Rigidbody? body;

    /// <summary>The water's height at the last physics step.</summary>
    public float waterLevel { get; private set; }
    /// <summary>Whether the body's bottom was in the water at the last physics step.</summary>
    public bool isFloating { get; private set; }
    /// <summary>How far below the surface the bottom rests, where lift and gravity balance.</summary>
    public float restingDepth => depthBeforeSubmerged * MathF.Min(1f, 1f / MathF.Max(buoyancy, 1e-3f));

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        isFloating = false;
        if (body is not { } b || b == null || !b.isActiveAndEnabled || !FindWater()) return;
        waterLevel = water!.position.Y;
        float depth = waterLevel - (b.position.Y + bottomOffset);
        if (depth <= 0f) return;
        isFloating = true;
        float reach = MathF.Max(depthBeforeSubmerged, 1e-3f);
        float submerged = Mathx.Clamp01(depth / reach);
        float gravity = MathF.Abs(Physics.gravity.Y);
        float liftPerDepth = gravity * buoyancy / reach;
        float damping = 2f * verticalDamping * MathF.Sqrt(liftPerDepth) * MathF.Min(1f, submerged * MathF.Max(buoyancy, 1f));
        var v = b.velocity;
        var push = new Vector3(-v.X * waterDrag * submerged, gravity * buoyancy * submerged - v.Y * damping, -v.Z * waterDrag * submerged);
        b.AddForce(push, ForceMode.Acceleration);
        if (waterAngularDrag > 0f) b.AddTorque(-b.angularVelocity * (waterAngularDrag * submerged), ForceMode.Acceleration);
    }

    bool FindWater()
    {
        if (water is not null && water != null && water.gameObject.activeInHierarchy) return true;
        water = GameObject.FindWithTag(WaterTag)?.transform;
        return water is not null;
    }
}
