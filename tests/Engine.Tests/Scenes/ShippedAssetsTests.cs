/*
 * Finds the assets folder above the test binaries and runs SceneValidator over it, failing with
 * the problems listed one per line.
 */
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Scenes;

public class ShippedAssetsTests
{
    [Fact]
    public void Every_shipped_scene_template_and_resource_loads_without_problems()
    {
        var root = AssetPaths.FindAbove(AppContext.BaseDirectory);
        Assert.NotNull(root);
        new HeadlessHost();
        var problems = SceneValidator.ValidateAll(root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
