namespace Vorn.Engine;

/// <summary>
/// An engine service that lives with a world (physics, tweens, input, drawing) and takes part in
/// the frame at fixed points. Each world makes its own instance on first use.
/// </summary>
public abstract class WorldService
{
    /// <summary>Where the service takes its turn among the others (<see cref="FramePhase"/>).</summary>
    public virtual FramePhase Phase => FramePhase.Simulation;

    /// <summary>One physics step, after the behaviours' fixed-step hooks.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Device input is read, before the frame hooks.</summary>
    public virtual void ReadInput() { }

    /// <summary>After the frame hooks, delayed calls and routines: tweens, animation, navigation.</summary>
    public virtual void AfterUpdate(float dt) { }

    /// <summary>After the late hooks: drawing.</summary>
    public virtual void Render() { }

    /// <summary>After destruction at the end of the frame.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>A scene is about to be torn down.</summary>
    public virtual void SceneUnloading(Scene scene) { }

    /// <summary>The world is being replaced.</summary>
    public virtual void Shutdown() { }
}
