/*
 * Turns the fraction of a tween's time that has passed into the blend between its start and end
 * values. RunningTween calls Evaluate with elapsed / duration, while a non-looping tween that
 * reaches its end applies exactly 1 without coming here. Evaluate picks a formula and leans on the
 * small helpers below it; no state is kept between calls. Progress is not clamped, so the caller
 * keeps it within 0..1.
 */
namespace Vorn.Engine;

/// <summary>The easing curves: each maps progress 0..1 to a blend factor that is 0 at the start and 1 at the end (and may overshoot in between).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: easeInBack dips to about -0.1 near t =
    /// 0.42 before it rises.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out curve halves each half's swing, so the larger constant (about 2.595) brings the
    /// dip back to about -0.1.
    /// </summary>
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10 * t, so one swing lasts 0.3 of the progress. The 0.75 offset is a
    /// quarter swing, which makes easeOutElastic start at 1 - 1 = 0.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Works on 20 * t, and 11.125 puts the sine at -1 when t = 0.5, so both halves meet at 0.5.
    /// </summary>
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// In-out curves switch formula at 0.5, where the halves meet: easeInOutQuad gives 0.875 at t =
    /// 0.75. The expo and elastic guards pin ends that the powers of two only approach, such as
    /// 2^-10 at t = 0. A value without a case runs linearly.
    /// </summary>
    public static float Evaluate(EaseType ease, float t) => ease switch
    {
        EaseType.linear => t,
        EaseType.spring => Spring(t),
        EaseType.easeInQuad => t * t,
        EaseType.easeOutQuad => 1f - Pow(1f - t, 2),
        EaseType.easeInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
        EaseType.easeInCubic => t * t * t,
        EaseType.easeOutCubic => 1f - Pow(1f - t, 3),
        EaseType.easeInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
        EaseType.easeInQuart => Pow(t, 4),
        EaseType.easeOutQuart => 1f - Pow(1f - t, 4),
        EaseType.easeInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
        EaseType.easeInQuint => Pow(t, 5),
        EaseType.easeOutQuint => 1f - Pow(1f - t, 5),
        EaseType.easeInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
        EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
        EaseType.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        EaseType.easeInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        EaseType.easeOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        EaseType.easeInOutExpo => t <= 0f ? 0f : t >= 1f ? 1f
            : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
        EaseType.easeInCirc => 1f - Sqrt(1f - t * t),
        EaseType.easeOutCirc => Sqrt(1f - Pow(t - 1f, 2)),
        EaseType.easeInOutCirc => t < 0.5f
            ? (1f - Sqrt(1f - Pow(2f * t, 2))) / 2f
            : (Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
        EaseType.easeInBounce => 1f - BounceOut(1f - t),
        EaseType.easeOutBounce => BounceOut(t),
        EaseType.easeInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
        EaseType.easeInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        EaseType.easeOutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
        EaseType.easeInOutBack => t < 0.5f
            ? Pow(2f * t, 2) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
            : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f,
        EaseType.easeInElastic => t <= 0f ? 0f : t >= 1f ? 1f
            : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        EaseType.easeOutElastic => t <= 0f ? 0f : t >= 1f ? 1f
            : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
        EaseType.easeInOutElastic => t <= 0f ? 0f : t >= 1f ? 1f
            : t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
        _ => t,
    };

    /// <summary>A damped oscillation that overshoots the end and settles on it.</summary>
    static float Spring(float t) => 1f - (1f - t) * MathF.Exp(-4f * t) * MathF.Cos(3f * MathF.PI * t);

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // Since n equals d * d, this first parabola reaches exactly 1 at t = 1 / d.
        if (t < 1f / d) return n * t * t;
        // Later arcs are re-centred on their lowest point and lifted so that they touch 1 at both
        // edges: t = 0.5 gives 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative base for odd n, which easeOutBack needs
    /// for t - 1 cubed.
    /// </summary>
    static float Pow(float v, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Rounding can push the circle formulas slightly below zero; the clamp yields 0 there instead
    /// of NaN.
    /// </summary>
    static float Sqrt(float v) => MathF.Sqrt(MathF.Max(0f, v));
}
