/*
 * Compares ShortDecimal.TryParse with float.TryParse on fixed and on random texts. Giving up
 * passes the comparison, so the table of the theory also states which texts must be read and which
 * must be left.
 */
using System.Globalization;
using Vorn.Engine.SceneData;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>The quick decimal reader gives bit for bit the general parser's float, or leaves the text to it.</summary>
public class ShortDecimalTests
{
    static void AssertSameAsGeneral(string text)
    {
        if (!ShortDecimal.TryParse(text, out var quick)) return;
        Assert.True(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var general), text);
        // Compares bits because == treats -0 and 0 as equal.
        Assert.True(BitConverter.SingleToInt32Bits(general) == BitConverter.SingleToInt32Bits(quick), $"{text}: {quick:R} vs {general:R}");
    }

    /// <summary>
    /// The rows mark the limits: 16777216 is 2 to the 24th, beyond which a float no longer holds
    /// each whole number, and ten decimals are read while eleven are not.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("-0", true)]
    [InlineData("+0.0", true)]
    [InlineData("12", true)]
    [InlineData("-0.5", true)]
    [InlineData(".5", true)]
    [InlineData("5.", true)]
    [InlineData("53.21", true)]
    [InlineData("16777216", true)]
    [InlineData("0.0000000001", true)]
    [InlineData("0.1", true)]
    [InlineData("16777217", false)]
    [InlineData("0.00000000001", false)]
    [InlineData("1e5", false)]
    [InlineData(" 1", false)]
    [InlineData("1 ", false)]
    [InlineData("1.2.3", false)]
    [InlineData("-", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("NaN", false)]
    [InlineData("1,5", false)]
    [InlineData("--1", false)]
    public void Reads_plain_decimals_and_leaves_the_rest(string text, bool read)
    {
        Assert.Equal(read, ShortDecimal.TryParse(text, out _));
        AssertSameAsGeneral(text);
    }

    [Fact]
    public void Random_decimals_read_to_the_general_parsers_float()
    {
        var rng = new Random(7);
        for (int i = 0; i < 200_000; i++)
        {
            int whole = rng.Next(0, 1 << 25);
            int decimals = rng.Next(0, 12);
            // Padding leaves at least one digit before the point: 5 with three decimals becomes
            // 0005 and then 0.005.
            var digits = whole.ToString(CultureInfo.InvariantCulture).PadLeft(decimals + 1, '0');
            var text = (rng.Next(3) == 0 ? "-" : "") + (decimals == 0 ? digits : digits[..^decimals] + "." + digits[^decimals..]);
            AssertSameAsGeneral(text);
        }
    }
}
