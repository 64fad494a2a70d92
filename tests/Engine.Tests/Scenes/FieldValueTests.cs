/*
 * Checks how YAML values become component fields, nested records, assets and object properties.
 * LoadWith wraps field lines in a one-object scene, loads it through AssetsFolder and hands back
 * the filled LoaderValues, which the tests compare with expected values. Tests that need several
 * objects or object-level keys write the whole scene themselves. Each test owns its AssetsFolder,
 * which must stay alive while the scene is loaded and is deleted afterwards.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Scenes;

public class FieldValueTests
{
    static LoaderValues LoadWith(AssetsFolder assets, string fieldLines)
    {
        // Eight spaces put the fields in the same column as the class key, so they become its
        // siblings in the mapping. Indenting every line by the same amount keeps the inner
        // structure of multi-line values such as path.
        var indented = string.Join("\n", fieldLines.Split('\n').Select(l => "        " + l));
        assets.Load($"""
            objects:
              - name: Holder
                components:
                  - class: LoaderValues
            {indented}
            """);
        return AssetsFolder.RootObject("Holder").GetComponent<LoaderValues>()!;
    }

    /// <summary>
    /// Each row holds the YAML text, a reader for the field and the expected value. The field's
    /// type decides the reading: quoted '123' stays text, a three-number turn is Euler angles while
    /// an x, y, z, w mapping is a raw quaternion, and a colour without alpha gets 1. In '#FF000080'
    /// the last pair is hexadecimal 80, or 128, giving 128 / 255. The key hidden is observed
    /// through the Hidden property.
    /// </summary>
    public static TheoryData<string, Func<LoaderValues, object?>, object?> Values => new()
    {
        { "count: -42", v => v.count, -42 },
        { "big: 9000000000", v => v.big, 9_000_000_000L },
        { "small: 255", v => v.small, (byte)255 },
        { "speed: 2.5", v => v.speed, 2.5f },
        { "speed: 3", v => v.speed, 3f },
        { "precise: 1.0000001", v => v.precise, 1.0000001 },
        { "flag: true", v => v.flag, true },
        { "label: hello there", v => v.label, "hello there" },
        { "label: '123'", v => v.label, "123" },
        { "label: ~", v => v.label, null },
        { "mood: Sleepy", v => v.mood, LoaderMood.Sleepy },
        { "v2: [1, -2]", v => v.v2, new Vector2(1, -2) },
        { "v3: [1, 2.5, 3]", v => v.v3, new Vector3(1, 2.5f, 3) },
        { "v4: [1, 2, 3, 4]", v => v.v4, new Vector4(1, 2, 3, 4) },
        { "turn: [10, 20, 30]", v => v.turn, Rotation.Euler(10, 20, 30) },
        { "turn: {x: 0, y: 0.6, z: 0, w: 0.8}", v => v.turn, new Quaternion(0, 0.6f, 0, 0.8f) },
        { "tint: [1, 0.5, 0]", v => v.tint, new Color(1, 0.5f, 0, 1) },
        { "tint: [1, 0.5, 0, 0.25]", v => v.tint, new Color(1, 0.5f, 0, 0.25f) },
        { "tint: '#FF000080'", v => v.tint, new Color(1, 0, 0, 128 / 255f) },
        { "tint: '#00FF00'", v => v.tint, new Color(0, 1, 0, 1) },
        { "area: [1, 2, 30, 40]", v => v.area, new Rect(1, 2, 30, 40) },
        { "numbers: [3, 1, 2]", v => v.numbers, new[] { 3, 1, 2 } },
        { "numbers: []", v => v.numbers, Array.Empty<int>() },
        { "words: [a, 'b c']", v => v.words, new List<string> { "a", "b c" } },
        { "path:\n  - [0, 0, 1]\n  - [0, 2, 0]", v => v.path, new List<Vector3> { new(0, 0, 1), new(0, 2, 0) } },
        { "maybe: 7", v => v.maybe, 7 },
        { "maybe: null", v => v.maybe, null },
        { "hidden: 4.5", v => v.Hidden, 4.5f },
    };

    [Theory, MemberData(nameof(Values))]
    public void Field_value_is_read_by_the_field_type(string fieldLine, Func<LoaderValues, object?> read, object? expected)
    {
        using var assets = new AssetsFolder();
        var values = LoadWith(assets, fieldLine);
        // Both sides are typed as object, so the runtime type counts as well: a byte field must
        // give a byte, not an int. Arrays and lists are compared element by element.
        Assert.Equal(expected, read(values));
    }

    [Fact]
    public void Nested_records_are_filled_recursively_and_a_class_key_picks_a_subclass()
    {
        using var assets = new AssetsFolder();
        var values = LoadWith(assets, """
            mission:
              title: Deliver
              mood: Angry
              conditions:
                - {kind: collect, count: 3}
                - class: LoaderReachCondition
                  kind: reach
                  radius: 2.5
            """);
        var mission = values.mission!;
        Assert.Equal(("Deliver", LoaderMood.Angry), (mission.title, mission.mood));
        Assert.Equal(2, mission.conditions.Count);
        Assert.Equal(("collect", 3), (mission.conditions[0].kind, mission.conditions[0].count));
        // The class key selects the subclass, whose own radius field is then filled beside the
        // inherited kind.
        var reach = Assert.IsType<LoaderReachCondition>(mission.conditions[1]);
        Assert.Equal(("reach", 2.5f), (reach.kind, reach.radius));
    }

    [Fact]
    public void Each_object_gets_its_own_list_and_record()
    {
        using var assets = new AssetsFolder();
        assets.Load("""
            objects:
              - name: A
                components: [{class: LoaderValues, words: [x], mission: {title: m}}]
              - name: B
                components: [{class: LoaderValues, words: [x], mission: {title: m}}]
            """);
        var a = AssetsFolder.RootObject("A").GetComponent<LoaderValues>()!;
        var b = AssetsFolder.RootObject("B").GetComponent<LoaderValues>()!;
        // Both objects are written with equal values, so changing A's list and record shows
        // whether B shares either instance.
        a.words!.Add("y");
        a.mission!.title = "changed";
        Assert.Equal(["x"], b.words!);
        Assert.Equal("m", b.mission!.title);
    }

    [Fact]
    public void Asset_names_are_turned_into_assets_by_the_registered_resolver()
    {
        // The resolver is registered before loading because sprite names are looked up while the
        // scene is built.
        AssetResolvers.Register(name => name == "missing" ? null : new LoaderSprite { Name = name });
        using var assets = new AssetsFolder();
        var values = LoadWith(assets, "sprite: Crate");
        Assert.Equal("Crate", values.sprite!.Name);
    }

    [Fact]
    public void Object_properties_set_name_tag_flags_and_the_local_transform()
    {
        using var assets = new AssetsFolder();
        assets.Load("""
            objects:
              - name: Parent
                position: [10, 0, 0]
                children:
                  - name: Child
                    tag: Player
                    layer: 5
                    active: false
                    position: [1, 2, 3]
                    rotation: [0, 90, 0]
                    scale: [2, 2, 2]
                  - name: Turned
                    quaternion: [0, 0, 0.6, 0.8]
                    components:
                      - {class: LoaderProbe, enabled: false}
            """);
        var parent = AssetsFolder.RootObject("Parent").transform;
        // The child is inactive by now, so this lookup has to reach inactive objects too.
        var child = parent.Find("Child")!;
        Assert.Equal(("Player", 5, false), (child.gameObject.tag, child.gameObject.layer, child.gameObject.activeSelf));
        Assert.Equal(new Vector3(1, 2, 3), child.localPosition);
        // The unrotated, unscaled parent sits at x = 10, so local x = 1 becomes world x = 11 while
        // y and z stay the same.
        Assert.Equal(new Vector3(11, 2, 3), child.position);
        // For unit quaternions a dot product near 1 means the same rotation with the same sign,
        // which tolerates rounding that exact equality would not.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 90, 0), child.localRotation) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 2), child.localScale);
        var turned = parent.Find("Turned")!;
        Assert.True(Quaternion.Dot(new Quaternion(0, 0, 0.6f, 0.8f), turned.localRotation) > 0.9999f);
        Assert.False(turned.GetComponent<LoaderProbe>()!.enabled);
        // Parent has no tag key, so it shows the default, and that the child's tag does not leak
        // upwards.
        Assert.Equal("Untagged", parent.gameObject.tag);
    }
}
