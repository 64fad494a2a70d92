/*
 * Checks how path strings in scene data turn into references to live objects. Each test loads YAML
 * through an AssetsFolder, then compares the fields of LoaderLinks with objects reached by walking
 * the transforms. A leading slash starts at the scene's root objects, a leading dot stays within
 * the template instance, and a # picks a component by its type name.
 */
namespace Vorn.Engine.Tests.Scenes;

public class ReferenceTests
{
    [Fact]
    public void Paths_point_at_objects_transforms_and_components()
    {
        using var assets = new AssetsFolder();
        // The type of the field decides what a path yields: /Canvas/StartCanvas becomes the
        // GameObject for other, its Transform for place and its LoaderProbe for probe. The fields
        // anyComponent and anything have types too wide to choose by, so their paths name the
        // component after the #.
        assets.Load("""
            objects:
              - name: Canvas
                children:
                  - name: StartCanvas
                    components: [{class: LoaderProbe}]
              - name: Player
                components:
                  - class: LoaderLinks
                    other: /Canvas/StartCanvas
                    place: /Canvas/StartCanvas
                    probe: /Canvas/StartCanvas
                    anyComponent: /Canvas/StartCanvas#LoaderProbe
                    anything: /Player#Transform
                    many: [/Canvas, /Canvas/StartCanvas]
                    peer: /Player
            """);
        var start = AssetsFolder.RootObject("Canvas").transform.Find("StartCanvas")!.gameObject;
        var player = AssetsFolder.RootObject("Player");
        var links = player.GetComponent<LoaderLinks>()!;
        Assert.Same(start, links.other);
        Assert.Same(start.transform, links.place);
        Assert.Same(start.GetComponent<LoaderProbe>(), links.probe);
        Assert.Same(start.GetComponent<LoaderProbe>(), links.anyComponent);
        Assert.Same(player.transform, links.anything);
        // Compares in order, so the list must keep the sequence in which the data names the paths.
        Assert.Equal([AssetsFolder.RootObject("Canvas"), start], links.many!);
        Assert.Same(links, links.peer);
    }

    [Fact]
    public void Paths_inside_a_template_are_relative_to_each_instance()
    {
        using var assets = new AssetsFolder();
        assets.Template("Turret.yaml", """
            objects:
              - name: Turret
                components:
                  - {class: LoaderLinks, other: ./Barrel/Muzzle, place: ., probe: ./Barrel#LoaderProbe}
                children:
                  - name: Barrel
                    components: [{class: LoaderProbe}]
                    children:
                      - name: Muzzle
            """);
        // Watcher reaches into an instance from outside, by the name Right given here and not by
        // the template's own name Turret.
        assets.Load("""
            objects:
              - {template: Turret.yaml, name: Left}
              - {template: Turret.yaml, name: Right}
              - name: Watcher
                components: [{class: LoaderLinks, other: /Right/Barrel/Muzzle}]
            """);
        // With two instances of one template, a path resolved once and shared would make at least
        // one side point into the other.
        foreach (var name in new[] { "Left", "Right" })
        {
            var turret = AssetsFolder.RootObject(name);
            var links = turret.GetComponent<LoaderLinks>()!;
            Assert.Same(turret.transform.Find("Barrel/Muzzle")!.gameObject, links.other);
            Assert.Same(turret.transform, links.place);
            Assert.Same(turret.transform.Find("Barrel")!.GetComponent<LoaderProbe>(), links.probe);
        }
        Assert.Same(AssetsFolder.RootObject("Right").transform.Find("Barrel/Muzzle")!.gameObject,
            AssetsFolder.RootObject("Watcher").GetComponent<LoaderLinks>()!.other);
    }

    [Fact]
    public void Siblings_sharing_a_name_only_matter_when_a_path_goes_through_them()
    {
        using var assets = new AssetsFolder();
        assets.Load("""
            objects:
              - name: Group
                children: [{name: Twin}, {name: Twin}, {name: Single}]
              - name: User
                components: [{class: LoaderLinks, other: /Group/Single}]
            """);
        // The two objects named Twin make /Group/Twin ambiguous, but this path passes only through
        // Group and Single, so the scene must still load.
        Assert.Equal("Single", AssetsFolder.RootObject("User").GetComponent<LoaderLinks>()!.other!.name);
    }
}
