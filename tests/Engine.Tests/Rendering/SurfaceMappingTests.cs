/*
 * Checks how a material's tile size and ground floor height turn into a texture layout and scale,
 * and that the textures named by the shipped material files exist. The first test builds materials
 * in memory; the second reads the real assets folder.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

public sealed class SurfaceMappingTests
{
    /// <summary>
    /// Scale is the material's own texture scale of 2 divided by the tile size: 2 / 4 = 0.5 and 2 /
    /// 7 for a 7 m height. With no height the width serves both axes, 2 / 16 = 0.125. With no tile
    /// size the scale stays 2.
    /// </summary>
    public static TheoryData<float, float, float, TextureLayout, float, float> Cases => new()
    {
        // tile width, tile height, ground floor -> layout and texture scale per metre
        { 0, 0, 0, TextureLayout.Mesh, 2, 2 },
        { 4, 4, 0, TextureLayout.Metres, 0.5f, 0.5f },
        { 16, 0, 0, TextureLayout.Metres, 0.125f, 0.125f },
        { 8, 7, 4.5f, TextureLayout.Front, 0.25f, 2f / 7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_materials_tile_size_lays_its_texture_out_in_metres_and_a_ground_floor_makes_a_building_front(
        float width, float height, float ground, TextureLayout layout, float scaleX, float scaleY)
    {
        var material = new Material("Surface") { mainTextureScale = new Vector2(2, 2), mainTextureOffset = new Vector2(0.5f, 0) };
        // Zero means the property is left unset, which exercises the fallbacks.
        if (width > 0) material.SetFloat(SurfaceMapping.TileWidth, width);
        if (height > 0) material.SetFloat(SurfaceMapping.TileHeight, height);
        if (ground > 0) material.SetFloat(SurfaceMapping.GroundFloorHeight, ground);

        var mapping = SurfaceMapping.Of(material);

        Assert.Equal(layout, mapping.Layout);
        Assert.Equal(scaleX, mapping.Scale.X, 4);
        Assert.Equal(scaleY, mapping.Scale.Y, 4);
        Assert.Equal(new Vector2(0.5f, 0), mapping.Offset);
        Assert.Equal(ground, mapping.GroundFloor);
    }

    [Fact]
    public void The_shipped_materials_name_textures_that_are_painted_in_code_or_shipped_as_pictures()
    {
        var assets = AssetPaths.Root;
        var named = Directory.GetFiles(Path.Combine(assets, MaterialLibrary.Folder), "*.yaml")
            .Select(f => (File: Path.GetFileName(f), Texture: File.ReadLines(f).FirstOrDefault(l => l.StartsWith("texture:", StringComparison.Ordinal))?["texture:".Length..].Trim()))
            .Where(m => m.Texture is not null)
            .ToList();
        // Assert.All passes on an empty list, so finding no files must fail here.
        Assert.NotEmpty(named);
        Assert.All(named, m => Assert.True(
            GeneratedTextures.Has(m.Texture!) || File.Exists(Path.Combine(assets, "textures", m.Texture + ".png")),
            $"{m.File} names the texture '{m.Texture}', which is neither painted in code nor a picture"));
    }
}
