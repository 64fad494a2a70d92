namespace Vorn.Engine.Physics;

/// <summary>Surface properties of a collider. Where two surfaces touch, the larger friction and the larger bounciness apply.</summary>
[Serializable]
public class PhysicMaterial
{
    public const float DefaultFriction = 0.6f;

    public float dynamicFriction = DefaultFriction;
    /// <summary>Kept for scene data; the solver uses one friction value, <see cref="dynamicFriction"/>.</summary>
    public float staticFriction = DefaultFriction;
    /// <summary>0 for no bounce, 1 for a fully elastic one.</summary>
    public float bounciness;
}
