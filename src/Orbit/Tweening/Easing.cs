/*
 * Turns an easing curve and a normalised time into a progress factor, with Evaluate as the one
 * public entry point. Short formulas sit inline in its switch, while those needing shifted time or
 * special end cases go to private helpers. Nothing here clamps t, so callers must keep it within 0
 * to 1: outside that range the Circ curves can take the root of a negative number and return NaN.
 */
namespace Orbit.Tweening;

/// <summary>
/// Penner's easing equations on normalised time: each maps 0 to 0 and 1 to 1. Back
/// overshoots by 1.70158 (times 1.525 for InOut); Elastic uses amplitude 1 and a period
/// of 0.3 (0.45 for InOut), the published defaults.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = 0.45f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// InOut curves change formula at t = 0.5, where the halves meet at 0.5. InOutQuad at 0.75
    /// takes the second one: -0.5 * (0.5 * -1.5 - 1) = 0.875. An undefined enum value throws
    /// instead of falling back to Linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * HalfPi),
        Ease.OutSine => MathF.Sin(t * HalfPi),
        Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
        Ease.InQuad => t * t,
        Ease.OutQuad => -t * (t - 2f),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -0.5f * ((2f * t - 1f) * (2f * t - 3f) - 1f),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => Cube(t - 1f) + 1f,
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 0.5f * (Cube(2f * t - 2f) + 2f),
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => -(Quart(t - 1f) - 1f),
        Ease.InOutQuart => t < 0.5f ? 8f * Quart(t) : -0.5f * (Quart(2f * t - 2f) - 2f),
        Ease.InQuint => t * t * t * t * t,
        Ease.OutQuint => Quint(t - 1f) + 1f,
        Ease.InOutQuint => t < 0.5f ? 16f * Quint(t) : 0.5f * (Quint(2f * t - 2f) + 2f),
        Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => -(MathF.Sqrt(1f - t * t) - 1f),
        Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? -0.5f * (MathF.Sqrt(1f - 4f * t * t) - 1f)
            : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing curve."),
    };

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// An even power loses the sign of x, which is why OutQuart and InOutQuart negate the result
    /// where OutCubic and OutQuint simply add to it.
    /// </summary>
    private static float Quart(float x) => x * x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    private static float InOutExpo(float t)
    {
        // The powers only approach the ends: at t = 0 the formula would give 0.5 * 2^-10, about
        // 0.0005, so both ends are returned exactly.
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        return t < 0.5f
            ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f))
            : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));
    }

    // With amplitude 1 the phase shift is a quarter period.
    private static float InElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        const float s = ElasticPeriod / 4f;
        // Time now runs from -1 to 0, so the swing's size grows from 2^-10 to 1. At 0 the sine is
        // -1, and the leading minus turns that into the end value 1.
        t -= 1f;
        return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriod));
    }

    private static float OutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        const float s = ElasticPeriod / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        const float s = ElasticPeriodInOut / 4f;
        // Time now runs from -1 to 1. At 0 the sine is -1 in both branches, giving 0.5 and -0.5 +
        // 1, so the halves join without a jump.
        t = 2f * t - 1f;
        return t < 0f
            ? -0.5f * (MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriodInOut))
            : 0.5f * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriodInOut) + 1f;
    }

    private static float OutBack(float t)
    {
        t -= 1f;
        return t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f;
    }

    private static float InOutBack(float t)
    {
        const float s = BackOvershootInOut;
        t *= 2f;
        // At the midpoint t is 1 and this gives 0.5 * (s + 1 - s) = 0.5; the second half starts
        // there with t = -1 and gives the same.
        if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
        t -= 2f;
        return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
    }

    private static float OutBounce(float t)
    {
        // This is 2.75 squared, so the first arc reaches 1 at t = 1 / 2.75. Each later arc is the
        // same parabola centred on its own low point: t = 0.5 falls in the second, becomes about
        // -0.0455 and yields 0.0156 + 0.75 = 0.7656.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
