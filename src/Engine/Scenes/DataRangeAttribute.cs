using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The values scene data may give a number field (or each component of a vector field): from
/// <see cref="Min"/> to <see cref="Max"/>, with the minimum itself left out when <see cref="AboveMin"/>
/// (a mass, a radius or a size must be more than 0). A value outside is a load error naming the file,
/// the line and the range.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
    public bool AboveMin { get; init; }

    /// <summary>Why the value is out of range, or null when it is in range (or not a number).</summary>
    internal string? Problem(object? value) => value switch
    {
        float f => Check(f),
        double d => Check(d),
        int i => Check(i),
        Vector2 v => Check(v.X) ?? Check(v.Y),
        Vector3 v => Check(v.X) ?? Check(v.Y) ?? Check(v.Z),
        _ => null,
    };

    string? Check(double v) =>
        (AboveMin ? v > Min : v >= Min) && v <= Max
            ? null
            : $"{v.ToString(System.Globalization.CultureInfo.InvariantCulture)} is out of range ({(AboveMin ? "more than" : "at least")} {Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} and at most {Max.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
}
