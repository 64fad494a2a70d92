namespace Vorn.Engine;

/// <summary>Scene data for the scene's render settings: applied when the object wakes.</summary>
public sealed class EnvironmentSettings : Behaviour
{
    /// <summary>The sky material; none keeps the default sky.</summary>
    public Material? skybox;
    public Color ambientLight = new(0.32f, 0.34f, 0.4f, 1f);
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fogDensity = 0.01f;

    protected override void Awake()
    {
        if (skybox is not null) RenderSettings.skybox = skybox;
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogDensity = fogDensity;
    }
}
