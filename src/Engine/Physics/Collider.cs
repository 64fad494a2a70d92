namespace Vorn.Engine.Physics;

/// <summary>A shape that takes part in contacts. A trigger reports overlaps without pushing anything.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
