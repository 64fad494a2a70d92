/*
 * Checks Easing.Evaluate, which maps a progress to an eased fraction, directly and without a host
 * or world. Fixed rows pin the shape of chosen curves, a theory over the whole enum pins both ends
 * of each curve, and a sampled test shows that the spring goes past its end.
 */
namespace Vorn.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The expected values follow from the usual formulas. For example easeInOutCubic at 0.25 is 4
    /// * 0.25³ = 0.0625, and easeInExpo at 0.5 is 2^(10 * (0.5 - 1)) = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.3f, 0.3f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.easeInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.easeInOutCirc, 0.25f, 0.0669873f)]
    [InlineData(EaseType.easeInOutCirc, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInOutCirc, 0.75f, 0.9330127f)]
    [InlineData(EaseType.easeInOutSine, 0.25f, 0.1464466f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 0.03125f)]
    public void Curves_pass_through_their_known_values(EaseType ease, float progress, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 4);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease type is tested without a change here.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one(EaseType ease)
    {
        // Four decimals are strict enough to matter: the plain formula 2^(10 * (t - 1)) gives
        // about 0.00098 at 0 and would fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void A_spring_overshoots_its_end_before_settling()
    {
        float highest = 0f;
        for (int i = 0; i <= 100; i++) highest = MathF.Max(highest, Easing.Evaluate(EaseType.spring, i / 100f));

        Assert.True(highest > 1.05f, $"the spring peaked at {highest}");
    }
}
