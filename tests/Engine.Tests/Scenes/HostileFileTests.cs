/*
 * Checks that malformed or oversized scene text ends in a SceneLoadException. Each test writes its
 * input through AssetsFolder.LoadError, which prepares and builds the scene without running it,
 * then checks the error's file or message.
 */
using System.Text;

namespace Vorn.Engine.Tests.Scenes;

public class HostileFileTests
{
    /// <summary>
    /// The alias row grows ninefold per level: 9 values in a, 81 in b, 729 through c. The deep
    /// objects row nests 200 children lists, four columns further in each time.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "deep nesting", "objects: " + new string('[', 100_000) + new string(']', 100_000) },
        { "deep objects", "objects:\n" + string.Concat(Enumerable.Range(0, 200).Select(i => new string(' ', i * 4) + "- name: N\n" + new string(' ', i * 4 + 2) + "children:\n")) },
        { "alias bomb", "a: &a [x, x, x, x, x, x, x, x, x]\nb: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a]\nc: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b]\nobjects: [*c]\n" },
        { "anchor only", "objects:\n  - &enemy {name: E}\n" },
        { "tagged value", "objects: !!python/object:os.system [{name: E}]\n" },
        { "two documents", "objects: []\n---\nobjects: []\n" },
        { "binary junk", "objects: [\u0001\u0002\u0003]\n" },
    };

    [Theory, MemberData(nameof(Files))]
    public void Hostile_file_gives_a_load_error(string kind, string text)
    {
        using var assets = new AssetsFolder();
        var error = assets.LoadError(text);
        Assert.Equal("scenes/Test.yaml", error.File);
        Assert.False(string.IsNullOrWhiteSpace(error.Message), kind);
    }

    [Fact]
    public void File_over_the_size_limit_is_refused_before_it_is_read()
    {
        using var assets = new AssetsFolder();
        // Comment lines keep the document valid, so size is what gets it refused. The text is
        // ASCII, so characters equal bytes.
        var line = "# " + new string('x', 1022) + "\n";
        var text = new StringBuilder("objects: []\n");
        while (text.Length <= 16 * 1024 * 1024) text.Append(line);
        var error = assets.LoadError(text.ToString());
        Assert.Contains("larger than the limit", error.Message);
    }

    [Fact]
    public void Templates_multiplying_each_other_past_the_object_cap_give_an_error()
    {
        using var assets = new AssetsFolder();
        string Ten(string child) => "objects:\n  - name: N\n    children:\n" + string.Concat(Enumerable.Repeat($"      - template: {child}\n", 10));
        assets.Template("T0.yaml", "objects: [{name: Leaf}]");
        // Each level holds one object plus ten copies of the level below: 11, 111 and so on. T5
        // gives 111,111, under the cap; T6 gives 1,111,111.
        for (int i = 1; i <= 6; i++) assets.Template($"T{i}.yaml", Ten($"T{i - 1}.yaml"));
        var error = assets.LoadError("objects: [{template: T6.yaml}]");
        Assert.Contains("more than 200000 objects", error.Message);
    }
}
