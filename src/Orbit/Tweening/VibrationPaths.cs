using System.Numerics;
using Orbit.Mathematics;
using Orbit.Platform;

namespace Orbit.Tweening;

/// <summary>
/// Lays out the swings of punches and shakes the way the established tweening libraries
/// do: vibrato swings a second, and a decaying series slows as it fades (each swing
/// lasts longer than the one before, the lengths scaled to fill the duration).
/// </summary>
internal static class VibrationPaths
{
    public static int SwingCount(float duration, int vibrato) => Math.Max(2, (int)(vibrato * duration));

    /// <summary>Fills <paramref name="durations"/>, whose length is the swing count.</summary>
    public static void SegmentDurations(Span<float> durations, float duration, bool slowing)
    {
        int count = durations.Length;
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            durations[i] = slowing ? duration * (i + 1) / count : duration / count;
            sum += durations[i];
        }
        if (sum <= 0f) return;
        float scale = duration / sum;
        for (int i = 0; i < count; i++) durations[i] *= scale;
    }

    /// <summary>Out along the punch, back past the start by the elasticity, ever smaller, and home.</summary>
    public static void PunchOffsets<T>(Span<T> offsets, T punch, float elasticity, ITweenInterpolator<T> math) where T : struct
    {
        int count = offsets.Length;
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        float strength = math.Magnitude(punch);
        float decay = strength / count;
        for (int i = 0; i < count - 1; i++)
        {
            offsets[i] = i == 0 ? punch
                : i % 2 != 0 ? math.Scale(ClampMagnitude(punch, strength * elasticity, math), -1f)
                : ClampMagnitude(punch, strength, math);
            strength -= decay;
        }
        offsets[count - 1] = default;
    }

    /// <summary>
    /// Each swing heads roughly opposite the last: the direction turns by 180 degrees
    /// give or take <paramref name="randomness"/>. The last offset stays zero.
    /// </summary>
    public static void ShakeOffsets<T>(Span<T> offsets, GameRandom random, float strength, float randomness, bool fadeOut,
        Func<GameRandom, float, float, float, T> swing) where T : struct
    {
        int count = offsets.Length;
        randomness = Math.Clamp(randomness, 0f, 180f);
        float magnitude = strength;
        float decay = strength / count;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0) angle = angle - 180f + random.Range(-randomness, randomness);
            offsets[i] = swing(random, angle, magnitude, randomness);
            if (fadeOut) magnitude -= decay;
        }
        offsets[count - 1] = default;
    }

    /// <summary>A value on a line swings to one side or the other, at full strength.</summary>
    public static float FloatSwing(GameRandom random, float angle, float magnitude, float randomness) =>
        MathF.Cos(angle * Mathf.Deg2Rad) >= 0f ? magnitude : -magnitude;

    public static Vector2 Vector2Swing(GameRandom random, float angle, float magnitude, float randomness) =>
        Mathf.FromAngleDegrees(angle) * magnitude;

    /// <summary>The plane swing, tipped out of the plane about the up axis by a random angle.</summary>
    public static Vector3 Vector3Swing(GameRandom random, float angle, float magnitude, float randomness)
    {
        var flat = Mathf.FromAngleDegrees(angle) * magnitude;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-randomness, randomness) * Mathf.Deg2Rad);
        return Vector3.Transform(new Vector3(flat, 0f), tilt);
    }

    private static T ClampMagnitude<T>(T value, float max, ITweenInterpolator<T> math) where T : struct
    {
        float magnitude = math.Magnitude(value);
        return magnitude > max && magnitude > 0f ? math.Scale(value, Math.Max(0f, max) / magnitude) : value;
    }
}
