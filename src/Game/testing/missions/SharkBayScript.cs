using System.Collections;
using System.Numerics;
using Vorn.Engine;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 10: shoots the nearest shark over and over. A shark well out in the water is shot from
/// the middle of the pier; one pinned at a net close by can only be hit over the side, so the player
/// steps to that edge for it and back to the middle afterwards. The loss stands at the edge until
/// the bites kill.
/// </summary>
public sealed class SharkBayScript : MissionScript
{
    const string Root = "Mission Shark Bay/";
    const float PierMiddle = 20f;
    /// <summary>Sideways distance beyond which a shark can be shot from the middle without the shot hitting the deck.</summary>
    const float ClearOfTheDeck = 8.5f;

    public override int Mission => 10;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        while (NearestLiving(p) is { } shark)
        {
            float side = shark.transform.position.X - PierMiddle;
            bool overTheSide = MathF.Abs(side) < ClearOfTheDeck && shark.transform.position.Z < 92f;
            if (overTheSide) yield return p.WalkTo(At(PierMiddle + MathF.Sign(side) * 1.5f, Math.Clamp(shark.transform.position.Z, 64f, 87f)), 0.4f);
            yield return p.ShootDown(shark, new Vector3(0f, 0.3f, 0f), 0.3f);
            if (overTheSide) yield return p.WalkTo(At(PierMiddle, p.Player.transform.position.Z), 0.4f);
            if (p.finished) yield break;
        }
    }

    /// <summary>Lost on purpose: waits at the pier's east edge, where the sharks reach.</summary>
    public static IEnumerator StayAtTheEdge(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(21.6f, 74f), 0.3f);
        yield return p.WaitFor(() => p.Player.isDead, "the bites to kill", 90f);
    }

    static Damage? NearestLiving(ScriptedPlayer p)
    {
        Damage? nearest = null;
        float best = float.MaxValue;
        for (int i = 1; i <= 6; i++)
        {
            var go = GameObject.Find(Root + "Shark " + i);
            if (go is null || go.GetComponent<Damage>() is not { damaged: false } shark) continue;
            float d = Vector3.Distance(go.transform.position, p.Player.transform.position);
            if (d < best) { best = d; nearest = shark; }
        }
        return nearest;
    }
}
