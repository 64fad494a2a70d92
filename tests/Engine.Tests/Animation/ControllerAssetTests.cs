/*
 * Checks that animator controllers load from YAML, both by name and written out inside other data.
 * Each test works in its own temporary asset folder: the constructor creates it and points
 * AssetPaths at it, and Dispose points AssetPaths back before deleting it.
 */
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Animation;

/// <summary>
/// The field names are the keys used in pair.yaml, so the two must change together.
/// </summary>
[Serializable]
public sealed class ControllerPair
{
    public AnimatorController? named;
    public AnimatorController? inline;
}

public sealed class ControllerAssetTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "vorn-animators-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root that was in use
    /// before the switch.
    /// </summary>
    readonly string shipped = AssetPaths.Root;

    public ControllerAssetTests()
    {
        new HeadlessHost();
        DebugLog.Clear();
        Directory.CreateDirectory(Path.Combine(root, "resources", "animators"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        AssetPaths.Use(root);
    }

    public void Dispose()
    {
        AssetPaths.Use(shipped);
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_controller_is_found_by_its_name_under_resources_animators_and_a_missing_one_is_null()
    {
        File.WriteAllText(Path.Combine(root, "resources", "animators", "Door.yaml"),
            "name: Door\nparameters:\n  - {name: Open, type: Bool}\n");
        var found = AssetResolvers.Resolve(typeof(AnimatorController), "Door") as AnimatorController;
        Assert.NotNull(found);
        Assert.Equal("Door", found!.name);
        Assert.Equal("Open", Assert.Single(found.parameters).name);
        Assert.Null(AssetResolvers.Resolve(typeof(AnimatorController), "Nobody"));
        // A name with parent-folder steps gives null, just as an unknown name does.
        Assert.Null(AssetResolvers.Resolve(typeof(AnimatorController), "../../etc/passwd"));
    }

    [Fact]
    public void Scene_data_takes_a_controller_by_name_or_written_out_in_full()
    {
        File.WriteAllText(Path.Combine(root, "resources", "animators", "Door.yaml"), "name: Door\n");
        // The first key holds only a name, looked up under resources/animators; the second holds
        // the whole controller, so no Panel file is written.
        File.WriteAllText(Path.Combine(root, "resources", "pair.yaml"),
            "named: Door\ninline:\n  name: Panel\n  parameters: [{name: Shown, type: Bool}]\n");
        var pair = Resources.Load<ControllerPair>("pair");
        Assert.NotNull(pair);
        Assert.Equal("Door", pair!.named!.name);
        Assert.Equal("Panel", pair.inline!.name);
        Assert.Equal("Shown", Assert.Single(pair.inline.parameters).name);
    }
}
