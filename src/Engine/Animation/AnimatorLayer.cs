namespace Vorn.Engine;

/// <summary>
/// One state machine of a controller. Layers run side by side; where two layers animate the same
/// property, the later layer wins.
/// </summary>
[Serializable]
public sealed class AnimatorLayer
{
    public string name = "Base Layer";
    /// <summary>The state the layer starts in; empty means the first state.</summary>
    public string defaultState = "";
    public AnimatorState[] states = Array.Empty<AnimatorState>();
    /// <summary>Checked in order each frame; the first whose conditions hold is taken.</summary>
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();
}
