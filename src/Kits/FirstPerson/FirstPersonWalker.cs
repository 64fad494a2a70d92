using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// Moves the player's capsule body: walks and sprints along the move values relative to where the
/// body faces, jumps from the ground, crouches and lies prone (shrinking the capsule, standing up only
/// where there is room), and plays footsteps. The object's origin is at the player's feet; the
/// capsule stands on it. Speeds are in units per second; the body keeps falling under gravity.
/// Ground that moves under the feet (an elevator car, a lift platform) carries the body with it,
/// every frame and every physics step, so it neither sinks into a rising floor nor hops on a sinking one.
/// </summary>
public sealed class FirstPersonWalker : Behaviour
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float crouchSpeed = 2f;
    public float proneSpeed = 1f;
    /// <summary>How fast the walking velocity is reached on the ground, in units per second per second.</summary>
    public float groundAcceleration = 40f;
    /// <summary>The same while in the air.</summary>
    public float airAcceleration = 8f;
    public float jumpHeight = 1.1f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.15f;
    public float proneHeight = 0.6f;
    /// <summary>How fast the capsule changes height between stances, in units per second.</summary>
    public float stanceChangeSpeed = 4f;
    public AudioClip? footstepSound;
    /// <summary>Distance walked between two footsteps.</summary>
    public float stepLength = 1.9f;
    public float footstepVolume = 0.35f;

    [RuntimeOnly] public FirstPersonPlayer? player;

    Rigidbody? body;
    CapsuleCollider? capsule;
    PressEdge jumpEdge;
    Transform? ground;
    Vector3 groundWasAt;
    bool jumpWanted;
    float walkedSinceStep;

    /// <summary>Whether the feet stood on something at the last physics step.</summary>
    public bool grounded { get; private set; }
    public bool sprinting { get; private set; }
    public bool crouching { get; private set; }
    public bool prone { get; private set; }
    /// <summary>The capsule's current height.</summary>
    public float height { get; private set; }
    /// <summary>Speed over the ground at the last physics step.</summary>
    public float groundSpeed { get; private set; }

    protected override void Start()
    {
        player ??= GetComponent<FirstPersonPlayer>();
        body = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
        height = standingHeight;
        if (body is not null) body.freezeRotation = true;
        FitCapsule();
    }

    protected override void Update()
    {
        var commands = player?.commands;
        bool jumpPressed = jumpEdge.Rose(commands is not null && commands.jumpPress);
        if (player is null || !player.acceptsInput) return;
        if (jumpPressed) jumpWanted = true;
        Footsteps();
    }

    protected override void FixedUpdate()
    {
        if (body is null || player is null) return;
        float dt = Time.deltaTime;
        RideGround();
        grounded = ProbeGround(out var under);
        StandOn(grounded ? under : null);
        var commands = player.acceptsInput ? player.commands : null;

        UpdateStance(commands, dt);
        var move = commands is null ? Vector2.Zero : new Vector2(commands.moveX, commands.moveY);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        sprinting = commands is not null && commands.sprintHold && !crouching && !prone && move.Y > 0.1f;

        float speed = prone ? proneSpeed : crouching ? crouchSpeed : sprinting ? sprintSpeed : walkSpeed;
        var wanted = (transform.right * move.X + transform.forward * move.Y) * speed;
        var velocity = body.velocity;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var target = new Vector3(wanted.X, 0f, wanted.Z);
        flat = Mathx.MoveTowards(flat, target, (grounded ? groundAcceleration : airAcceleration) * dt);
        velocity = new Vector3(flat.X, velocity.Y, flat.Z);

        if (jumpWanted)
        {
            jumpWanted = false;
            if (grounded && !prone)
            {
                velocity.Y = MathF.Sqrt(2f * MathF.Abs(Physics.gravity.Y) * jumpHeight);
                grounded = false;
            }
        }
        body.velocity = velocity;
        groundSpeed = grounded ? flat.Length() : 0f;
    }

    /// <summary>After the frame's scripts and tweens have moved things: follow the ground the feet stand on.</summary>
    protected override void LateUpdate() => RideGround();

    /// <summary>Moves the body by as much as the ground under it has moved since it was last looked at.</summary>
    void RideGround()
    {
        if (ground is null || body is null) return;
        if (!ground) { ground = null; return; }
        var now = ground.position;
        var moved = now - groundWasAt;
        groundWasAt = now;
        if (moved != Vector3.Zero) body.position += moved;
    }

    void StandOn(Transform? under)
    {
        if (ReferenceEquals(under, ground)) return;
        ground = under;
        if (under is not null) groundWasAt = under.position;
    }

    void UpdateStance(PlayerCommands? commands, float dt)
    {
        bool wantsProne = commands is not null && commands.proneHold;
        bool wantsCrouch = commands is not null && commands.crouchHold;
        float wanted = wantsProne ? proneHeight : wantsCrouch ? crouchingHeight : standingHeight;
        if (wanted > height && !RoomAbove(wanted)) wanted = height;
        if (wanted != height)
        {
            height = Mathx.MoveTowards(height, wanted, stanceChangeSpeed * dt);
            FitCapsule();
        }
        prone = height <= proneHeight + 0.01f || wantsProne && height < crouchingHeight;
        crouching = !prone && height < standingHeight - 0.01f;
    }

    void FitCapsule()
    {
        if (capsule is null) return;
        capsule.height = height;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
    }

    float Radius => capsule is null ? 0.35f : MathF.Min(capsule.radius, height * 0.5f);

    /// <summary>Whether the feet stand on something, and the transform of what they stand on.</summary>
    bool ProbeGround(out Transform? under)
    {
        float r = Radius;
        var feet = transform.position;
        float reach = r + 0.12f;
        if (CastDown(feet, r, reach, out under)) return true;
        // The rim of the capsule can rest on an edge the middle misses.
        float rim = r * 0.7f;
        return CastDown(feet + new Vector3(rim, 0f, 0f), r, reach, out under) || CastDown(feet - new Vector3(rim, 0f, 0f), r, reach, out under)
            || CastDown(feet + new Vector3(0f, 0f, rim), r, reach, out under) || CastDown(feet - new Vector3(0f, 0f, rim), r, reach, out under);
    }

    bool CastDown(Vector3 feet, float r, float reach, out Transform? under)
    {
        bool hit = Physics.Raycast(feet + new Vector3(0f, r, 0f), -Vector3.UnitY, out var found, reach, player!.OwnColliders, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        under = hit ? found.collider.transform : null;
        return hit;
    }

    bool RoomAbove(float wantedHeight)
    {
        var from = transform.position + new Vector3(0f, height - Radius, 0f);
        return !Physics.Raycast(from, Vector3.UnitY, out _, wantedHeight - height + Radius, player!.OwnColliders, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    void Footsteps()
    {
        if (footstepSound is null || !grounded || groundSpeed < 0.5f) return;
        walkedSinceStep += groundSpeed * Time.deltaTime;
        if (walkedSinceStep < stepLength) return;
        walkedSinceStep = 0f;
        OneShotSound.Play(footstepSound, transform.position, footstepVolume * (prone || crouching ? 0.5f : 1f), 0f, GameRandom.Range(0.9f, 1.1f), 1f, 500f);
    }
}
