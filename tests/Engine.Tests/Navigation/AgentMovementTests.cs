/*
 * Drives a NavAgent through a headless host in fixed 0.02 second steps and checks where it ends up
 * and how it moved on the way. Most tests build their host and agent with MakeAgent, set a
 * destination, step the host and then read the agent's state. Limits on speed and acceleration are
 * sampled after single steps, since the final state would not show them. The allocation test calls
 * the navigation service directly instead, so that nothing else in a frame is measured.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Navigation;

/// <summary>An agent walking straight to its destination: speed, acceleration, turning, stopping, obstacles.</summary>
public sealed class AgentMovementTests
{
    const float Frame = 0.02f;

    static (HeadlessHost host, NavAgent agent) MakeAgent(Vector3 at)
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        var shark = new GameObject("Shark");
        shark.transform.position = at;
        var agent = shark.AddComponent<NavAgent>();
        return (host, agent);
    }

    /// <summary>
    /// Length on the ground plane, with height dropped.
    /// </summary>
    static float Flat(Vector3 v) => new Vector3(v.X, 0f, v.Z).Length();

    [Fact]
    public void An_agent_reaches_its_destination_and_comes_to_rest_on_the_stopping_distance_keeping_its_height()
    {
        var (host, agent) = MakeAgent(new Vector3(0f, 2f, 0f));
        agent.stoppingDistance = 1.5f;
        // The target lies 12 away on the ground and 6 lower. The remaining distance must still end
        // near 1.5, which is possible only if height is left out of it.
        agent.SetDestination(new Vector3(12f, -4f, 0f));
        float fastest = 0f, hardestChange = 0f;
        var last = agent.velocity;

        // 500 steps of 0.02 are 10 seconds, enough to accelerate, cruise and brake.
        for (int i = 0; i < 500; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, agent.velocity.Length());
            // Coming to rest on arrival is the one allowed jump.
            if (agent.velocity != Vector3.Zero) hardestChange = MathF.Max(hardestChange, (agent.velocity - last).Length() / Frame);
            last = agent.velocity;
        }

        var position = agent.transform.position;
        Assert.InRange(agent.remainingDistance, 1.5f - 1e-3f, 1.5f + 0.05f);
        Assert.Equal(2f, position.Y);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange(fastest, agent.speed - 0.01f, agent.speed + 1e-3f);
        Assert.True(hardestChange <= agent.acceleration + 0.01f, $"the velocity changed at {hardestChange} per second squared");
        Assert.True(Rotation.Angle(agent.transform.rotation, Rotation.LookRotation(Vector3.UnitX)) < 0.5f);
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
    }

    [Fact]
    public void Without_braking_an_agent_arrives_at_full_speed_and_halts_on_the_spot()
    {
        var (host, agent) = MakeAgent(Vector3.Zero);
        agent.autoBraking = false;
        agent.destination = new Vector3(0f, 0f, 8f);
        float speedBeforeArrival = 0f;

        // The condition doubles as a recorder: it keeps the last velocity that was not zero,
        // because the agent's velocity is already zero once it has halted at the target.
        host.RunUntil(() =>
        {
            if (agent.velocity != Vector3.Zero) speedBeforeArrival = agent.velocity.Length();
            return agent.remainingDistance < 1e-3f;
        }, 1000);
        // Ten more steps would reveal an agent that overshoots or drifts after arriving.
        host.Run(10);

        Assert.Equal(agent.speed, speedBeforeArrival, 3);
        Assert.Equal(8f, agent.transform.position.Z, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void An_agent_turns_toward_where_it_goes_no_faster_than_its_angular_speed()
    {
        var (host, agent) = MakeAgent(Vector3.Zero);
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(-40f, 0f, 0f));

        // 25 steps are half a second, so 90 degrees per second allows 45 degrees. The lower bound
        // of 40 also catches an agent that turns too slowly. The next 100 steps leave ample time
        // for the rest of the quarter turn.
        host.Run(25);
        float turnedEarly = Rotation.Angle(Quaternion.Identity, agent.transform.rotation);
        host.Run(100);

        Assert.InRange(turnedEarly, 40f, 45.01f);
        Assert.True(Rotation.Angle(agent.transform.rotation, Rotation.LookRotation(-Vector3.UnitX)) < 0.5f);
    }

    /// <summary>
    /// These strings select the branch in the test below: "Stop()" uses the method pair, and any
    /// other value uses the property.
    /// </summary>
    public static TheoryData<string> WaysToStop() => new() { "Stop()", "isStopped" };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void A_stopped_agent_brakes_to_rest_keeps_its_destination_and_goes_on_when_resumed(string how)
    {
        var (host, agent) = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        host.Run(50);

        if (how == "Stop()") agent.Stop(); else agent.isStopped = true;
        host.Run(50);
        // One second of braking has passed by now. The position is compared exactly after two more
        // seconds, so even a slow creep fails.
        var restingAt = agent.transform.position;
        host.Run(100);
        bool stayed = agent.transform.position == restingAt && agent.velocity == Vector3.Zero;
        if (how == "Stop()") agent.Resume(); else agent.isStopped = false;
        host.Run(600);

        Assert.True(stayed);
        // The range proves that the agent had set off and had not yet arrived when it was stopped,
        // without which the resume would prove nothing.
        Assert.InRange(restingAt.Z, 2f, 29f);
        Assert.Equal(new Vector3(0f, 0f, 30f), agent.destination);
        Assert.True(agent.remainingDistance < 0.05f);
    }

    [Fact]
    public void An_agent_blocked_by_a_wall_slides_along_it_instead_of_passing_through()
    {
        var (host, agent) = MakeAgent(Vector3.Zero);
        agent.obstacleProbe = new WallProbe { X = 5f };
        // The target is behind the wall at x = 5, so x can never be reached, while z = 10 can be
        // by sliding. The furthest x is tracked per step to catch a brief pass through the wall.
        agent.SetDestination(new Vector3(12f, 0f, 10f));
        float furthestX = float.MinValue;

        for (int i = 0; i < 600; i++)
        {
            host.Step();
            furthestX = MathF.Max(furthestX, agent.transform.position.X);
        }

        Assert.True(furthestX < 5f, $"the agent reached x = {furthestX}, past the wall");
        Assert.InRange(agent.transform.position.X, 4f, 5f);
        Assert.InRange(agent.transform.position.Z, 9.5f, 10.5f);
    }

    [Fact]
    public void An_agent_stands_still_at_time_scale_zero()
    {
        var (host, agent) = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        // The agent is already under way when time stops, so standing still afterwards is not just
        // a late start.
        host.Run(20);
        var before = agent.transform.position;

        Time.timeScale = 0f;
        host.Run(100);

        Assert.Equal(before, agent.transform.position);
    }

    [Fact]
    public void Moving_agents_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(Frame);
        var probe = new WallProbe { X = 3f };
        for (int i = 0; i < 50; i++)
        {
            var agent = new GameObject($"Agent{i}").AddComponent<NavAgent>();
            // Half of the agents get the wall probe, so both the blocked and the free path are
            // measured.
            if (i % 2 == 0) agent.obstacleProbe = probe;
            agent.SetDestination(new Vector3(100f, 0f, i));
        }
        var service = host.World.Service<NavAgentService>();
        // Warm-up calls take the one-time allocations, such as those of first use, out of the
        // measured stretch.
        for (int i = 0; i < 50; i++) service.AfterUpdate(Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) service.AfterUpdate(Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
