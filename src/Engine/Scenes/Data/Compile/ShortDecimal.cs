namespace Vorn.Engine.SceneData;

/// <summary>
/// Reads the plain decimals data files are full of ("12", "-0.5", "53.21") many times faster than
/// <see cref="float.TryParse(string, System.Globalization.NumberStyles, IFormatProvider, out float)"/>, to exactly
/// the same float: with at most 2^24 as the digits' whole number and at most ten decimals, both that number and
/// the power of ten are exact floats, so one division rounds correctly, as the general parser does.
/// Anything else (exponents, spaces, more digits) is left to the general parser.
/// </summary>
internal static class ShortDecimal
{
    static readonly float[] PowersOfTen = { 1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f };

    const int MaxWhole = 1 << 24;

    public static bool TryParse(ReadOnlySpan<char> text, out float value)
    {
        value = 0;
        int i = 0;
        bool negative = false;
        if (i < text.Length && text[i] is '-' or '+')
        {
            negative = text[i] == '-';
            i++;
        }
        int whole = 0, digits = 0, decimals = 0;
        bool point = false;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '.' && !point)
            {
                point = true;
                continue;
            }
            if (c is < '0' or > '9') return false;
            whole = whole * 10 + (c - '0');
            if (whole > MaxWhole) return false;
            digits++;
            if (point && ++decimals >= PowersOfTen.Length) return false;
        }
        if (digits == 0) return false;
        float magnitude = whole / PowersOfTen[decimals];
        value = negative ? -magnitude : magnitude;
        return true;
    }
}
