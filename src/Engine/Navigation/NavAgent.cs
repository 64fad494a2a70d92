using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine;

/// <summary>
/// A navigation agent: walks its object on the ground plane (its height is kept) straight toward
/// its destination, speeding up and braking at <see cref="acceleration"/>, turning to face where it
/// goes at <see cref="angularSpeed"/>, and coming to rest within <see cref="stoppingDistance"/>.
/// Solid things ahead, as its <see cref="obstacleProbe"/> senses them, are slid along rather than
/// walked through.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top speed, in distance units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turning speed, in degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>Speeding up and braking, in distance units per second per second.</summary>
    public float acceleration = 8f;
    public float stoppingDistance;
    /// <summary>Slows down ahead of the destination so as to stop there; without it the agent arrives at full speed and halts.</summary>
    public bool autoBraking = true;
    /// <summary>How far beyond its next step the agent looks for obstacles; its obstacle ray is also cast this high above its base.</summary>
    public float radius = 0.5f;

    /// <summary>Senses obstacles; by default physics rays against the world's fixed colliders.</summary>
    public IObstacleProbe obstacleProbe { get; set; } = PhysicsObstacleProbe.Instance;

    Vector3 target;
    bool pathSet;
    Vector3 currentVelocity;
    internal int serviceSlot = -1;
    Collider[]? ownColliders;

    const float ArrivalTolerance = 1e-4f;
    /// <summary>Surfaces steeper than this (normal's up part below it) are walls; flatter ones are floors or ceilings.</summary>
    const float WallNormalUpLimit = 0.7f;

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Heads for a point along a straight path; always succeeds.</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        pathSet = true;
        return true;
    }

    /// <summary>While stopped the agent brakes to rest and keeps its destination.</summary>
    public bool isStopped { get; set; }

    public void Stop() => isStopped = true;
    public void Resume() => isStopped = false;

    /// <summary>The agent's current velocity on the ground plane.</summary>
    public Vector3 velocity => currentVelocity;

    public bool hasPath => pathSet;

    /// <summary>Paths are straight lines, worked out at once.</summary>
    public bool pathPending => false;

    /// <summary>The ground-plane distance left to the destination; 0 without one.</summary>
    public float remainingDistance => pathSet ? Flat(target - transform.position).Length() : 0f;

    protected override void OnEnable()
    {
        ownColliders = null;
        // Made now rather than by the first probe, which runs while the world is stepping its services.
        if (obstacleProbe is PhysicsObstacleProbe) World.Current.Service<PhysicsWorld>();
        World.Current.Service<NavAgentService>().Add(this);
    }

    protected override void OnDisable()
    {
        World.Current.FindService<NavAgentService>()?.Remove(this);
        currentVelocity = Vector3.Zero;
    }

    internal void Step(float dt)
    {
        var t = transform;
        var position = t.position;

        Vector3 toGoal = default;
        float distance = 0f, beyondStop = 0f;
        bool going = pathSet && !isStopped;
        if (going)
        {
            toGoal = Flat(target - position);
            distance = toGoal.Length();
            beyondStop = distance - stoppingDistance;
            going = beyondStop > ArrivalTolerance;
        }

        var wanted = Vector3.Zero;
        if (going)
        {
            float wantedSpeed = autoBraking ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * beyondStop)) : speed;
            wanted = toGoal / distance * wantedSpeed;
        }
        currentVelocity = Mathx.MoveTowards(currentVelocity, wanted, acceleration * dt);
        SlideAlongObstacles(position, dt);

        var step = currentVelocity * dt;
        if (going)
        {
            var along = toGoal / distance;
            if (Vector3.Dot(step, along) >= beyondStop)
            {
                // Reaches the stopping circle within this frame: stop on it.
                step = along * beyondStop;
                currentVelocity = Vector3.Zero;
            }
        }
        if (step.LengthSquared() > 0f) t.position = position + step;
        Turn(t, dt);
    }

    /// <summary>Takes the part of the velocity that runs into an obstacle ahead away, twice for corners; stops when still blocked.</summary>
    void SlideAlongObstacles(Vector3 position, float dt)
    {
        var origin = position + Vector3.UnitY * radius;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            float length = currentVelocity.Length();
            if (length <= 0f) return;
            var direction = currentVelocity / length;
            if (!obstacleProbe.Probe(this, origin, direction, length * dt + radius, out var hit)) return;
            if (MathF.Abs(hit.Normal.Y) > WallNormalUpLimit) return;
            var normal = Flat(hit.Normal);
            normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : -direction;
            float into = Vector3.Dot(currentVelocity, normal);
            if (into >= 0f) return;
            currentVelocity -= normal * into;
        }
        float left = currentVelocity.Length();
        if (left > 0f && obstacleProbe.Probe(this, origin, currentVelocity / left, left * dt + radius, out var still)
            && MathF.Abs(still.Normal.Y) <= WallNormalUpLimit)
            currentVelocity = Vector3.Zero;
    }

    void Turn(Transform t, float dt)
    {
        if (currentVelocity.LengthSquared() < 1e-6f) return;
        var facing = Rotation.LookRotation(currentVelocity, Vector3.UnitY);
        t.rotation = Rotation.RotateTowards(t.rotation, facing, angularSpeed * dt);
    }

    /// <summary>The colliders of the agent's object and its children, which its probe must not take for obstacles; gathered once per enabling.</summary>
    internal Collider[] OwnColliders() => ownColliders ??= gameObject.GetComponentsInChildren<Collider>(true);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
