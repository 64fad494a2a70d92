/*
 * Builds controllers from the bottom up: curves go into clips, clips into states, and states with
 * transitions and parameters into a one-layer controller. Animated then makes the object hierarchy
 * that the curve paths refer to and attaches an Animator playing that controller. Nothing is
 * checked here, so a misspelled path, state or parameter name passes through to the engine, which
 * some tests do on purpose.
 */
namespace Vorn.Engine.Tests.Animation;

/// <summary>Small controllers and clips for the tests, written as scene data would fill them.</summary>
internal static class Controllers
{
    /// <summary>
    /// Keys keep the order they are given in; nothing sorts them, and callers list them by rising
    /// time.
    /// </summary>
    public static ClipCurve Curve(string path, string property, params (float time, float value)[] keys) => new()
    {
        path = path,
        property = property,
        keys = keys.Select(k => new ClipKey { time = k.time, value = k.value }).ToArray(),
    };

    public static AnimationClip Clip(string name, params ClipCurve[] curves) => new() { name = name, curves = curves };

    public static AnimatorState State(string name, AnimationClip? clip = null, bool loop = false) =>
        new() { name = name, clip = clip, loop = loop };

    public static AnimatorTransition When(string from, string to, params AnimatorCondition[] conditions) =>
        new() { from = from, to = to, conditions = conditions };

    public static AnimatorCondition Is(string parameter, AnimatorConditionMode mode, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    public static AnimatorControllerParameter Parameter(string name, AnimatorParameterType type) => new() { name = name, type = type };

    /// <summary>
    /// The controller's name appears in the warning text that ParameterTests expects. The layer is
    /// left unnamed, and that warning calls it "Base Layer".
    /// </summary>
    public static AnimatorController Controller(AnimatorControllerParameter[] parameters, AnimatorState[] states, params AnimatorTransition[] transitions) => new()
    {
        name = "TestController",
        parameters = parameters,
        layers = new[] { new AnimatorLayer { states = states, transitions = transitions } },
    };

    /// <summary>A door whose child "Leaf" swings from 0 to 90 degrees over a second while "Open" is true, and back when it is false.</summary>
    public static AnimatorController Door() => Controller(
        new[] { Parameter("Open", AnimatorParameterType.Bool) },
        new[]
        {
            State("Closed", Clip("DoorClosed", Curve("Leaf", "localEulerAngles.y", (0f, 0f)))),
            State("Opening", Clip("DoorOpen", Curve("Leaf", "localEulerAngles.y", (0f, 0f), (1f, 90f)))),
        },
        When("Closed", "Opening", Is("Open", AnimatorConditionMode.True)),
        When("Opening", "Closed", Is("Open", AnimatorConditionMode.False)));

    /// <summary>
    /// Each path is relative to the root, as in a curve. The root's name, "Door", is part of the
    /// warnings that tests compare word for word.
    /// </summary>
    public static (GameObject root, Animator animator) Animated(AnimatorController controller, params string[] children)
    {
        var root = new GameObject("Door");
        foreach (var path in children)
        {
            var parent = root.transform;
            foreach (var part in path.Split('/'))
            {
                var next = parent.Find(part);
                // Reuses a part that already exists, so "Panel/Handle" and "Panel/Knob" would
                // share one Panel.
                if (next is null)
                {
                    next = new GameObject(part).transform;
                    next.SetParent(parent, false);
                }
                parent = next;
            }
        }
        // The children are made first, so they exist by the time the animator is given its
        // controller.
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (root, animator);
    }
}
