/*
 * Builds the tumbler scene from engine components and steps it through the engine's PhysicsWorld.
 * The constructor sets up a headless host, takes the physics service from the current world, then
 * creates a kinematic drum with child walls, the loose boxes and the trigger zones, with all sizes
 * and positions from TumblerLayout. Each Step writes the drum's next rotation to its transform and
 * then runs one fixed step, while the zones' counters add up what the trigger hooks report.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Bench.Physics;

/// <summary>The tumbler built from engine components and stepped by the engine's physics world.</summary>
internal sealed class EngineTumbler
{
    /// <summary>Hears every trigger hook of its volume, allocating nothing.</summary>
    sealed class TriggerCounter : Behaviour
    {
        public int entries, stays, exits;
        protected override void OnTriggerEnter(Collider other) => entries++;
        protected override void OnTriggerStay(Collider other) => stays++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    readonly Transform drum;
    readonly TriggerCounter[] counters;
    /// <summary>
    /// Steps taken so far; the drum's angle is computed from this count rather than added up, so
    /// rounding errors do not build up from step to step.
    /// </summary>
    int step;

    public PhysicsWorld World { get; }

    public EngineTumbler(bool? threaded)
    {
        // The host is not kept, but it is set up first because everything below works on
        // World.Current.
        new HeadlessHost(TumblerLayout.StepTime);
        DebugLog.Clear();
        World = Vorn.Engine.World.Current.Service<PhysicsWorld>();
        World.ThreadedStep = threaded;

        var drumObject = new GameObject("Drum");
        drum = drumObject.transform;
        drum.position = TumblerLayout.DrumCenter;
        drumObject.AddComponent<Rigidbody>().isKinematic = true;
        foreach (var (center, size) in TumblerLayout.Walls)
        {
            var wall = new GameObject("Wall");
            // Passing false keeps the wall's local values, and the centre set next is in the
            // drum's frame, so the walls turn with the drum.
            wall.transform.SetParent(drum, false);
            wall.transform.localPosition = center;
            wall.AddComponent<BoxCollider>().size = size;
        }

        for (int i = 0; i < TumblerLayout.BoxCount; i++)
        {
            var box = new GameObject("Box");
            box.transform.position = TumblerLayout.BoxPosition(i);
            box.AddComponent<BoxCollider>().size = new Vector3(TumblerLayout.BoxSize);
            box.AddComponent<Rigidbody>();
        }

        counters = new TriggerCounter[TumblerLayout.TriggerCount];
        for (int i = 0; i < TumblerLayout.TriggerCount; i++)
        {
            var zone = new GameObject("Zone");
            zone.transform.position = TumblerLayout.TriggerPosition(i);
            var c = zone.AddComponent<BoxCollider>();
            c.size = new Vector3(TumblerLayout.TriggerSize);
            c.isTrigger = true;
            counters[i] = zone.AddComponent<TriggerCounter>();
        }
    }

    /// <summary>Turns the drum by its transform and runs one physics step, as a frame's fixed step does.</summary>
    public void Step()
    {
        // The count goes up first, so the first call already turns the drum, by 0.6 × 0.02 × 1 =
        // 0.012 radians.
        drum.rotation = TumblerLayout.DrumRotation(++step);
        World.FixedStep(TumblerLayout.StepTime);
    }

    /// <summary>
    /// Sums over the zones since construction, warm-up included; a caller measuring a run takes the
    /// difference of two readings.
    /// </summary>
    public int TriggerEntries => counters.Sum(c => c.entries);
}
