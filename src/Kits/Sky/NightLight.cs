using Vorn.Engine;

namespace Vorn.Kits.Sky;

/// <summary>
/// A lamp that is lit only after dark: the light on this object is switched on while the scene's
/// night lights shine (see <see cref="RenderSettings.nightLights"/>) and grows with them to
/// <see cref="fullIntensity"/>; by day it is off and costs nothing to draw.
/// </summary>
public sealed class NightLight : Behaviour
{
    public float fullIntensity = 1.5f;
    /// <summary>How strong the night lights must be before the lamp comes on.</summary>
    public float switchOnAt = 0.15f;

    Light? lamp;

    protected override void Awake() => lamp = GetComponent<Light>();

    protected override void Update()
    {
        if (lamp is null) return;
        float night = RenderSettings.nightLights;
        bool on = night >= switchOnAt;
        if (lamp.enabled != on) lamp.enabled = on;
        if (on) lamp.intensity = fullIntensity * night;
    }
}
