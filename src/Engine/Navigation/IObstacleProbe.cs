using System.Numerics;

namespace Vorn.Engine;

/// <summary>What blocks an agent's way: where, the surface's outward normal, and how far from the probe's origin.</summary>
public readonly record struct ObstacleHit(Vector3 Point, Vector3 Normal, float Distance);

/// <summary>How a navigation agent senses solid things ahead of it.</summary>
public interface IObstacleProbe
{
    /// <summary>True when something solid lies on the ray within the distance; the agent's own object does not count.</summary>
    bool Probe(NavAgent agent, Vector3 origin, Vector3 direction, float distance, out ObstacleHit hit);
}
