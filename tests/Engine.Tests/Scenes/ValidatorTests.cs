/*
 * Checks SceneValidator.ValidateAll, which goes through an asset folder and returns its problems
 * as text lines of the form file:line: message. One test fills a folder with a fault of nearly
 * every kind and compares the list in order; the other uses a valid folder and makes sure that
 * checking leaves no trace in the running engine. In both, a HeadlessHost is created after the
 * files are written and before the validation.
 */
namespace Vorn.Engine.Tests.Scenes;

public class ValidatorTests
{
    [Fact]
    public void Every_scene_template_and_resource_is_checked_and_each_problem_is_reported()
    {
        using var assets = new AssetsFolder();
        // The second entry takes "Menu" as an alias although the first scene is called that, and
        // the third names a file that is never written. Level.yaml exists, so its contents are
        // checked in spite of the name clash.
        assets.Catalogue("""
            - {name: Menu, file: Menu.yaml}
            - {name: Level, file: Level.yaml, aliases: [Menu]}
            - {name: Lost, file: Lost.yaml}
            """);
        assets.Scene("Menu.yaml", "objects: [{name: Menu, components: [{class: LoaderLinks, other: /Menu}]}]");
        assets.Scene("Level.yaml", "objects: [{name: Level, components: [{class: LoaderLinks, other: /Start}]}]");
        assets.Template("Good.yaml", "objects: [{name: Good}]");
        assets.Template("Bad.yaml", "objects: [{name: Bad, components: [{class: LoaderEvents, onFire: [{target: ., method: Fly}]}]}]");
        // The bad value stands on the third line of this text, which is where the 3 in the
        // expected "resources/Mission.yaml:3" comes from.
        assets.Resource("Mission", "class: LoaderMission\ntitle: ok\nmood: Bored\n");
        assets.Resource("Crate", "objects: [{name: P, components: [{class: Nope}]}]");
        assets.Resource("Notes", "just: [text\n");
        new Vorn.Engine.Hosting.HeadlessHost();

        var problems = SceneValidator.ValidateAll(assets.Root);

        // Order is part of the check. Problems follow the catalogue entries, with those inside a
        // scene's file right after its own entry, then come templates, then resources. Resources
        // are expected as Crate, Mission, Notes although Mission was written first.
        string[] expected =
        [
            "scenes/catalogue.yaml:2: the name 'Menu' of scene 'Level' is already taken by scene 'Menu'",
            "scenes/Level.yaml:1: missing path '/Start'",
            "scenes/catalogue.yaml:3: the file 'Lost.yaml' of scene 'Lost' does not exist",
            "templates/Bad.yaml:1: method 'Fly' not found",
            "resources/Crate.yaml:1: unknown class 'Nope'",
            "resources/Mission.yaml:3: expected one of Calm, Angry, Sleepy",
            "resources/Notes.yaml:2: bad YAML syntax",
        ];
        // Comparing the counts first makes an extra or missing problem fail, and keeps the loop
        // within the list. StartsWith leaves the tail of a message free to change.
        Assert.Equal(expected.Length, problems.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], problems[i]);
    }

    [Fact]
    public void A_valid_folder_has_no_problems_and_leaves_no_objects_behind()
    {
        using var assets = new AssetsFolder();
        assets.Catalogue("- {name: Menu, file: Menu.yaml}");
        assets.Scene("Menu.yaml", "objects: [{name: Title, components: [{class: LoaderProbe}]}]");
        assets.Template("Good.yaml", "objects: [{name: Good, components: [{class: LoaderProbe}]}]");
        new Vorn.Engine.Hosting.HeadlessHost();
        // The log is static and may hold entries from other tests, so it is emptied just before
        // the validation.
        LoaderProbe.Log.Clear();

        Assert.Empty(SceneValidator.ValidateAll(assets.Root));
        // LoaderProbe sits in both the scene and the template, so an empty log means that
        // validating them made the probe record nothing.
        Assert.Empty(LoaderProbe.Log);
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }
}
