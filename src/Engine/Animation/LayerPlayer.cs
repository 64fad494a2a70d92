/*
 * Plays one compiled layer for one animator. Play and CrossFade choose what runs, and Advance,
 * called once per frame, moves it on. Outside a fade Advance looks for a transition, which starts
 * through CrossFade; during a fade it only runs the fade to its end. The pose is written next and
 * events go out last, so their handlers see the new pose. A next of -1 means no fade, and a
 * current of -1 means the layer has no states.
 */
namespace Vorn.Engine;

/// <summary>
/// The running state of one layer: the state it plays and how long it has played, and during a
/// cross-fade the state it fades to. Each frame it advances the times, takes the first transition
/// whose conditions hold, writes the pose and sends the clip events the states passed.
/// </summary>
internal sealed class LayerPlayer
{
    readonly LayerPlan plan;
    int current;
    /// <summary>
    /// Seconds since the start of the state, scaled by its speed and not wrapped at the end of a
    /// cycle.
    /// </summary>
    float currentTime;
    /// <summary>
    /// Set on entering a state and cleared by its first Advance, so that an event exactly at the
    /// entry time is sent once.
    /// </summary>
    bool currentFresh;
    int next = -1;
    float nextTime;
    bool nextFresh;
    float fadeElapsed;
    float fadeDuration;

    public LayerPlayer(LayerPlan plan)
    {
        this.plan = plan;
        current = plan.States.Length > 0 ? plan.DefaultState : -1;
        currentFresh = true;
    }

    public LayerPlan Plan => plan;
    public bool InTransition => next >= 0;

    public AnimatorStateInfo CurrentInfo => current < 0 ? default : Info(current, currentTime);

    AnimatorStateInfo Info(int state, float time)
    {
        var s = plan.States[state];
        // Keeps counting past 1: 3 seconds into a 2-second clip gives 1.5.
        return new AnimatorStateInfo(s.Name, plan.Name, time / s.Clip.Length, s.Clip.Length, s.Speed, s.Loop);
    }

    /// <summary>Switches to a state at once, at a point of its cycle (0 the start, 1 the end).</summary>
    public void Play(int state, float normalizedTime)
    {
        current = state;
        // Half of a 2-second clip starts at 1 second. The state index must be valid, as it is not
        // checked here.
        currentTime = normalizedTime * plan.States[state].Clip.Length;
        currentFresh = true;
        next = -1;
    }

    /// <summary>Blends from what plays now to the start of a state over some seconds; a fade under way is finished first.</summary>
    public void CrossFade(int state, float duration)
    {
        if (duration <= 0f)
        {
            Play(state, 0f);
            return;
        }
        // If a fade from A to B is cut short by one to C, B becomes the current state with its own
        // time, and A is dropped.
        if (next >= 0)
        {
            current = next;
            currentTime = nextTime;
            currentFresh = nextFresh;
        }
        next = state;
        nextTime = 0f;
        nextFresh = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    public void Advance(float dt, AnimatorParameters parameters, GameObject receiver)
    {
        if (current < 0) return;

        // The stretches of clip time each state passed this frame, for its events.
        int eventState = current, fadeEventState = next;
        float eventFrom = currentTime, fadeEventFrom = nextTime;
        bool eventFresh = currentFresh, fadeEventFresh = nextFresh;
        // Cleared after the copies are taken but before any transition, since Play and CrossFade
        // set the flags again for a state that starts now and sends its first events next frame.
        currentFresh = nextFresh = false;

        var playing = plan.States[current];
        float before = currentTime;
        currentTime += dt * playing.Speed;
        float eventTo = currentTime, fadeEventTo = nextTime;
        if (next >= 0)
        {
            nextTime += dt * plan.States[next].Speed;
            fadeEventTo = nextTime;
            fadeElapsed += dt;
            // The incoming state takes over with the time it has already played, so its clip does
            // not restart.
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = -1;
            }
        }
        else TakeTransition(parameters, before / playing.Clip.Length, currentTime / playing.Clip.Length, playing.Loop);

        ApplyPose();

        // Works from the values copied above, so a state change in this frame, or one made by a
        // handler, does not alter which events are sent.
        SendEvents(receiver, eventState, eventFrom, eventTo, eventFresh);
        if (fadeEventState >= 0) SendEvents(receiver, fadeEventState, fadeEventFrom, fadeEventTo, fadeEventFresh);
    }

    void ApplyPose()
    {
        var s = plan.States[current];
        // The current state goes first at full weight, because the incoming one blends from what
        // the objects then show. With 0.1 of 0.4 seconds elapsed the weight is 0.25, so a value of
        // 0 fading to 8 shows 2.
        s.Clip.Apply(s.Clip.ClipTime(currentTime, s.Loop), 1f);
        if (next < 0) return;
        var n = plan.States[next];
        n.Clip.Apply(n.Clip.ClipTime(nextTime, n.Loop), fadeElapsed / fadeDuration);
    }

    void SendEvents(GameObject receiver, int state, float from, float to, bool fresh)
    {
        var s = plan.States[state];
        if (s.Clip.HasEvents) s.Clip.SendEvents(receiver, from, to, fresh, s.Loop);
    }

    /// <summary>Transitions from any state are tried first, then those from the current state, each in data order.</summary>
    void TakeTransition(AnimatorParameters parameters, float normalizedBefore, float normalizedNow, bool loop)
    {
        var transitions = plan.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Length; i++)
            {
                var t = transitions[i];
                bool fromAny = t.From == TransitionPlan.AnyState;
                if (pass == 0 ? !fromAny : fromAny || t.From != current) continue;
                // Without this, a condition that stays true would restart its target state every
                // frame.
                if (fromAny && t.To == current && !t.CanTransitionToSelf) continue;
                if (t.HasExitTime && !ExitReached(t.ExitTime, normalizedBefore, normalizedNow, loop)) continue;
                if (!ConditionsHold(t.Conditions, parameters)) continue;
                // Done only once all conditions hold, so a trigger is not used up by a transition
                // that another condition stops.
                ConsumeTriggers(t.Conditions, parameters);
                CrossFade(t.To, t.Duration);
                return;
            }
        }
    }

    static bool ExitReached(float exitTime, float before, float now, bool loop)
    {
        if (now < exitTime) return false;
        // A looping state with an exit time below 1 gets a new chance each cycle; in other cases
        // the exit stays open once reached.
        if (!loop || exitTime >= 1f) return true;
        // The second test catches a frame that wraps past the exit point. With exit time 0.75,
        // going from 1.7 to 2.1 passes although the fraction is only 0.1; going from 2.1 to 2.3
        // does not.
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now) > MathF.Floor(before);
    }

    static bool ConditionsHold(ConditionPlan[] conditions, AnimatorParameters p)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i], p)) return false;
        return true;
    }

    static bool Holds(ConditionPlan c, AnimatorParameters p)
    {
        if (c.Parameter < 0) return false;
        var type = p.TypeAt(c.Parameter);
        // A mode that does not suit the parameter's type fails, so NotEqual on a bool is false,
        // not true.
        bool isSwitch = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        return c.Mode switch
        {
            AnimatorConditionMode.True or AnimatorConditionMode.Trigger => isSwitch && p.Flag(c.Parameter),
            AnimatorConditionMode.False => isSwitch && !p.Flag(c.Parameter),
            AnimatorConditionMode.Greater => !isSwitch && p.Number(c.Parameter) > c.Threshold,
            AnimatorConditionMode.Less => !isSwitch && p.Number(c.Parameter) < c.Threshold,
            AnimatorConditionMode.Equal => !isSwitch && p.Number(c.Parameter) == c.Threshold,
            AnimatorConditionMode.NotEqual => !isSwitch && p.Number(c.Parameter) != c.Threshold,
            _ => false,
        };
    }

    static void ConsumeTriggers(ConditionPlan[] conditions, AnimatorParameters p)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            // Goes by the parameter's type, not the mode, so a trigger tested with True is cleared
            // too, while bools keep their value.
            if (c.Parameter >= 0 && p.TypeAt(c.Parameter) == AnimatorParameterType.Trigger) p.SetFlag(c.Parameter, false);
        }
    }
}
