/*
 * Checks that steady running allocates no managed memory, with a walker, a follow camera and a
 * raft over water in one scene.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Kits.ThirdPerson;

public sealed class SteadyFrameTests : KitWorld
{
    [Fact]
    public void Running_about_with_the_follow_camera_and_a_floating_raft_allocates_nothing_per_frame()
    {
        Floor();
        var walker = CharacterRig.Walker(new Vector3(0f, 0.05f, 0f));
        // The follow camera finds its target by this tag.
        var pivot = new GameObject("Camera Pivot") { tag = ThirdPersonFollowCamera.PivotTag };
        pivot.transform.SetParent(walker.transform, worldPositionStays: false);
        pivot.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        MainCamera(new Vector3(0f, 3f, -5f)).gameObject.AddComponent<ThirdPersonFollowCamera>();
        CharacterRig.Water(5f);
        var raft = CharacterRig.Raft(new Vector3(30f, 6f, 0f));
        // Both rigs have a user control, so the raft's is silenced and the held keys move only the
        // walker.
        raft.GetComponent<ThirdPersonUserControl>()!.readInputs = false;
        Keys.Hold(KeyCode.W);
        Keys.Hold(KeyCode.A);
        // A warm-up keeps first-use allocations out of the measurement.
        Simulate(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Simulate(4f);
        // Read before the assertions, which may allocate themselves. The count covers this thread
        // only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walker.HorizontalVelocity().Length() > 2f);
        Assert.Equal(0, allocated);
    }
}
