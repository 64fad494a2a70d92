using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

/// <summary>An endless wall across the x axis at <see cref="X"/>, facing toward smaller x.</summary>
internal sealed class WallProbe : IObstacleProbe
{
    public float X;

    public bool Probe(NavAgent agent, Vector3 origin, Vector3 direction, float distance, out ObstacleHit hit)
    {
        hit = default;
        if (direction.X <= 0f) return false;
        float along = (X - origin.X) / direction.X;
        if (along < 0f || along > distance) return false;
        hit = new ObstacleHit(origin + direction * along, -Vector3.UnitX, along);
        return true;
    }
}
