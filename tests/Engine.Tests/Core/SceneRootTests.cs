/*
 * Follows the order of a scene's root objects as some are destroyed, put under a parent or moved.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class SceneRootTests : EngineTest
{
    [Fact]
    public void Roots_keep_scene_order_through_removals_reparenting_and_sibling_moves()
    {
        var made = Enumerable.Range(0, 8).Select(i => new GameObject("r" + i)).ToArray();
        var scene = SceneManager.GetActiveScene();
        EngineObject.DestroyImmediate(made[1]);
        EngineObject.DestroyImmediate(made[4]);
        made[6].transform.SetParent(made[0].transform);
        Assert.Equal(new[] { "r0", "r2", "r3", "r5", "r7" }, scene.GetRootGameObjects().Select(g => g.name));

        made[7].transform.SetSiblingIndex(0);
        // An object released from its parent joins the end of the roots: r6 does not return to its
        // old place between r5 and r7.
        made[6].transform.SetParent(null);
        Assert.Equal(new[] { "r7", "r0", "r2", "r3", "r5", "r6" }, scene.GetRootGameObjects().Select(g => g.name));
        Assert.Equal(3, made[3].transform.GetSiblingIndex());
        Assert.Equal(6, scene.rootCount);
    }
}
