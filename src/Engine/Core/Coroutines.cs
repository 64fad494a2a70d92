/*
 * Runs iterator methods of behaviours in steps spread over frames. Starting a routine lists it and
 * runs it to its first yield at once; Step stores what was yielded, and RunFrame polls that wait
 * and steps the routine again when it is over. Routines that yielded WaitForEndOfFrame are resumed
 * by RunEndOfFrame instead. Stopping only sets Finished, and RunFrame removes finished entries
 * after its loop, so indexes hold while routines start and stop one another.
 */
using System.Collections;

namespace Vorn.Engine;

/// <summary>A running routine of a behaviour.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    /// <summary>
    /// The top enumerator is the one being run; those below wait for it to end. Root stays at the
    /// bottom.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal object? Waiting;
    /// <summary>
    /// A time on the game clock or the unscaled clock, depending on the type of Waiting; other
    /// waits ignore it.
    /// </summary>
    internal double ResumeAt;
    /// <summary>
    /// The frame of the last yield; RunFrame passes the routine over until the frame count is
    /// beyond it.
    /// </summary>
    internal int ResumeFrame;
    internal bool Finished;
    internal string? MethodName;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public bool IsRunning => !Finished;
}

/// <summary>Something a routine can wait for: it resumes once <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>
    /// Polled by RunFrame from the frame after the yield, not at the yield itself, so a condition
    /// that is already met still costs a frame.
    /// </summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits the given seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => predicate();
}

/// <summary>A background operation a routine can wait for (a scene load).</summary>
public abstract class AsyncOperation
{
    public abstract bool isDone { get; }
    public abstract float progress { get; }
    public virtual bool allowSceneActivation { get; set; } = true;
}

/// <summary>Runs routines: each step ends at a yield, and the routine resumes when what it yielded is satisfied.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> endOfFrame = new();
    readonly GameClock clock;

    public CoroutineRunner(GameClock clock) => this.clock = clock;

    /// <summary>
    /// Includes routines that have finished but have not yet been removed by RunFrame.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            DebugLog.LogError($"Routine of {owner.GetType().Name} cannot start: '{(owner.isDestroyed ? "?" : owner.gameObject.name)}' is not active.");
            // The caller still gets a handle, already finished, so a routine that yields it goes
            // on in the next frame instead of waiting forever.
            co.Finished = true;
            return co;
        }
        // Listed before its first step, so that a StopAll made from inside that step finds it.
        running.Add(co);
        Step(co);
        return co;
    }

    public Coroutine StartByName(Behaviour owner, string methodName, object? value)
    {
        var m = MethodTable.Find(owner.GetType(), methodName);
        if (m is null || !m.IsRoutine)
        {
            DebugLog.LogError($"Routine {owner.GetType().Name}.{methodName} cannot start: no routine of that name.");
            var dead = new Coroutine(owner, Enumerable.Empty<object>().GetEnumerator()) { Finished = true };
            return dead;
        }
        Coroutine? started = null;
        // The call is expected to start the routine, which is then found by position. With 3
        // routines listed it lands at index 3, and any it starts during its own first step come
        // after it. If the count has not grown, a finished handle is returned.
        int before = running.Count;
        m.Call(owner, value, value is not null);
        if (running.Count > before) started = running[before];
        started ??= new Coroutine(owner, Enumerable.Empty<object>().GetEnumerator()) { Finished = true };
        started.MethodName = methodName;
        return started;
    }

    public void Stop(Coroutine? co)
    {
        // A routine waiting on this one resumes, as it would after a normal end.
        if (co is not null) co.Finished = true;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Compares the outermost enumerator only; one that a routine yielded and is running nested
        // does not match.
        foreach (var co in running)
            if (co.Owner == owner && ReferenceEquals(co.Root, routine)) co.Finished = true;
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner) && co.MethodName == methodName) co.Finished = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].Owner, owner)) running[i].Finished = true;
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    public void RunFrame()
    {
        // The count is taken first, so routines appended by the steps below are not visited in
        // this pass.
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var co = running[i];
            if (co.Finished || co.ResumeFrame >= clock.FrameCount) continue;
            if (IsStillWaiting(co)) continue;
            Step(co);
        }
        running.RemoveAll(c => c.Finished);
    }

    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // Copied and cleared before stepping, because a routine that yields WaitForEndOfFrame
        // again adds itself to the list; it then waits for the next call.
        var batch = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var co in batch)
            if (!co.Finished) Step(co);
    }

    bool IsStillWaiting(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return false;
            case WaitForSeconds: return clock.TimeAsDouble < co.ResumeAt;
            case WaitForSecondsRealtime: return clock.UnscaledTime < co.ResumeAt;
            // Keeps RunFrame from ever resuming it; RunEndOfFrame calls Step directly, which
            // clears Waiting.
            case WaitForEndOfFrame: return true;
            case AsyncOperation op: return !op.isDone;
            case Coroutine inner: return !inner.Finished;
            case CustomYieldInstruction c: return c.keepWaiting;
            // Any other yielded value, such as a number, acts like null: resume in the next frame.
            default: return false;
        }
    }

    void Step(Coroutine co)
    {
        co.Waiting = null;
        while (!co.Finished)
        {
            // Checked before each MoveNext, since a nested enumerator that has just ended may have
            // destroyed the owner.
            if (co.Owner.isDestroyed) { co.Finished = true; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Faults.Report(co.Owner, "routine", e);
                co.Finished = true;
                return;
            }
            if (!more)
            {
                // The enumerator below continues in this same step, with no frame lost between the
                // two.
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.Finished = true; return; }
                continue;
            }
            var yielded = top.Current;
            // A yielded enumerator runs at once on top of its parent. If A yields B, B reaches its
            // first real wait in this step, and A goes on only after B ends.
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = yielded;
            co.ResumeFrame = clock.FrameCount;
            switch (yielded)
            {
                // A wait of 0.5 yielded at game time 10 gives 10.5: a frame at 10.49 still waits,
                // one at 10.5 resumes.
                case WaitForSeconds w: co.ResumeAt = clock.TimeAsDouble + w.Seconds; break;
                case WaitForSecondsRealtime r: co.ResumeAt = clock.UnscaledTime + r.Seconds; break;
                case WaitForEndOfFrame: endOfFrame.Add(co); break;
            }
            return;
        }
    }

    public void Clear()
    {
        // Handles held elsewhere must read as finished, since nothing will step these routines
        // again.
        foreach (var c in running) c.Finished = true;
        running.Clear();
        endOfFrame.Clear();
    }
}
