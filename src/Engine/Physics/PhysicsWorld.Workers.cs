using LibraryThreads = Jitter2.Parallelization.ThreadPool;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Left to itself the library parks its worker threads at the end of every step, and parked
    /// workers come back slowly: the main thread starts the next step's work alone while they are
    /// scheduled in again, so a threaded step that follows the engine's own single-threaded work runs
    /// markedly slower than steps taken back to back. The engine therefore wakes the workers as its
    /// fixed step begins, has the library leave them running when its step ends, and parks them
    /// once the whole fixed step, hooks included, is over. Parking them any earlier lets them fall
    /// asleep during the hooks, and waking sleeping workers costs the main thread dearly (about
    /// 90 µs for a dozen workers on a loaded machine).
    /// </summary>
    static void WakeWorkers() => LibraryThreads.Instance.ResumeWorkers();

    static void ParkWorkers() => LibraryThreads.Instance.PauseWorkers();

    /// <summary>The library's step; a threaded one leaves the workers running for the engine's work after it.</summary>
    void StepLibrary(float dt, bool threaded)
    {
        jitter.ThreadModel = threaded ? Jitter2.World.ThreadModelType.Persistent : Jitter2.World.ThreadModelType.Regular;
        try
        {
            jitter.Step(dt, multiThread: threaded);
        }
        finally
        {
            jitter.ThreadModel = Jitter2.World.ThreadModelType.Regular;
        }
    }
}
