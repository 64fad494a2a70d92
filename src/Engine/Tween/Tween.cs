using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The tweening library: moves, rotates and scales objects over time from named arguments
/// ("x", "y", "z", "position", "amount", "rotation", "scale", "time", "speed", "delay", "easeType",
/// "looptype", "islocal", "oncomplete", "oncompletetarget", "oncompleteparams").
/// </summary>
/// <remarks>
/// "speed" is distance units (degrees for rotations) per second and sets the time to distance / speed.
/// Without "islocal" positions and rotations are world values. A request that names only some of
/// "x", "y", "z" changes only those axes. When the move ends, "oncomplete" is sent by name to
/// "oncompletetarget" (the tweened object by default), with "oncompleteparams" as its argument when
/// given, and no receiver required. Looping tweens never complete.
/// </remarks>
public static class Tween
{
    /// <summary>An argument table from alternating names and values: Hash("y", 3f, "speed", 1f).</summary>
    public static TweenArgs Hash(params object?[] keyValues)
    {
        if (keyValues.Length % 2 != 0)
            throw new ArgumentException($"Tween.Hash needs name and value pairs; {keyValues.Length} items were given.");
        var args = new TweenArgs();
        for (int i = 0; i < keyValues.Length; i += 2)
        {
            if (keyValues[i] is not string name || name.Length == 0)
                throw new ArgumentException($"Tween.Hash item {i} must be an argument name, not {keyValues[i] ?? "nothing"}.");
            args[name] = keyValues[i + 1];
        }
        return args;
    }

    /// <summary>Moves the object to a position ("position", or single axes "x", "y", "z").</summary>
    public static void MoveTo(GameObject target, TweenArgs args) => Start(target, TweenOperation.MoveTo, args);

    public static void MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, Hash("position", position, "time", time));

    /// <summary>Moves the object by an offset ("amount", or single axes "x", "y", "z").</summary>
    public static void MoveBy(GameObject target, TweenArgs args) => Start(target, TweenOperation.MoveBy, args);

    public static void MoveBy(GameObject target, Vector3 amount, float time) =>
        MoveBy(target, Hash("amount", amount, "time", time));

    /// <summary>Turns the object to Euler angles ("rotation", or single axes "x", "y", "z").</summary>
    public static void RotateTo(GameObject target, TweenArgs args) => Start(target, TweenOperation.RotateTo, args);

    public static void RotateTo(GameObject target, Vector3 eulerAngles, float time) =>
        RotateTo(target, Hash("rotation", eulerAngles, "time", time));

    /// <summary>Scales the object's local scale ("scale", or single axes "x", "y", "z").</summary>
    public static void ScaleTo(GameObject target, TweenArgs args) => Start(target, TweenOperation.ScaleTo, args);

    public static void ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, Hash("scale", scale, "time", time));

    /// <summary>Stops every tween of the object where it is; none of them completes.</summary>
    public static void Stop(GameObject target)
    {
        if (target is null) return;
        World.Current.FindService<TweenService>()?.Stop(target);
    }

    /// <summary>Whether the object has a tween that has not finished yet.</summary>
    public static bool IsRunning(GameObject target) =>
        target is not null && World.Current.FindService<TweenService>()?.IsRunning(target) == true;

    static void Start(GameObject target, TweenOperation operation, TweenArgs args)
    {
        if (target == null) throw new ArgumentException($"{operation} needs an object to tween; the one given is missing.");
        ArgumentNullException.ThrowIfNull(args);
        World.Current.Service<TweenService>().Start(target, new TweenRequest(operation, args));
    }
}
