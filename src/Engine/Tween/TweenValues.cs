using System.Globalization;
using System.Numerics;

namespace Vorn.Engine;

/// <summary>Reads the values of named tween arguments, accepting the forms game code and scene data pass.</summary>
internal static class TweenValues
{
    public static bool IsNumber(object value) =>
        value is float or double or int or long or short or byte or decimal or uint or ulong or ushort or sbyte;

    /// <summary>
    /// Floats widen exactly, so 0.5f equals 0.5 but 0.1f does not equal 0.1 when TweenArgs compares
    /// them.
    /// </summary>
    public static double ToDouble(object value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    public static float Number(string key, object? value)
    {
        if (value is not null && IsNumber(value)) return (float)ToDouble(value);
        throw Bad(key, "a number", value);
    }

    /// <summary>
    /// Text matches in any case, but the number 1 and the string "1" are rejected.
    /// </summary>
    public static bool Flag(string key, object? value) => value switch
    {
        bool b => b,
        string s when bool.TryParse(s, out var b) => b,
        _ => throw Bad(key, "true or false", value),
    };

    public static string Text(string key, object? value) => value as string ?? throw Bad(key, "a method name", value);

    public static T Choice<T>(string key, object? value) where T : struct, Enum => value switch
    {
        T e => e,
        string s when IsName(s) && Enum.TryParse<T>(s, true, out var parsed) => parsed,
        _ => throw Bad(key, $"one of {string.Join(", ", Enum.GetNames<T>())}", value),
    };

    /// <summary>
    /// Enum.TryParse also accepts numeric text, so without this check "3" would select a member by
    /// its number.
    /// </summary>
    static bool IsName(string s) => s.Length > 0 && char.IsLetter(s[0]);

    /// <summary>A vector given as a vector, or a transform (or object) whose value is read when the tween starts.</summary>
    public static (Vector3 vector, Transform? transform) VectorOrTransform(string key, object? value) => value switch
    {
        Vector3 v => (v, null),
        Transform t => (default, t),
        GameObject go => (default, go.transform),
        _ => throw Bad(key, "a vector or a transform", value),
    };

    /// <summary>
    /// MoveBy reads "amount" here, so a transform is refused as an offset.
    /// </summary>
    public static Vector3 Vector(string key, object? value) => value as Vector3? ?? throw Bad(key, "a vector", value);

    public static GameObject Object(string key, object? value) => value switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw Bad(key, "a scene object", value),
    };

    /// <summary>
    /// Returns the exception so callers can throw it inside an expression; "2" for "time" reads
    /// "must be a number, not 2 (String)".
    /// </summary>
    static ArgumentException Bad(string key, string expected, object? value)
        => new($"Tween argument \"{key}\" must be {expected}, not {(value is null ? "nothing" : $"{value} ({value.GetType().Name})")}.");
}
