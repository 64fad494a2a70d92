/*
 * Tests the limits that the loader sets on values in scene files, on names in the scene catalogue
 * and on fields that hold a scene name. Most cases are rows of theory data: a YAML fragment and
 * the text that the error must contain. OneObject wraps a fragment into a whole scene, and
 * AssetsFolder either loads it or hands back the load error. The catalogue and scene name tests
 * read their errors from the shared DebugLog instead, since there a problem is logged and not
 * thrown.
 */
namespace Vorn.Engine.Tests.Scenes;

/// <summary>Values are checked where they are read: a number out of its field's range is a load error with the line, never a broken object.</summary>
public class ValueRangeTests
{
    static string OneObject(string properties) => $"objects:\n  - name: A\n    {properties}\n";

    /// <summary>
    /// Most rows pair a value just past a limit, or far past it, with part of the message. 1e39 is
    /// a valid number in YAML but exceeds the largest float, about 3.4e38, so it is reported as too
    /// large rather than out of range. For vectors the message names the bad component alone: size
    /// [1, 0, 1] gives "0 is out of range". The text row has 70000 characters against a limit of
    /// 65536.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "components: [{class: Rigidbody, mass: 0}]", "field mass of Rigidbody: 0 is out of range (more than 0" },
        { "components: [{class: Rigidbody, mass: -70}]", "field mass of Rigidbody: -70 is out of range" },
        { "components: [{class: Rigidbody, mass: 1e39}]", "too large or not a number for field mass of Rigidbody" },
        { "components: [{class: Rigidbody, mass: Infinity}]", "too large or not a number" },
        { "components: [{class: Rigidbody, mass: NaN}]", "too large or not a number" },
        { "components: [{class: SphereCollider, radius: -0.5}]", "field radius of SphereCollider: -0.5 is out of range" },
        { "components: [{class: CapsuleCollider, height: 0}]", "field height of CapsuleCollider: 0 is out of range" },
        { "components: [{class: BoxCollider, size: [1, 0, 1]}]", "field size of BoxCollider: 0 is out of range" },
        { "components: [{class: Camera, fieldOfView: 0}]", "field fieldOfView of Camera: 0 is out of range (at least 1 and at most 179)" },
        { "components: [{class: Camera, fieldOfView: 180}]", "field fieldOfView of Camera: 180 is out of range" },
        { "components: [{class: Camera, nearClipPlane: 0}]", "field nearClipPlane of Camera: 0 is out of range" },
        { "components: [{class: Camera, farClipPlane: -1000}]", "field farClipPlane of Camera: -1000 is out of range" },
        { "components: [{class: Text, fontSize: 0}]", "field fontSize of Text: 0 is out of range (at least 1 and at most 500)" },
        { "components: [{class: Text, fontSize: 100000}]", "field fontSize of Text: 100000 is out of range" },
        { "layer: 32", "the object's layer: 32 is out of range (at least 0 and at most 31)" },
        { "layer: -1", "the object's layer: -1 is out of range" },
        { "scale: [1, -1, 1]", "the object's scale: -1 is out of range" },
        { "position: [1e39, 0, 0]", "too large or not a number for the object's position" },
        { "quaternion: [0, 0, 0, 0]", "is no rotation: its components are all (nearly) zero" },
        { "components: [{class: LoaderValues, turn: {x: 0, y: 0, z: 0, w: 0}}]", "field turn of LoaderValues is no rotation" },
        { "components: [{class: Text, text: " + new string('w', 70_000) + "}]", "the text for field text of Text is 70000 characters long, more than the limit of 65536" },
    };

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_a_load_error_on_its_line(string properties, string problem)
    {
        using var assets = new AssetsFolder();
        var error = assets.LoadError(OneObject(properties));
        Assert.Equal("scenes/Test.yaml", error.File);
        Assert.Equal(3, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// These are the allowed neighbours of the refused rows: 179 degrees, font size 500 and layer
    /// 31 are inclusive limits. Mass has an exclusive limit at 0, so a small positive number is
    /// used. A scale of 0 is accepted, while -1 is refused.
    /// </summary>
    [Theory]
    [InlineData("components: [{class: Rigidbody, mass: 0.001}]")]
    [InlineData("components: [{class: Camera, fieldOfView: 179, nearClipPlane: 0.01}]")]
    [InlineData("components: [{class: Text, fontSize: 500}]")]
    [InlineData("layer: 31")]
    [InlineData("scale: [0, 1, 1]")]
    public void Values_at_the_edge_of_their_range_load(string properties)
    {
        using var assets = new AssetsFolder();
        assets.Load(OneObject(properties));
        // Lines at Info level are tolerated; a warning or an error would mean that the value was
        // accepted with complaints.
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level != LogLevel.Info);
    }

    public static TheoryData<string, int, string> Catalogues => new()
    {
        { "- {name: Menu, file: A.yaml}\n- {name: Menu, file: B.yaml}\n", 2, "the name 'Menu' of scene 'Menu' is already taken by scene 'Menu' (line 1)" },
        { "- {name: Menu, file: A.yaml}\n- {name: Play, file: B.yaml, aliases: [Menu]}\n", 2, "the name 'Menu' of scene 'Play' is already taken by scene 'Menu' (line 1)" },
        { "- {name: Menu, file: A.yaml, aliases: [Start, Start]}\n", 1, "the name 'Start' of scene 'Menu' is already taken by scene 'Menu'" },
    };

    [Theory, MemberData(nameof(Catalogues))]
    public void A_name_given_twice_in_the_catalogue_is_an_error_with_the_line_and_stays_with_the_first_scene(string catalogue, int line, string problem)
    {
        using var assets = new AssetsFolder();
        assets.Catalogue(catalogue);
        // Building the catalogue reads the file and logs the clash; nothing is thrown, so the
        // first scene stays usable.
        var scenes = new SceneCatalogue(assets.Root);
        var error = Assert.Single(DebugLog.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"scenes/catalogue.yaml:{line}: {problem}", error.Message);
        Assert.Equal("Menu", scenes.Resolve("Menu"));
    }

    /// <summary>
    /// A null error marks a value that must be accepted. "Start" is only an alias of Menu, so
    /// aliases count as names; "Nowhere" is neither.
    /// </summary>
    [Theory]
    [InlineData("menu: Menu\n", null)]
    [InlineData("menu: Start\n", null)]
    [InlineData("menu: Nowhere\n", "resources/Link.yaml:1: field menu of StandInSceneLink: 'Nowhere' is not the name of a scene in scenes/catalogue.yaml")]
    public void A_scene_name_field_takes_only_names_from_the_catalogue(string yaml, string? error)
    {
        using var assets = new AssetsFolder();
        assets.Catalogue("- {name: Menu, file: Menu.yaml, aliases: [Start]}\n").Resource("Link", yaml);
        new Vorn.Engine.Hosting.HeadlessHost();
        var link = Resources.Load<StandInSceneLink>("Link");
        if (error is null)
        {
            Assert.NotNull(link);
            Assert.Empty(DebugLog.Lines);
            return;
        }
        // A wrong name makes the whole resource fail to load: the caller gets null and the reason
        // goes to the log.
        Assert.Null(link);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(error));
    }
}

/// <summary>
/// The class and field names appear word for word in the expected error message, so renaming either
/// means changing that row as well.
/// </summary>
[Serializable]
public sealed class StandInSceneLink
{
    [SceneName] public string menu = "";
}
