namespace Vorn.Engine;

/// <summary>
/// A state machine asset for animators: its parameters and its layers of states and transitions.
/// Filled from data and only read at run time, so one controller can serve many animators.
/// </summary>
[Serializable]
public sealed class AnimatorController
{
    public string name = "";
    public AnimatorControllerParameter[] parameters = Array.Empty<AnimatorControllerParameter>();
    public AnimatorLayer[] layers = Array.Empty<AnimatorLayer>();
}
