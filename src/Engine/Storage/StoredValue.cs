namespace Vorn.Engine.Storage;

internal enum StoredValueKind : byte { Int, Float, String }

/// <summary>One value of the settings store: an int, a float or a string.</summary>
internal readonly struct StoredValue
{
    public readonly StoredValueKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    StoredValue(StoredValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0, null);
    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, 0, value);

    /// <summary>Same kind and same value; floats compare by their bits, so NaN equals itself and 0 differs from -0.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoredValueKind.Int => Int == other.Int,
            StoredValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
}
