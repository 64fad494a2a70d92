namespace Vorn.Engine;

/// <summary>
/// A light in the scene. Directional lights shine along the object's forward axis; point lights fade
/// to nothing at <see cref="range"/>; spot lights are point lights limited to a cone of
/// <see cref="spotAngle"/> degrees about the forward axis. Switch a light with <see cref="Behaviour.enabled"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float spotAngle = 30f;

    protected override void OnEnable() => RenderRegistry.Current.lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.lights.RemoveKeepingOrder(this);
}
