namespace Vorn.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named parameters drive transitions
/// between states, and the states' clips animate the object and its children. Asking for a
/// parameter or state the controller does not have does nothing, with one warning per name.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The controller played; may be replaced at run time, which starts it afresh.</summary>
    public AnimatorController? runtimeAnimatorController;
    /// <summary>A factor on the speed of every state.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    ControllerPlan? plan;
    LayerPlayer[] layers = Array.Empty<LayerPlayer>();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    internal int serviceSlot = -1;

    AnimatorParameters Parameters => plan?.Parameters ?? AnimatorParameters.None;

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        int i = Slot(name, AnimatorParameterType.Bool);
        if (i >= 0) Parameters.SetFlag(i, value);
    }

    public bool GetBool(string name)
    {
        int i = Slot(name, AnimatorParameterType.Bool);
        return i >= 0 && Parameters.Flag(i);
    }

    public void SetInteger(string name, int value)
    {
        int i = Slot(name, AnimatorParameterType.Int);
        if (i >= 0) Parameters.SetInt(i, value);
    }

    public int GetInteger(string name)
    {
        int i = Slot(name, AnimatorParameterType.Int);
        return i >= 0 ? Parameters.Int(i) : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Slot(name, AnimatorParameterType.Float);
        if (i >= 0) Parameters.SetFloat(i, value);
    }

    public float GetFloat(string name)
    {
        int i = Slot(name, AnimatorParameterType.Float);
        return i >= 0 ? Parameters.Float(i) : 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Slot(name, AnimatorParameterType.Trigger);
        if (i >= 0) Parameters.SetFlag(i, true);
    }

    public void ResetTrigger(string name)
    {
        int i = Slot(name, AnimatorParameterType.Trigger);
        if (i >= 0) Parameters.SetFlag(i, false);
    }

    int Slot(string name, AnimatorParameterType type)
    {
        EnsureBound();
        var p = Parameters;
        int i = p.IndexOf(name);
        if (i < 0)
        {
            WarnOnce("parameter:" + name, $"Animator on '{gameObject.name}' has no parameter \"{name}\"; the call is ignored.");
            return -1;
        }
        if (p.TypeAt(i) != type)
        {
            WarnOnce("parameter:" + name, $"Animator on '{gameObject.name}': the parameter \"{name}\" is a {p.TypeAt(i)}, not a {type}; the call is ignored.");
            return -1;
        }
        return i;
    }

    // ---- states ----

    /// <summary>Switches to a state at once; layer -1 means the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer, out var player, out int state)) player.Play(state, normalizedTime);
    }

    /// <summary>Blends from what the layer plays now to the start of a state over some seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1)
    {
        if (FindState(stateName, layer, out var player, out int state)) player.CrossFade(state, duration);
    }

    /// <summary>The state a layer plays (during a transition, the state it is leaving).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < layers.Length ? layers[layer].CurrentInfo : default;
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < layers.Length && layers[layer].InTransition;
    }

    bool FindState(string stateName, int layer, out LayerPlayer player, out int state)
    {
        EnsureBound();
        player = null!;
        state = -1;
        if (plan is not null)
        {
            if (layer < 0) layer = plan.LayerOf(stateName);
            if (layer >= 0 && layer < layers.Length)
            {
                player = layers[layer];
                state = player.Plan.StateIndex(stateName);
            }
        }
        if (state >= 0) return true;
        WarnOnce("state:" + stateName + ":" + layer, $"Animator on '{gameObject.name}' has no state \"{stateName}\"{(layer >= 0 ? $" on layer {layer}" : "")}; the call is ignored.");
        return false;
    }

    // ---- running ----

    /// <summary>Compiles the controller when it was set or replaced since the last look.</summary>
    void EnsureBound()
    {
        if (ReferenceEquals(plan?.Controller, runtimeAnimatorController)) return;
        if (runtimeAnimatorController is null)
        {
            plan = null;
            layers = Array.Empty<LayerPlayer>();
            return;
        }
        plan = new ControllerPlan(runtimeAnimatorController, this);
        layers = new LayerPlayer[plan.Layers.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = new LayerPlayer(plan.Layers[i]);
    }

    /// <summary>One frame: every layer in order, so later layers win where they animate the same values.</summary>
    internal void Advance(float dt)
    {
        EnsureBound();
        float step = dt * speed;
        var p = Parameters;
        var own = gameObject;
        for (int i = 0; i < layers.Length && !isDestroyed; i++) layers[i].Advance(step, p, own);
    }

    internal void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) DebugLog.LogWarning(message);
    }

    protected override void OnEnable() => World.Current.Service<AnimatorService>().Add(this);

    protected override void OnDisable() => World.Current.FindService<AnimatorService>()?.Remove(this);
}
