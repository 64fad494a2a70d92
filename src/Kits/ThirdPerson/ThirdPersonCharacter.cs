using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.ThirdPerson;

/// <summary>
/// A third-person character on an upright rigid body (origin at its feet). Each physics step it
/// turns toward the direction it is asked to move and moves one of two ways:
/// with <see cref="moveByAnimation"/> set, its speed is the one its stride carries it at
/// (<see cref="gait"/>, driven by an eased forward amount, like an animation's root motion);
/// with it clear, physics pushes it toward the wanted velocity and friction and drag slow it.
/// It jumps from the ground. As a raft (<see cref="isRaft"/>), it rides the water through its
/// <see cref="WaterFloat"/> and counts as standing while it floats.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    /// <summary>Ties movement to the stride animation's speed; cleared, the character moves by physics forces alone.</summary>
    public bool moveByAnimation = true;
    public bool isRaft;

    public GaitCurve gait = new();
    /// <summary>Factor on the stride speed.</summary>
    public float animSpeedMultiplier = 1f;
    /// <summary>Seconds the forward amount takes to settle most of the way to what is asked (an animation blend).</summary>
    public float forwardDampTime = 0.15f;
    /// <summary>Wanted speed when moving by physics, in units per second.</summary>
    public float moveSpeed = 4f;
    /// <summary>How hard physics pushes toward the wanted velocity: the acceleration per unit per second of difference.</summary>
    public float acceleration = 10f;
    /// <summary>Turning rate in degrees per second at full speed and standing still.</summary>
    public float movingTurnSpeed = 540f;
    public float stationaryTurnSpeed = 400f;
    /// <summary>Upward speed of a jump.</summary>
    public float jumpPower = 5.5f;
    /// <summary>Gravity in the air is this many times the world's, for a snappier fall.</summary>
    public float gravityMultiplier = 2f;
    /// <summary>How far below the feet the ground still counts as under them.</summary>
    public float groundCheckDistance = 0.2f;
    /// <summary>Share of control kept in the air.</summary>
    public float airControl = 0.3f;
    /// <summary>The visible body, which bobs with the stride; optional.</summary>
    public Transform? model;
    public float strideBob = 0.05f;

    Rigidbody? body;
    WaterFloat? floater;
    Collider[] ownColliders = Array.Empty<Collider>();
    Vector3 modelRest;
    bool jumpRequested;

    /// <summary>The wanted movement in world space, at most 1 long, flat.</summary>
    public Vector3 moveInput { get; private set; }
    public bool isGrounded { get; private set; }
    /// <summary>The eased forward amount, 0 (standing) to 1 (running).</summary>
    public float forwardAmount { get; private set; }
    /// <summary>Degrees between the facing and the wanted movement; positive to the right.</summary>
    public float turnAmount { get; private set; }
    /// <summary>Progress through the current stride, 0 to 1.</summary>
    public float stridePhase { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null) body.freezeRotation = true;
        else DebugLog.LogWarning($"{name}: a third-person character needs a Rigidbody on its object; it will not move.");
        floater = GetComponent<WaterFloat>();
        ownColliders = GetComponentsInChildren<Collider>(includeInactive: true);
        if (model is not null) modelRest = model.localPosition;
    }

    /// <summary>Asks for movement in world space (flattened, at most 1 long) and, if <paramref name="jump"/>, a jump at the next step.</summary>
    public void Move(Vector3 move, bool jump)
    {
        move.Y = 0f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        moveInput = move;
        if (jump) jumpRequested = true;
    }

    protected override void FixedUpdate()
    {
        if (body is not { } b || b == null || !b.isActiveAndEnabled) return;
        float dt = Time.fixedDeltaTime;
        CheckGround(b);

        float yaw = transform.eulerAngles.Y;
        var local = Vector3.Transform(moveInput, Rotation.Euler(0f, -yaw, 0f));
        turnAmount = moveInput.LengthSquared() > 1e-6f ? MathF.Atan2(local.X, local.Z) * Rotation.Rad2Deg : 0f;
        float wantedForward = MathF.Max(local.Z, 0f);
        forwardAmount += (wantedForward - forwardAmount) * (1f - MathF.Exp(-dt / MathF.Max(forwardDampTime, 1e-3f)));
        if (forwardAmount < 1e-3f && wantedForward == 0f) forwardAmount = 0f;

        float turnRate = Mathx.Lerp(stationaryTurnSpeed, movingTurnSpeed, forwardAmount);
        float turn = Math.Clamp(turnAmount, -turnRate * dt, turnRate * dt);
        if (turn != 0f) b.MoveRotation(Rotation.Euler(0f, yaw + turn, 0f));

        if (moveByAnimation) MoveByStride(b, yaw + turn, dt);
        else MoveByForce(b, dt);

        if (jumpRequested && isGrounded && !isRaft)
        {
            var v = b.velocity;
            b.velocity = new Vector3(v.X, jumpPower, v.Z);
            isGrounded = false;
        }
        jumpRequested = false;
        if (!isGrounded && gravityMultiplier > 1f) b.AddForce(Physics.gravity * (gravityMultiplier - 1f), ForceMode.Acceleration);
    }

    /// <summary>The stride sets the speed along the facing, as an animation's root motion would.</summary>
    void MoveByStride(Rigidbody b, float facingYaw, float dt)
    {
        stridePhase = Mathx.Repeat(stridePhase + gait.Cadence(forwardAmount) * dt, 1f);
        float speed = gait.SpeedAt(forwardAmount, stridePhase) * animSpeedMultiplier;
        var wanted = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, facingYaw, 0f)) * speed;
        var v = b.velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        var next = isGrounded ? wanted : flat + (wanted - flat) * MathF.Min(1f, airControl * acceleration * dt);
        b.velocity = new Vector3(next.X, v.Y, next.Z);
    }

    /// <summary>Physics pushes toward the wanted velocity in the wanted direction; nothing holds the character still but friction and drag.</summary>
    void MoveByForce(Rigidbody b, float dt)
    {
        var v = b.velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        var wanted = moveInput * moveSpeed;
        float share = isGrounded ? 1f : airControl;
        if (moveInput.LengthSquared() > 1e-6f) b.AddForce((wanted - flat) * (acceleration * share), ForceMode.Acceleration);
        float stride = gait.AverageSpeed(1f) > 0f ? flat.Length() / gait.AverageSpeed(1f) : 0f;
        stridePhase = Mathx.Repeat(stridePhase + gait.Cadence(stride) * dt, 1f);
    }

    void CheckGround(Rigidbody b)
    {
        if (isRaft && floater is not null && floater.isFloating)
        {
            isGrounded = true;
            return;
        }
        const float lift = 0.1f;
        var from = transform.position + new Vector3(0f, lift, 0f);
        bool hit = Physics.Raycast(from, -Vector3.UnitY, out _, lift + groundCheckDistance, ownColliders, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        isGrounded = hit && b.velocity.Y < jumpPower * 0.5f;
    }

    protected override void LateUpdate()
    {
        if (model is null || model == null || strideBob <= 0f) return;
        float lift = strideBob * MathF.Abs(MathF.Sin(2f * MathF.PI * stridePhase)) * Mathx.Clamp01(forwardAmount * 2f);
        model.localPosition = modelRest + new Vector3(0f, lift, 0f);
    }
}
