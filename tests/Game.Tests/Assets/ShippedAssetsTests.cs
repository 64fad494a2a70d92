/*
 * Loads the shipped assets through the scene validator and checks the class registry, after the
 * static constructor has initialised one game type and one kit type for both tests.
 */
using System.Runtime.CompilerServices;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.Assets;

/// <summary>The shipped scenes name game and kit classes, so they are checked where those are loaded.</summary>
public class ShippedAssetsTests
{
    static ShippedAssetsTests()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Vorn.Game.VORNGameplaySettings).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Vorn.Kits.FirstPerson.FirstPersonPlayer).TypeHandle);
    }

    [Fact]
    public void The_games_classes_and_the_tests_stand_ins_have_names_of_their_own() => ClassRegistry.Verify();

    [Fact]
    public void Every_shipped_scene_template_and_resource_loads_without_problems()
    {
        var root = AssetPaths.FindAbove(AppContext.BaseDirectory);
        Assert.NotNull(root);
        new HeadlessHost();
        var problems = SceneValidator.ValidateAll(root);
        // The problems are joined into the failure message, so one run lists them together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
