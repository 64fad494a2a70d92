namespace Vorn.Engine;

/// <summary>How finely round primitives are built.</summary>
public enum MeshDetail { Low, Medium, High }

/// <summary>
/// One named quality level: how many lights reach each surface, the share of the window's
/// resolution the 3D view is drawn at, and how finely round meshes are built. All of them
/// change while the game runs.
/// </summary>
public sealed record QualityLevel(string Name, int PixelLightCount, float RenderScale, MeshDetail MeshDetail);
