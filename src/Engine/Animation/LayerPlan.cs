/*
 * Compiles a layer's data into arrays linked by index, so that playing it needs no name look-ups.
 * The LayerPlan constructor builds the states first, binding their clips, then picks the default
 * state, and only then compiles the transitions, because Compile finds their states through the
 * name table filled in the first step. Names, speeds and conditions are copied, so later edits to
 * them in the data do not reach a plan already built.
 */
namespace Vorn.Engine;

/// <summary>One compiled layer: its states with bound clips, and its transitions with resolved states and parameters.</summary>
internal sealed class StatePlan
{
    public readonly string Name;
    public readonly BoundClip Clip;
    public readonly float Speed;
    public readonly bool Loop;

    public StatePlan(AnimatorState state, Animator animator)
    {
        Name = state.name ?? "";
        Clip = state.clip is null ? BoundClip.Empty : BoundClip.Bind(state.clip, animator);
        Speed = state.speed;
        Loop = state.loop;
    }
}

/// <summary>
/// Parameter is an index into the AnimatorParameters, or -1 for an unknown name, which makes the
/// condition fail whatever its mode.
/// </summary>
internal readonly record struct ConditionPlan(int Parameter, AnimatorConditionMode Mode, float Threshold);

internal sealed class TransitionPlan
{
    /// <summary>
    /// StateIndex returns the same number for an unknown name, so Compile has to look at the name
    /// itself to tell the two apart.
    /// </summary>
    public const int AnyState = -1;

    public readonly int From;
    public readonly int To;
    public readonly ConditionPlan[] Conditions;
    public readonly bool HasExitTime;
    public readonly float ExitTime;
    public readonly float Duration;
    public readonly bool CanTransitionToSelf;

    public TransitionPlan(int from, int to, ConditionPlan[] conditions, AnimatorTransition t)
    {
        From = from;
        To = to;
        Conditions = conditions;
        HasExitTime = t.hasExitTime;
        ExitTime = t.exitTime;
        // A negative duration becomes 0, which CrossFade treats as an immediate switch.
        Duration = MathF.Max(0f, t.duration);
        CanTransitionToSelf = t.canTransitionToSelf;
    }
}

/// <summary>One compiled layer; bad names in the data are warned about once and the pieces naming them skipped.</summary>
internal sealed class LayerPlan
{
    public readonly string Name;
    public readonly StatePlan[] States;
    public readonly TransitionPlan[] Transitions;
    /// <summary>
    /// Is 0 even for a layer without states, so check that States is not empty before indexing with
    /// it.
    /// </summary>
    public readonly int DefaultState;
    readonly Dictionary<string, int> stateByName = new(StringComparer.Ordinal);

    public LayerPlan(AnimatorLayer layer, AnimatorController controller, AnimatorParameters parameters, Animator animator)
    {
        Name = layer.name ?? "";
        // Nulls are removed before numbering, so an index refers to States and may differ from the
        // position in the data.
        var states = (layer.states ?? Array.Empty<AnimatorState>()).Where(s => s is not null).ToArray();
        States = new StatePlan[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            States[i] = new StatePlan(states[i], animator);
            // A repeated name keeps its slot in States, so later indexes still match, but no
            // look-up by name leads to it.
            if (!stateByName.TryAdd(States[i].Name, i))
                animator.WarnOnce($"state:{controller.name}:{Name}:{States[i].Name}",
                    $"Animator controller \"{controller.name}\" layer \"{Name}\" has two states named \"{States[i].Name}\"; the first is used.");
        }
        DefaultState = string.IsNullOrEmpty(layer.defaultState) ? 0 : StateIndex(layer.defaultState);
        if (DefaultState < 0)
        {
            animator.WarnOnce($"default:{controller.name}:{Name}",
                $"Animator controller \"{controller.name}\" layer \"{Name}\": the default state \"{layer.defaultState}\" does not exist; the first state is used.");
            DefaultState = 0;
        }

        var transitions = new List<TransitionPlan>();
        foreach (var t in layer.transitions ?? Array.Empty<AnimatorTransition>())
        {
            if (t is null) continue;
            var plan = Compile(t, controller, parameters, animator);
            if (plan is not null) transitions.Add(plan);
        }
        Transitions = transitions.ToArray();
    }

    public int StateIndex(string name) => name is not null && stateByName.TryGetValue(name, out int i) ? i : -1;

    TransitionPlan? Compile(AnimatorTransition t, AnimatorController controller, AnimatorParameters parameters, Animator animator)
    {
        string where = $"Animator controller \"{controller.name}\" layer \"{Name}\": the transition from \"{(string.IsNullOrEmpty(t.from) ? "any state" : t.from)}\" to \"{t.to}\"";
        int from = string.IsNullOrEmpty(t.from) ? TransitionPlan.AnyState : StateIndex(t.from);
        int to = StateIndex(t.to);
        // A from of -1 is legal only when the data left the name empty; otherwise a misspelt name
        // would turn into a transition from any state.
        if (from == -1 && !string.IsNullOrEmpty(t.from) || to < 0)
        {
            animator.WarnOnce($"transition:{where}", $"{where} names a state that does not exist; it is skipped.");
            return null;
        }
        var conditions = t.conditions ?? Array.Empty<AnimatorCondition>();
        // An empty condition list counts as held, so without an exit time the transition would be
        // taken at the first check.
        if (conditions.Length == 0 && !t.hasExitTime)
        {
            animator.WarnOnce($"transition:{where}", $"{where} has neither conditions nor an exit time; it is skipped.");
            return null;
        }
        var compiled = new ConditionPlan[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            // A null entry turns into a test of the empty name, which AnimatorParameters does not
            // register, so it blocks the transition.
            var c = conditions[i] ?? new AnimatorCondition();
            int index = parameters.IndexOf(c.parameter);
            if (index < 0)
                animator.WarnOnce($"condition:{where}:{c.parameter}", $"{where} tests the parameter \"{c.parameter}\", which the controller does not have; it never holds.");
            // An unknown parameter is kept as -1 and not dropped, because a transition with one
            // condition fewer would fire more easily than the data asks.
            compiled[i] = new ConditionPlan(index, c.mode, c.threshold);
        }
        return new TransitionPlan(from, to, compiled, t);
    }
}
