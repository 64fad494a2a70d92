/*
 * Exercises scene templates: YAML object trees that a scene can use many times. Each test builds
 * an AssetsFolder, writes the template into it before loading the scene that names it, and then
 * inspects the live objects by name and path. The shared Enemy text is the base case, with
 * overrides given through the "set" mapping of an instance. The checks concentrate on identity: a
 * link written inside a template has to end up at the object of the same instance, and overrides
 * on one instance must not reach another.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Scenes;

public class TemplateTests
{
    /// <summary>
    /// The numbers and names here are what the assertions compare against. The root has count 100
    /// and its Gun child has count 1, so a test can tell which of the two LoaderValues it reached.
    /// The link ./Gun/Muzzle is relative to the object that holds the component. Gun has no tag and
    /// Muzzle no layer, which later shows up as "Untagged" and 0.
    /// </summary>
    const string Enemy = """
        objects:
          - name: Enemy
            tag: Enemy
            position: [5, 5, 5]
            components:
              - {class: LoaderValues, count: 100, speed: 1.5, words: [grr]}
              - {class: LoaderLinks, other: ./Gun/Muzzle}
            children:
              - name: Gun
                components: [{class: LoaderValues, count: 1}]
                children:
                  - name: Muzzle
        """;

    [Fact]
    public void Instance_takes_the_template_and_its_overrides()
    {
        using var assets = new AssetsFolder();
        assets.Template("Enemy.yaml", Enemy);
        // The keys under "set" show the ways to address a component: a bare class name means the
        // root of the instance, and ./Gun#LoaderValues means the one on a child. The value
        // /Enemy#LoaderLinks is a scene path to the second instance, which is declared further
        // down, so links can only be resolved once the later objects exist.
        assets.Load("""
            objects:
              - template: Enemy.yaml
                name: Boss
                tag: Boss
                position: [1, 2, 3]
                rotation: [0, 180, 0]
                scale: [3, 3, 3]
                set:
                  LoaderValues: {count: 500}
                  LoaderLinks: {peer: /Enemy#LoaderLinks}
                  ./Gun#LoaderValues: {count: 9}
              - template: Enemy.yaml
            """);
        var boss = AssetsFolder.RootObject("Boss");
        Assert.Equal("Boss", boss.tag);
        Assert.Equal(new Vector3(1, 2, 3), boss.transform.localPosition);
        Assert.Equal(new Vector3(3, 3, 3), boss.transform.localScale);
        var values = boss.GetComponent<LoaderValues>()!;
        // Overrides merge field by field: count becomes 500 while speed keeps the template's 1.5,
        // because the "set" entry does not mention it.
        Assert.Equal((500, 1.5f), (values.count, values.speed));
        Assert.Equal(9, boss.transform.Find("Gun")!.GetComponent<LoaderValues>()!.count);
        // The relative link still lands on Boss's own Muzzle although the root was renamed from
        // Enemy.
        Assert.Same(boss.transform.Find("Gun/Muzzle")!.gameObject, boss.GetComponent<LoaderLinks>()!.other);

        // The second instance has no overrides, so it must show the plain template values. A
        // loader that wrote Boss's 500 or 9 back into shared template data would fail here.
        var plain = AssetsFolder.RootObject("Enemy");
        Assert.Equal(("Enemy", new Vector3(5, 5, 5)), (plain.tag, plain.transform.localPosition));
        Assert.Equal(100, plain.GetComponent<LoaderValues>()!.count);
        Assert.Equal(1, plain.transform.Find("Gun")!.GetComponent<LoaderValues>()!.count);
        Assert.Same(plain.transform.Find("Gun/Muzzle")!.gameObject, plain.GetComponent<LoaderLinks>()!.other);
        Assert.Same(plain.GetComponent<LoaderLinks>(), boss.GetComponent<LoaderLinks>()!.peer);
    }

    [Fact]
    public void Templates_can_contain_templates()
    {
        using var assets = new AssetsFolder();
        assets.Template("Enemy.yaml", Enemy);
        // The Squad link ./Second/Gun points to an object that comes only from the nested Enemy
        // template, so the inner instances have to be expanded before the outer links are
        // resolved. Second also carries an override, which must be applied inside the nesting.
        assets.Template("Squad.yaml", """
            objects:
              - name: Squad
                components: [{class: LoaderLinks, other: ./Second/Gun}]
                children:
                  - {template: Enemy.yaml, name: First}
                  - {template: Enemy.yaml, name: Second, set: {LoaderValues: {count: 2}}}
            """);
        assets.Load("objects: [{template: Squad.yaml}]");
        var squad = AssetsFolder.RootObject("Squad");
        var second = squad.transform.Find("Second")!;
        Assert.Same(second.Find("Gun")!.gameObject, squad.GetComponent<LoaderLinks>()!.other);
        Assert.Equal(2, second.GetComponent<LoaderValues>()!.count);
        // Links of the inner template stay relative to the inner instance: Second's link leads to
        // its own Muzzle, not to the one under First.
        Assert.Same(second.Find("Gun/Muzzle")!.gameObject, second.GetComponent<LoaderLinks>()!.other);
    }

    [Fact]
    public void Instantiate_of_a_template_asset_copies_it_with_its_internal_references_pointing_into_the_copy()
    {
        using var assets = new AssetsFolder();
        assets.Template("Enemy.yaml", Enemy);
        // Here the template is the value of a field and not an entry in the object list, so it is
        // loaded as an asset to copy from and adds no Enemy to the scene.
        var host = assets.Load("""
            objects:
              - name: Spawner
                components: [{class: LoaderLinks, blueprint: {template: Enemy.yaml}}]
              - name: Other
                components: [{class: LoaderLinks, blueprint: {template: Enemy.yaml}}]
            """);
        var blueprint = AssetsFolder.RootObject("Spawner").GetComponent<LoaderLinks>()!.blueprint!;
        // Two components naming the same template file receive the same object, so a change made
        // to the blueprint through one of them would be visible to the other.
        Assert.Same(blueprint, AssetsFolder.RootObject("Other").GetComponent<LoaderLinks>()!.blueprint);
        // The blueprint is inactive in the hierarchy and GameObject.Find does not return it. The
        // copy made below must be active all the same.
        Assert.False(blueprint.activeInHierarchy);
        Assert.Null(GameObject.Find("Enemy"));

        var copy = EngineObject.Instantiate(blueprint);
        host.Step();
        Assert.True(copy.activeInHierarchy);
        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        Assert.Same(copy.transform.Find("Gun/Muzzle")!.gameObject, copy.GetComponent<LoaderLinks>()!.other);
        // This second check catches a shallow copy: one that kept the blueprint's link would still
        // have a Muzzle in "other", only the wrong one.
        Assert.NotSame(blueprint.transform.Find("Gun/Muzzle")!.gameObject, copy.GetComponent<LoaderLinks>()!.other);
    }

    [Fact]
    public void An_instance_dresses_a_child_with_its_own_tag_name_and_active_flag_and_leaves_the_template_as_it_was()
    {
        using var assets = new AssetsFolder();
        assets.Template("Enemy.yaml", Enemy);
        // A "set" key without # addresses the child object itself. These keys use the template's
        // names, so ./Gun/Muzzle and ./Gun#LoaderValues still work although the first entry
        // renames Gun to Body. The value /Dressed/Body is a scene path and uses the new name, so
        // it can be resolved only after the renaming.
        assets.Load("""
            objects:
              - template: Enemy.yaml
                name: Dressed
                set:
                  ./Gun: {tag: Player, name: Body, active: false}
                  ./Gun/Muzzle: {layer: 3}
                  ./Gun#LoaderValues: {count: 7}
                  LoaderLinks: {other: /Dressed/Body}
              - template: Enemy.yaml
            """);
        var body = AssetsFolder.RootObject("Dressed").transform.Find("Body")!.gameObject;
        Assert.Equal(("Player", false), (body.tag, body.activeSelf));
        Assert.Equal(7, body.GetComponent<LoaderValues>()!.count);
        Assert.Equal(3, body.transform.Find("Muzzle")!.gameObject.layer);
        Assert.Same(body, AssetsFolder.RootObject("Dressed").GetComponent<LoaderLinks>()!.other);

        // An untouched instance of the same template proves that the dressing stayed local: its
        // Gun has kept its name, is still active and untagged, and its Muzzle is on layer 0.
        var gun = AssetsFolder.RootObject("Enemy").transform.Find("Gun")!.gameObject;
        Assert.Equal(("Untagged", true, 0), (gun.tag, gun.activeSelf, gun.transform.Find("Muzzle")!.gameObject.layer));
    }

    /// <summary>
    /// The rows cover a key that exists on objects but cannot be set on a child (components,
    /// position), an override that is a plain value instead of a mapping, and a path that leads to
    /// no child. The message has to name the path as it was written.
    /// </summary>
    [Theory]
    [InlineData("./Gun: {components: []}", "unknown key 'components' for the object './Gun'")]
    [InlineData("./Gun: {position: [1, 2, 3]}", "unknown key 'position' for the object './Gun'")]
    [InlineData("./Gun: Player", "the overrides of './Gun' are a mapping")]
    [InlineData("./Barrel: {tag: Player}", "missing path './Barrel'")]
    public void Dressing_a_child_refuses_what_it_cannot_set(string entry, string message)
    {
        using var assets = new AssetsFolder();
        assets.Template("Enemy.yaml", Enemy);
        // With two dollar signs only doubled braces are interpolated, so the single braces inside
        // an entry stay YAML. The entry has to fit on one line to keep its indentation under
        // "set".
        var error = assets.LoadError($$"""
            objects:
              - template: Enemy.yaml
                set:
                  {{entry}}
            """);
        Assert.Contains(message, error.Message);
    }
}
