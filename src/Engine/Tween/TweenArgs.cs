namespace Vorn.Engine;

/// <summary>
/// The named arguments of a tween request ("x", "time", "easeType", "oncomplete", ...). Names are
/// matched without regard to case.
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public TweenArgs() : base(StringComparer.OrdinalIgnoreCase) { }

    /// <summary>A copy of another table, so later changes to it do not reach a tween already requested.</summary>
    public TweenArgs(IDictionary<string, object?> source) : base(source, StringComparer.OrdinalIgnoreCase) { }

    /// <summary>True when both tables name the same arguments with equal values.</summary>
    public bool SameAs(TweenArgs other)
    {
        if (Count != other.Count) return false;
        foreach (var (key, value) in this)
            if (!other.TryGetValue(key, out var theirs) || !ValuesEqual(value, theirs)) return false;
        return true;
    }

    /// <summary>Numbers compare by value whatever their type (1, 1f and 1.0 are equal); an enum equals its name.</summary>
    static bool ValuesEqual(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (TweenValues.IsNumber(a) && TweenValues.IsNumber(b)) return TweenValues.ToDouble(a) == TweenValues.ToDouble(b);
        if (a is Enum && b is string || a is string && b is Enum)
            return string.Equals(a.ToString(), b.ToString(), StringComparison.OrdinalIgnoreCase);
        if (a is EngineObject ea && b is EngineObject eb) return ReferenceEquals(ea, eb);
        return a.Equals(b);
    }
}
