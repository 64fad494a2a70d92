/*
 * Builds the tumbler directly on Jitter2, with the same TumblerLayout numbers as the engine's
 * version, so that stepping it costs only the library's own work. The constructor makes one
 * kinematic drum carrying the walls, the dynamic boxes and the static trigger bodies, whose shapes
 * a broad-phase filter keeps out of contact generation. Step then advances the world, choosing
 * between single and multi-threaded stepping from the constructor's argument.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorn.Bench.Physics;

/// <summary>The same tumbler built straight on the physics library: the cost of its step alone.</summary>
internal sealed class LibraryTumbler
{
    /// <summary>Keeps the library from making contacts with the trigger volumes, as the engine does.</summary>
    sealed class VolumeFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning false drops the pair, so one volume on either side is enough to stop boxes
        /// from colliding with a zone.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not VolumeShape && b is not VolumeShape;
    }

    /// <summary>
    /// Adds nothing to BoxShape but its type, which is what the filter tests for.
    /// </summary>
    sealed class VolumeShape(float size) : BoxShape(size);

    readonly World world;
    readonly bool threaded;
    readonly bool automatic;

    public LibraryTumbler(bool? threaded)
    {
        world = new World { BroadPhaseFilter = new VolumeFilter() };
        // Null means the choice is made anew at each step; the false stored below is then not
        // read.
        automatic = threaded is null;
        this.threaded = threaded ?? false;

        var drum = world.CreateRigidBody();
        foreach (var (center, size) in TumblerLayout.Walls)
            drum.AddShape(new TransformedShape(new BoxShape(new JVector(size.X, size.Y, size.Z)), new JVector(center.X, center.Y, center.Z)), MassInertiaUpdateMode.Preserve);
        drum.MotionType = MotionType.Kinematic;
        drum.Position = new JVector(TumblerLayout.DrumCenter.X, TumblerLayout.DrumCenter.Y, TumblerLayout.DrumCenter.Z);
        // The library turns the drum itself from this velocity: 0.6 rad/s over 0.02 s is 0.012
        // radians a step, the same as one step of TumblerLayout.DrumRotation.
        drum.AngularVelocity = new JVector(0f, 0f, TumblerLayout.Spin);
        drum.Friction = 0.6f;

        for (int i = 0; i < TumblerLayout.BoxCount; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(TumblerLayout.BoxSize));
            box.SetMassInertia(1f);
            var p = TumblerLayout.BoxPosition(i);
            box.Position = new JVector(p.X, p.Y, p.Z);
            box.Friction = 0.6f;
            // No linear damping; the angular part is 0.001 / 1.001 ≈ 0.000999, the share of spin
            // lost per step, which leaves 1 / 1.001 of it.
            box.Damping = (0f, 0.05f * TumblerLayout.StepTime / (1f + 0.05f * TumblerLayout.StepTime));
        }

        for (int i = 0; i < TumblerLayout.TriggerCount; i++)
        {
            var zone = world.CreateRigidBody();
            zone.MotionType = MotionType.Static;
            var p = TumblerLayout.TriggerPosition(i);
            zone.Position = new JVector(p.X, p.Y, p.Z);
            zone.AddShape(new VolumeShape(TumblerLayout.TriggerSize), MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>
    /// In automatic mode the active bodies are counted before each step, so threading can switch on
    /// or off as boxes fall asleep or wake.
    /// </summary>
    public void Step()
        => world.Step(TumblerLayout.StepTime, automatic ? world.RawData.ActiveRigidBodies.Length >= Vorn.Engine.Physics.PhysicsWorld.ThreadedStepThreshold : threaded);
}
