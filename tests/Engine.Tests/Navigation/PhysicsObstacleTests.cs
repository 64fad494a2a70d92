/*
 * Runs an agent that has no probe assigned against real colliders, so the default obstacle check
 * decides what blocks it. Box places the wall and the trigger, and the test then follows the
 * agent's furthest x over 12 seconds.
 */
using System.Numerics;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Navigation;

/// <summary>The default probe: an agent slides along fixed colliders, and ignores its own colliders and triggers.</summary>
public sealed class PhysicsObstacleTests
{
    const float Frame = 0.02f;

    static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void An_agent_slides_along_a_fixed_wall_and_walks_through_triggers_and_past_its_own_colliders()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        // Centred at 5.5 and 1 thick, the wall has its near face at x = 5. The trigger spans x
        // from 1.5 to 2.5, across the way there.
        Box("Wall", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 4f, 40f));
        Box("Alarm zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 40f), trigger: true);
        var shark = new GameObject("Shark");
        shark.AddComponent<SphereCollider>().radius = 0.6f;
        var snout = new GameObject("Snout");
        snout.transform.SetParent(shark.transform, false);
        // The snout reaches 0.8 + 0.3 = 1.1 ahead of the agent's centre, beyond the 0.6 body
        // sphere, so a probe that counted the agent's own colliders would find one in front of it.
        snout.transform.localPosition = new Vector3(0f, 0.5f, 0.8f);
        snout.AddComponent<SphereCollider>().radius = 0.3f;
        var agent = shark.AddComponent<NavAgent>();
        agent.SetDestination(new Vector3(12f, 0f, 10f));
        float furthestX = float.MinValue;

        for (int i = 0; i < 600; i++)
        {
            host.Step();
            furthestX = MathF.Max(furthestX, shark.transform.position.X);
        }

        Assert.True(furthestX < 5f, $"the agent reached x = {furthestX}, into the wall");
        Assert.InRange(shark.transform.position.X, 4f, 5f);
        Assert.InRange(shark.transform.position.Z, 9.5f, 10.5f);
    }
}
