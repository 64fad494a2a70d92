using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// One tween request with its named arguments read and checked. The values that depend on the
/// object (its start position, a target transform's position) are read when the tween starts.
/// </summary>
internal sealed class TweenRequest
{
    static readonly HashSet<(TweenOperation, string)> warnedNames = new();

    public readonly TweenOperation Operation;
    public readonly TweenArgs Args;

    /// <summary>The whole-vector argument ("position", "amount", "rotation" or "scale"), when given.</summary>
    public readonly bool HasVector;
    public readonly Vector3 Vector;
    public readonly Transform? VectorFrom;

    public readonly bool HasX, HasY, HasZ;
    public readonly float X, Y, Z;

    public readonly float? Time;
    public readonly float? Speed;
    public readonly float Delay;
    public readonly EaseType Ease = EaseType.linear;
    public readonly LoopType Loop = LoopType.none;
    public readonly bool IsLocal;

    public readonly string? OnComplete;
    public readonly GameObject? OnCompleteTarget;
    public readonly bool HasOnCompleteParams;
    public readonly object? OnCompleteParams;

    /// <summary>The seconds a request takes when it names neither a time nor a speed.</summary>
    public const float DefaultTime = 1f;

    public TweenRequest(TweenOperation operation, TweenArgs args)
    {
        Operation = operation;
        Args = new TweenArgs(args);
        string vectorName = VectorArgumentName(operation);
        foreach (var (key, value) in args)
        {
            switch (key.ToLowerInvariant())
            {
                case "x": HasX = true; X = TweenValues.Number(key, value); break;
                case "y": HasY = true; Y = TweenValues.Number(key, value); break;
                case "z": HasZ = true; Z = TweenValues.Number(key, value); break;
                case "time": Time = NotNegative(key, TweenValues.Number(key, value)); break;
                case "speed": Speed = Positive(key, TweenValues.Number(key, value)); break;
                case "delay": Delay = NotNegative(key, TweenValues.Number(key, value)); break;
                case "easetype": Ease = TweenValues.Choice<EaseType>(key, value); break;
                case "looptype": Loop = TweenValues.Choice<LoopType>(key, value); break;
                case "islocal": IsLocal = TweenValues.Flag(key, value); break;
                case "oncomplete": OnComplete = TweenValues.Text(key, value); break;
                case "oncompletetarget": OnCompleteTarget = TweenValues.Object(key, value); break;
                case "oncompleteparams": HasOnCompleteParams = true; OnCompleteParams = value; break;
                default:
                    if (string.Equals(key, vectorName, StringComparison.OrdinalIgnoreCase))
                    {
                        HasVector = true;
                        (Vector, VectorFrom) = operation == TweenOperation.MoveBy
                            ? (TweenValues.Vector(key, value), null)
                            : TweenValues.VectorOrTransform(key, value);
                    }
                    else WarnUnknown(operation, key);
                    break;
            }
        }
    }

    public TweenChannel Channel => Operation switch
    {
        TweenOperation.RotateTo => TweenChannel.Rotation,
        TweenOperation.ScaleTo => TweenChannel.Scale,
        _ => TweenChannel.Position,
    };

    public bool HasAnyAxis => HasX || HasY || HasZ;

    /// <summary>True when the other request is the same operation with every argument equal.</summary>
    public bool SameAs(TweenRequest other) => Operation == other.Operation && Args.SameAs(other.Args);

    /// <summary>Sends the completion message, when one is named, to its target (the tweened object by default); no receiver is required.</summary>
    public void SendCompletion(GameObject tweened)
    {
        if (OnComplete is null) return;
        var receiver = OnCompleteTarget ?? tweened;
        if (receiver == null) return;
        if (HasOnCompleteParams) receiver.SendMessage(OnComplete, OnCompleteParams, SendMessageOptions.DontRequireReceiver);
        else receiver.SendMessage(OnComplete, SendMessageOptions.DontRequireReceiver);
    }

    static string VectorArgumentName(TweenOperation operation) => operation switch
    {
        TweenOperation.MoveTo => "position",
        TweenOperation.MoveBy => "amount",
        TweenOperation.RotateTo => "rotation",
        _ => "scale",
    };

    static float NotNegative(string key, float v) =>
        v >= 0f && float.IsFinite(v) ? v : throw new ArgumentException($"Tween argument \"{key}\" must not be negative, not {v}.");

    static float Positive(string key, float v) =>
        v > 0f && float.IsFinite(v) ? v : throw new ArgumentException($"Tween argument \"{key}\" must be above 0, not {v}.");

    /// <summary>An argument this kind of request does not use is ignored, with one warning per name.</summary>
    static void WarnUnknown(TweenOperation operation, string key)
    {
        lock (warnedNames)
            if (!warnedNames.Add((operation, key.ToLowerInvariant()))) return;
        DebugLog.LogWarning($"Tween argument \"{key}\" is not used by {operation} and is ignored.");
    }
}
