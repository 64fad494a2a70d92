using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Turns the scene's sky slowly: the skybox's "_Rotation" grows by <see cref="RotationSpeed"/> degrees a second, without wrapping.</summary>
public sealed class SkyboxRotation : Behaviour
{
    public const string Property = "_Rotation";
    public float RotationSpeed = 1f;
    [RuntimeOnly] public float StartingRotation;

    protected override void Start()
    {
        if (RenderSettings.skybox is { } sky) StartingRotation = sky.GetFloat(Property);
    }

    protected override void Update()
    {
        StartingRotation += RotationSpeed * Time.deltaTime;
        RenderSettings.skybox?.SetFloat(Property, StartingRotation);
    }
}
