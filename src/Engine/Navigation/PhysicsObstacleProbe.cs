using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine;

/// <summary>
/// Senses obstacles with a physics ray: the nearest solid (non-trigger) collider outside the
/// agent's own object and children counts when it is fixed geometry or sits on a kinematic body.
/// Bodies that physics moves are left to physics to push aside.
/// </summary>
public sealed class PhysicsObstacleProbe : IObstacleProbe
{
    public static readonly PhysicsObstacleProbe Instance = new();

    PhysicsObstacleProbe() { }

    public bool Probe(NavAgent agent, Vector3 origin, Vector3 direction, float distance, out ObstacleHit hit)
    {
        hit = default;
        if (!Physics.Physics.Raycast(origin, direction, out var ray, distance, agent.OwnColliders(),
                Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return false;
        var body = ray.collider.attachedRigidbody;
        if (body is not null && !body.isKinematic) return false;
        hit = new ObstacleHit(ray.point, ray.normal, ray.distance);
        return true;
    }
}
