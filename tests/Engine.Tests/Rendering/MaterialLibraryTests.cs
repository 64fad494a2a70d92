/*
 * Checks how a name becomes a material, either from the built-in palette or from a YAML file that
 * takes its place, and how a damaged file is reported. Each test points the asset paths at its own
 * temporary folder and reloads the library, so files written by WriteMaterial are what Find reads.
 * Dispose undoes this in an order that matters.
 */
namespace Vorn.Engine.Tests.Rendering;

public sealed class MaterialLibraryTests : IDisposable
{
    readonly string root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-materials-" + Guid.NewGuid().ToString("N"))).FullName;

    public MaterialLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, MaterialLibrary.Folder));
        AssetPaths.Use(root);
        // Comes after the paths are switched, so that materials found under an earlier root are
        // not handed out here.
        MaterialLibrary.Reload();
    }

    public void Dispose()
    {
        AssetPaths.Reset();
        // Reloads once the normal paths are back and before the folder goes, so no material from
        // this test lingers for later ones.
        MaterialLibrary.Reload();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Call this before the first Find of the name, since Find keeps returning the material it has
    /// already made.
    /// </summary>
    void WriteMaterial(string name, string yaml) => File.WriteAllText(Path.Combine(root, MaterialLibrary.Folder, name + ".yaml"), yaml);

    [Fact]
    public void A_name_gives_one_shared_material_from_the_built_in_palette_and_scene_data_resolves_it()
    {
        var red = MaterialLibrary.Find("Red");
        Assert.NotNull(red);
        Assert.Same(red, MaterialLibrary.Find("Red"));
        // Scene data reaches materials through the resolver, which must give the very same object
        // and not a second copy.
        Assert.Same(red, AssetResolvers.Resolve(typeof(Material), "Red"));
        Assert.True(MaterialLibrary.Find("Glass")!.isTransparent);
        Assert.Null(MaterialLibrary.Find("NoSuchMaterial"));
        Assert.Null(MaterialLibrary.Find("../scenes/catalogue"));
    }

    [Fact]
    public void A_material_file_sets_colour_texture_and_named_properties_and_wins_over_the_palette()
    {
        // "Red" is also a palette name, so this shows that the file wins.
        WriteMaterial("Red", """
            color: "#336699"
            texture: Bricks
            textureScale: [2, 4]
            floats:
              _Rotation: 45
            colors:
              _HorizonColor: [1, 0.5, 0, 0.5]
            """);

        var material = MaterialLibrary.Find("Red")!;

        // Each pair of hex digits is divided by 255, so 0x33 is 51 / 255 = 0.2; without an alpha
        // pair the colour is opaque.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 1f), material.color);
        Assert.Equal("Bricks", material.mainTextureName);
        Assert.Equal(new System.Numerics.Vector2(2, 4), material.mainTextureScale);
        Assert.Equal(45f, material.GetFloat("_Rotation"));
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), material.GetColor("_HorizonColor"));
    }

    /// <summary>
    /// Holds the file text, the line to be reported and part of the message. The line is that of
    /// the faulty entry, 2 for "shine", while the unclosed list is reported on the line after it,
    /// where the text ends.
    /// </summary>
    public static TheoryData<string, int, string> DamagedFiles => new()
    {
        { "color: red", 1, "color must be a colour" },
        { "color: [1, 0]", 1, "color must be a colour" },
        { "texture: Bricks\nshine: 4", 2, "unknown property 'shine'" },
        { "floats:\n  _Rotation: fast", 2, "float '_Rotation' must be a number" },
        { "floats: [1, 2]", 1, "floats must be a mapping" },
        { "color: [1, 0, 0\n", 2, "is not valid YAML" },
        { "- just a list", 1, "must hold a mapping" },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_material_file_is_a_load_error_naming_the_file_the_line_and_the_problem(string yaml, int line, string problem)
    {
        WriteMaterial("Broken", yaml);

        var error = Assert.Throws<SceneLoadException>(() => MaterialLibrary.Find("Broken"));

        // The path is given relative to the asset root and with a forward slash, not as the
        // temporary folder's full path.
        Assert.Equal("materials/Broken.yaml", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
    }
}
