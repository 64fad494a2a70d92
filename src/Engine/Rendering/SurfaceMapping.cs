using System.Numerics;

namespace Vorn.Engine;

/// <summary>How a material lays its texture over a surface.</summary>
public enum TextureLayout
{
    /// <summary>The mesh's own texture coordinates, times the material's tiling.</summary>
    Mesh,
    /// <summary>Measured in metres over each face of the object, one picture per tile, so boxes of any size share one material without stretching.</summary>
    Metres,
    /// <summary>A building front: metres as above; the picture's lower half is the ground floor, the upper half repeats up the wall; tops are plain roof.</summary>
    Front,
}

/// <summary>
/// Reads a material's texture layout from its float properties: <c>_TileWidth</c> and
/// <c>_TileHeight</c> (metres one picture covers) lay it out in metres, <c>_GroundFloor</c> (the
/// ground floor's height) makes it a building front, and <c>_NightGlow</c> makes the surface shine
/// by itself at night (lamp globes). On the tops of boxes laid out in metres, the picture's height
/// runs along the longer side, so a road's markings follow the road whichever way it runs.
/// </summary>
public readonly record struct SurfaceMapping(TextureLayout Layout, Vector2 Scale, Vector2 Offset, float GroundFloor, float NightGlow)
{
    public const string TileWidth = "_TileWidth";
    public const string TileHeight = "_TileHeight";
    public const string GroundFloorHeight = "_GroundFloor";
    public const string NightGlowAmount = "_NightGlow";

    public static SurfaceMapping Of(Material material)
    {
        float glow = Math.Max(0f, material.GetFloat(NightGlowAmount));
        float width = material.GetFloat(TileWidth), height = material.GetFloat(TileHeight);
        if (width <= 0f && height <= 0f)
            return new SurfaceMapping(TextureLayout.Mesh, material.mainTextureScale, material.mainTextureOffset, 0f, glow);
        if (width <= 0f) width = height;
        if (height <= 0f) height = width;
        var scale = material.mainTextureScale / new Vector2(width, height);
        float ground = material.GetFloat(GroundFloorHeight);
        var layout = ground > 0f ? TextureLayout.Front : TextureLayout.Metres;
        return new SurfaceMapping(layout, scale, material.mainTextureOffset, Math.Max(0f, ground), glow);
    }
}
