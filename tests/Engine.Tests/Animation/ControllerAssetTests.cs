using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Animation;

public sealed class ControllerAssetTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "vorn-animators-" + Guid.NewGuid().ToString("N"));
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
        Assert.Null(AssetResolvers.Resolve(typeof(AnimatorController), "../../etc/passwd"));
    }
}
