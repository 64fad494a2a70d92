/*
 * Checks the textures the engine paints itself: that they are opaque, varied and cached, that
 * ground and material pictures tile, and that a building front glows in its windows. Textures are
 * fetched by name from GeneratedTextures and judged by their pixels, mostly through averages and
 * counts with some slack, so that small changes to the painting don't break the tests.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

public sealed class GeneratedTextureTests
{
    /// <summary>
    /// Taken from the engine's own list, so a newly registered texture is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(GeneratedTextures.Names);

    /// <summary>
    /// Kept by hand: a new texture that is meant to tile is checked for seams only once it is named
    /// here.
    /// </summary>
    static readonly string[] Seamless = ["Asphalt", "Road Lines", "Crossing", "Paving", "Grass", "Sand", "Crop Rows", "Water", "Metal Sheet", "Planks", "Bark", "Leaves"];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_texture_is_opaque_not_flat_and_the_same_on_every_request(string name)
    {
        var texture = GeneratedTextures.Get(name)!;
        var rgba = texture.Colour.ToRgba();

        Assert.Same(texture, GeneratedTextures.Get(name));
        // A pixel takes four bytes, with alpha at offset 3, so pixel 2 has its alpha at index 11.
        Assert.All(Enumerable.Range(0, rgba.Length / 4), i => Assert.Equal(255, rgba[i * 4 + 3]));
        Assert.True(Enumerable.Range(0, rgba.Length / 4).Select(i => (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2])).Distinct().Count() > 1, $"{name} is one flat colour");
        // The glow must match the picture's size because both are read with the same x and y.
        if (texture.Glow is { } glow) Assert.Equal((texture.Colour.Width, texture.Colour.Height), (glow.Width, glow.Height));
    }

    // A seam shows where the last column meets the first of the next copy: that step must be no
    // sharper than the sharpest line inside the picture (a slab joint, a plank gap), rows alike.
    [Fact]
    public void Ground_and_material_textures_repeat_without_a_seam_in_either_direction()
    {
        foreach (var name in Seamless)
        {
            var p = GeneratedTextures.Get(name)!.Colour;
            // Average colour step from column x to the next one. The remainder wraps round, so for
            // the last column the next is column 0, which is the seam.
            float Column(int x) => Enumerable.Range(0, p.Height).Average(y => Vector3.Distance(p[x, y], p[(x + 1) % p.Width, y]));
            float Row(int y) => Enumerable.Range(0, p.Width).Average(x => Vector3.Distance(p[x, y], p[x, (y + 1) % p.Height]));
            // Stops one short of the last column, so the seam itself isn't counted among the inner
            // steps it is measured against.
            float sharpestColumn = Enumerable.Range(0, p.Width - 1).Max(Column);
            float sharpestRow = Enumerable.Range(0, p.Height - 1).Max(Row);
            // The seam may exceed the sharpest inner step by a tenth plus 0.01: for 0.2 the limit
            // is 0.23. The fixed part leaves room where the inner steps are close to zero.
            Assert.True(Column(p.Width - 1) <= sharpestColumn * 1.1f + 0.01f, $"{name}: its right edge steps {Column(p.Width - 1):F3} into its left, more than any line inside ({sharpestColumn:F3})");
            Assert.True(Row(p.Height - 1) <= sharpestRow * 1.1f + 0.01f, $"{name}: its bottom edge steps {Row(p.Height - 1):F3} into its top, more than any line inside ({sharpestRow:F3})");
        }
    }

    [Fact]
    public void A_building_front_glows_only_in_its_windows_and_its_ground_floor_differs_from_the_storeys()
    {
        var front = GeneratedTextures.Get("Brick Front")!;
        var glow = front.Glow!;
        int lit = 0, litOnBrick = 0;
        for (int y = 0; y < glow.Height; y++)
            for (int x = 0; x < glow.Width; x++)
            {
                // Compares the squared length, so a glow weaker than 0.01 counts as dark.
                if (glow[x, y].LengthSquared() < 1e-4f) continue;
                lit++;
                var c = front.Colour[x, y];
                // Brick is red; lit panes are glass, blue-grey.
                if (c.X > c.Z * 1.4f) litOnBrick++;
            }
        Assert.True(lit > 1000, "some windows are lit at night");
        // Whole-number division: of 2000 lit pixels at most 39 may lie on brick. The check above
        // keeps the limit at 20 or more.
        Assert.True(litOnBrick < lit / 50, $"{litOnBrick} of {lit} glowing pixels lie on brick");

        // Average colour distance between two rows, taken pixel by pixel across the full width.
        float Difference(int row0, int row1)
        {
            float d = 0f;
            for (int x = 0; x < front.Colour.Width; x++) d += Vector3.Distance(front.Colour[x, row0], front.Colour[x, row1]);
            return d / front.Colour.Width;
        }
        // The two rows lie half a picture apart, one in each half, with the same offset of 60.
        Assert.True(Difference(FacadeTextures.Height / 4 + 60, FacadeTextures.Height * 3 / 4 + 60) > 0.05f, "the ground floor is painted apart from the storeys above");
    }

    [Fact]
    public void An_unknown_name_has_no_painter()
    {
        Assert.Null(GeneratedTextures.Get("No Such Texture"));
        Assert.False(GeneratedTextures.Has("No Such Texture"));
    }
}
