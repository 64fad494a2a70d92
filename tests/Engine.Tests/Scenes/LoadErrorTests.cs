/*
 * Checks that a mistake in a scene or template is reported with the file, the line and a readable
 * description. Each row of Cases is a small scene with one mistake. The test registers a sprite
 * resolver, writes the shared templates, builds the scene through AssetsFolder.LoadError and
 * compares the error with the row. When the mistake sits inside a template, the expected file and
 * line are the template's, not those of the scene that uses it.
 */
namespace Vorn.Engine.Tests.Scenes;

public class LoadErrorTests
{
    /// <summary>
    /// The path as errors report it: relative to the asset root, with a forward slash.
    /// </summary>
    const string Scene = "scenes/Test.yaml";

    static void WriteTemplates(AssetsFolder assets)
    {
        assets.Template("Broken.yaml", """
            objects:
              - name: Broken
                components:
                  - {class: LoaderValues, mood: Furious}
            """);
        assets.Template("Loop.yaml", """
            objects:
              - name: Loop
                children:
                  - template: Loop.yaml
            """);
        assets.Template("Sprite.yaml", """
            objects:
              - name: Sign
                components: [{class: LoaderValues, sprite: missing}]
            """);
        // Valid, with LoaderValues as its only component, so overriding LoaderProbe or adding an
        // unknown key is the scene's own mistake.
        assets.Template("Good.yaml", "objects: [{name: Good, components: [{class: LoaderValues}]}]");
    }

    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "objects:\n  - name: A\n    components:\n      - class: Nope\n", Scene, 4, "unknown class 'Nope'" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderValues\n        spede: 3\n", Scene, 5, "unknown field 'spede' of LoaderValues" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderValues, runtimeOnly: 1}\n", Scene, 4, "unknown field 'runtimeOnly' of LoaderValues" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderValues\n        speed: abc\n", Scene, 5, "expected a number for field speed of LoaderValues, got 'abc'" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderValues, v3: [1, 2]}\n", Scene, 4, "expected [x, y, z] for field v3 of LoaderValues, got a list of 2 values" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderValues, mood: Happy}\n", Scene, 4, "expected one of Calm, Angry, Sleepy for field mood of LoaderValues, got 'Happy'" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderValues, count: 1.5}\n", Scene, 4, "expected a whole number for field count of LoaderValues, got '1.5'" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderValues, words: [a, [b]]}\n", Scene, 4, "expected text for element 1 of field words of LoaderValues, got a list" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderLinks\n        other: /Nowhere\n", Scene, 5, "missing path '/Nowhere': the scene has no root object named 'Nowhere'" },
        { "objects:\n  - name: A\n    children: [{name: B}]\n    components:\n      - {class: LoaderLinks, other: /A/C}\n", Scene, 5, "missing path '/A/C': '/A' has no child named 'C'" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderLinks, probe: /A}\n", Scene, 4, "field probe of LoaderLinks needs a LoaderProbe, but '/A' has none" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderLinks, other: ./A}\n", Scene, 4, "paths in a scene start with '/'" },
        { "objects:\n  - name: G\n    children: [{name: Twin}, {name: Twin}]\n  - name: A\n    components:\n      - {class: LoaderLinks, other: /G/Twin}\n", Scene, 6, "ambiguous path '/G/Twin': '/G' has more than one child named 'Twin'" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderEvents\n        onFire:\n          - {target: /A, method: Jump}\n", Scene, 6, "method 'Jump' not found on '/A' or any of its components" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderEvents\n        onFire:\n          - {target: /A#LoaderProbe, method: Ping}\n", Scene, 6, "missing path '/A#LoaderProbe': the object has no LoaderProbe component" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderProbe\n      - class: LoaderEvents\n        onFire:\n          - {target: /A, method: Ping, arg: 3}\n", Scene, 7, "method 'Ping' of LoaderProbe takes no argument" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderProbe\n      - class: LoaderEvents\n        onFire:\n          - {target: /A, method: Take, arg: lots}\n", Scene, 7, "expected a whole number for the argument of LoaderProbe.Take, got 'lots'" },
        { "objects:\n  - name: A\n    components:\n      - class: LoaderProbe\n      - class: LoaderEvents\n        onValue:\n          - {target: /A, method: Say}\n", Scene, 7, "method 'Say' of LoaderProbe takes a String, which this event's Single value cannot be passed as" },
        { "objects:\n  - template: Ghost.yaml\n", Scene, 2, "unknown template file 'Ghost.yaml'" },
        { "objects:\n  - template: ../scenes/Test.yaml\n", Scene, 2, "unknown template file '../scenes/Test.yaml'" },
        { "objects:\n  - template: Good.yaml\n    set:\n      LoaderProbe: {pinged: 1}\n", Scene, 4, "the template object 'Good' has no LoaderProbe component to override" },
        { "objects:\n  - template: Good.yaml\n    colour: red\n", Scene, 3, "unknown key 'colour' of a template instance" },
        { "objects:\n  - template: Broken.yaml\n", "templates/Broken.yaml", 4, "expected one of Calm, Angry, Sleepy for field mood of LoaderValues, got 'Furious'" },
        { "objects:\n  - template: Loop.yaml\n", "templates/Loop.yaml", 4, "the template 'Loop.yaml' contains itself" },
        { "objects:\n  - name: A\n    colour: red\n", Scene, 3, "unknown key 'colour' of an object" },
        { "objects:\n  - name: A\n    components:\n      - {class: Transform}\n", Scene, 4, "Transform is not listed as a component" },
        { "objects:\n  - name: A\n    components:\n      - {class: LoaderMission}\n", Scene, 4, "'LoaderMission' is not a component class" },
        { "objects:\n  - name: A\n    components: [{class: LoaderValues, sprite: missing}]\n", Scene, 3, "there is no LoaderSprite asset named 'missing'" },
        { "objects:\n  - name: A\n  - template: Sprite.yaml\n", "templates/Sprite.yaml", 3, "there is no LoaderSprite asset named 'missing'" },
        { "objects:\n  - name: A\n    components: [{class: LoaderValues, count: 1\n", Scene, 4, "bad YAML syntax" },
        { "objects:\n  - name: A\n  name: B\n", Scene, 3, "bad YAML syntax" },
        { "objects:\n  - name: A\n    name: B\n", Scene, 3, "the key 'name' appears twice in the same mapping" },
        { "things: []\n", Scene, 1, "unknown key 'things'" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Load_error_names_the_file_the_line_and_the_problem(string scene, string file, int line, string problem)
    {
        // Must be registered before loading. Every name except 'missing' resolves, so the two
        // sprite rows fail for the name alone and not for lack of a resolver.
        AssetResolvers.Register(name => name == "missing" ? null : new LoaderSprite { Name = name });
        using var assets = new AssetsFolder();
        // Templates have to be on disk before LoadError, which reads and builds the scene at once.
        WriteTemplates(assets);
        var error = assets.LoadError(scene);
        Assert.Contains(problem, error.Message);
        // The position is checked twice: as the File and Line properties here, and as the message
        // prefix below, for example 'scenes/Test.yaml:4: '.
        Assert.Equal((file, line), (error.File, error.Line));
        Assert.StartsWith($"{file}:{line}: ", error.Message);
    }
}
