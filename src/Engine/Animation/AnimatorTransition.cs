namespace Vorn.Engine;

/// <summary>
/// A move from one state to another when every condition holds (and, with an exit time, once the
/// state has played that far), blending the two over <see cref="duration"/> seconds.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty means any state.</summary>
    public string from = "";
    public string to = "";
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
    public bool hasExitTime;
    /// <summary>In cycles of the state left: 1 is the end of its first play.</summary>
    public float exitTime = 1f;
    /// <summary>Seconds of blending; 0 switches at once.</summary>
    public float duration;
    /// <summary>Whether a transition from any state may restart the state that is already playing.</summary>
    public bool canTransitionToSelf;
}
