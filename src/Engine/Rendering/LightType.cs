namespace Vorn.Engine;

public enum LightType
{
    /// <summary>A cone from the light's position along its forward axis.</summary>
    Spot,
    /// <summary>Parallel light along the light's forward axis, like the sun; position does not matter.</summary>
    Directional,
    /// <summary>Light in every direction from a position, fading out at its range.</summary>
    Point,
}
