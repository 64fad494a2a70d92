/*
 * Steps the registered agents once per update; each agent carries its own list index in
 * serviceSlot, -1 when unlisted, so joining twice is ignored and leaving needs no search.
 */
namespace Vorn.Engine;

/// <summary>Moves the enabled navigation agents of a world after the frame's hooks, in game time.</summary>
public sealed class NavAgentService : WorldService
{
    readonly List<NavAgent> agents = new();

    public override FramePhase Phase => FramePhase.Navigation;

    internal void Add(NavAgent agent)
    {
        if (agent.serviceSlot >= 0) return;
        agent.serviceSlot = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int slot = agent.serviceSlot;
        if (slot < 0 || slot >= agents.Count || !ReferenceEquals(agents[slot], agent)) return;
        // The last agent fills the gap, so order changes: removing A from A, B, C leaves C, B.
        var last = agents[^1];
        agents[slot] = last;
        last.serviceSlot = slot;
        agents.RemoveAt(agents.Count - 1);
        // Must follow the slot write above: when the agent is itself last, that write hits it too.
        agent.serviceSlot = -1;
    }

    public override void AfterUpdate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }

    public override void Shutdown() => agents.Clear();
}
