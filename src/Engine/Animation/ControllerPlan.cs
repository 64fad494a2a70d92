namespace Vorn.Engine;

/// <summary>
/// A controller compiled for one animator: states and transitions resolved to indexes, conditions
/// to parameter slots, clips bound to the animator's objects. Built when the controller is set.
/// </summary>
internal sealed class ControllerPlan
{
    public readonly AnimatorController Controller;
    public readonly AnimatorParameters Parameters;
    public readonly LayerPlan[] Layers;

    public ControllerPlan(AnimatorController controller, Animator animator)
    {
        Controller = controller;
        Parameters = new AnimatorParameters(controller.parameters ?? Array.Empty<AnimatorControllerParameter>());
        var layers = controller.layers ?? Array.Empty<AnimatorLayer>();
        Layers = new LayerPlan[layers.Length];
        for (int i = 0; i < layers.Length; i++) Layers[i] = new LayerPlan(layers[i] ?? new AnimatorLayer(), controller, Parameters, animator);
    }

    /// <summary>The first layer holding a state of this name, or -1.</summary>
    public int LayerOf(string stateName)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Layers[i].StateIndex(stateName) >= 0) return i;
        return -1;
    }
}
