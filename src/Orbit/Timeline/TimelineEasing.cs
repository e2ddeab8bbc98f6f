/*
 * Turns linear progress into eased progress with one formula per curve; Linear and unlisted values
 * return t unchanged. Callers must keep t within 0..1, since above 1 InCirc takes the root of a
 * negative number and yields NaN.
 */
namespace Orbit.Timeline;

/// <summary>Maps a clip's 0..1 progress through its ease; 0 stays 0 and 1 stays 1.</summary>
internal static class TimelineEasing
{
    /// <summary>
    /// Sets the overshoot: InBack is negative until t reaches Back / (Back + 1), about 0.63.
    /// </summary>
    private const float Back = 1.70158f;
    /// <summary>
    /// Both InOutBack halves give 0.5 at t = 0.5 whatever this factor is, so changing it leaves no
    /// jump.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(TimelineEase ease, float t) => ease switch
    {
        TimelineEase.InQuad => t * t,
        TimelineEase.OutQuad => t * (2f - t),
        TimelineEase.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        TimelineEase.InCubic => t * t * t,
        TimelineEase.OutCubic => 1f - Cube(1f - t),
        TimelineEase.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
        TimelineEase.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
        TimelineEase.InCirc => 1f - MathF.Sqrt(1f - t * t),
        TimelineEase.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        TimelineEase.InBack => t * t * ((Back + 1f) * t - Back),
        TimelineEase.OutBack => 1f + Cube(t - 1f) * (Back + 1f) + (t - 1f) * (t - 1f) * Back,
        TimelineEase.InOutBack => t < 0.5f
            ? 2f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut)
            : 1f + 2f * (t - 1f) * (t - 1f) * ((BackInOut + 1f) * 2f * (t - 1f) + BackInOut),
        TimelineEase.OutBounce => OutBounce(t),
        _ => t,
    };

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        // n equals d squared, which makes neighbouring arcs meet at 1: at t = 1 / d, the first
        // gives 1 and the second 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
