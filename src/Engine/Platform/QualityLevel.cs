namespace Vorn.Engine;

/// <summary>How finely round primitives are built.</summary>
public enum MeshDetail { Low, Medium, High }

/// <summary>
/// One named quality level: how many lights reach each surface, the share of the window's
/// resolution the 3D view is drawn at, how finely round meshes are built, and the size in texels
/// of the sun's shadow map (0: no shadows). All of them change while the game runs.
/// </summary>
public sealed record QualityLevel(string Name, int PixelLightCount, float RenderScale, MeshDetail MeshDetail, int ShadowMapSize = 0);
