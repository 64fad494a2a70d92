using Vorn.Engine.SceneData;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>
/// A scene in the plain form is compiled object by object while it is read; the outcome (the objects
/// made, or the error with its file and line) must be the one of reading the whole file first and
/// compiling its tree, which is what the loader does with a file it has parsed already.
/// </summary>
public class SceneCompiledAsReadTests
{
    const string Good = "  - name: A\n    position: [1, 2, 3]\n    components:\n      - {class: LoaderValues, count: 2, label: \"x\"}\n    children:\n      - name: B\n";
    const string BadClass = "  - name: A\n    components:\n      - {class: NoSuchClass}\n";
    const string BadField = "  - name: C\n    components:\n      - {class: LoaderValues, nosuch: 1}\n";

    public static TheoryData<string, string> Scenes => new()
    {
        { "good scene", "objects:\n" + Good + "  - name: D\n" },
        { "list at the key's indent", "objects:\n- name: A\n- name: B\n  children:\n  - name: C\n" },
        { "flow list of objects", "objects: [{name: A, children: [{name: B}]}, {name: C}]\n" },
        { "bad object", "objects:\n" + Good + BadClass },
        { "two bad objects: the first is reported", "objects:\n" + BadField + BadClass },
        { "bad object, then a syntax error", "objects:\n" + BadClass + Good + "  - name: [unclosed\n" },
        { "bad object, then a key named twice", "objects:\n" + BadClass + "  - name: X\n    name: Y\n" },
        { "bad object, then an unknown top-level key", "objects:\n" + BadClass + "extra: 1\n" },
        { "unknown top-level key first", "extra: 1\nobjects:\n" + BadClass },
        { "bad object, then the full parser's form", "objects:\n" + BadClass + "  - name: |\n      block\n" },
        { "objects not a list", "objects:\n  name: A\n" },
        { "no objects", "other: []\n" },
        { "an object that is not a mapping", "objects:\n  - just text\n" },
        { "a path to a later object", "objects:\n  - name: A\n    components:\n      - {class: LoaderLinks, other: /B}\n  - name: B\n" },
        { "a path to a missing object", "objects:\n  - name: A\n    components:\n      - {class: LoaderLinks, other: /Nobody}\n" },
    };

    static string Outcome(Func<CompiledTree> compile)
    {
        try
        {
            var tree = compile().Tree;
            return string.Join(", ", tree.Objects.Select(o =>
                $"{o.Plan.Name}@{o.Plan.Line}<{o.Parent}[{string.Join(" ", o.Plan.Components.Select(c => $"{c.Type.Name}:{c.Named.Length}"))}]"));
        }
        catch (SceneLoadException e)
        {
            return $"{e.File}:{e.Line}: {e.Problem}";
        }
    }

    [Theory, MemberData(nameof(Scenes))]
    public void Compiling_as_read_gives_what_compiling_the_whole_tree_gives(string kind, string text)
    {
        using var assets = new AssetsFolder();
        assets.Scene("Test.yaml", text).Catalogue("- {name: Test, file: Test.yaml}\n");
        var folder = new AssetFolder(assets.Root);
        var path = assets.PathOf("scenes/Test.yaml");

        var asRead = Outcome(() => FileCompiler.CompileScene(folder, path));
        // Once the file's tree is parsed and kept, the compiler works from that whole tree.
        var whole = Outcome(() =>
        {
            ParsedFiles.Get(path, "scenes/Test.yaml", folder);
            return FileCompiler.CompileScene(folder, path);
        });
        Assert.True(whole == asRead, $"{kind}\nwhole tree: {whole}\nas read:    {asRead}");
    }
}
