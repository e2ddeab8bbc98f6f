namespace Orbit.Audio;

/// <summary>Level conversions: decibels = 20 × log10(linear), with −80 dB as the floor that means silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    /// <summary>The loudest boost a mixer parameter takes.</summary>
    public const float Maximum = 20f;

    // A level stored as 0.0001 comes back as −80 give or take float rounding; it must still be silence.
    private const float SilenceTolerance = 1e-3f;

    /// <summary>The linear gain of a level: 0 dB is 1, the floor and below (or NaN) are exactly 0.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence + SilenceTolerance) return 0f;
        return (float)Math.Pow(10.0, Math.Min(decibels, Maximum) / 20.0);
    }

    /// <summary>The level of a linear gain, never below the floor: 0 (or less) gives −80 dB.</summary>
    public static float FromLinear(float linear)
    {
        if (float.IsNaN(linear) || linear <= 0f) return Silence;
        return (float)Math.Max(Silence, 20.0 * Math.Log10(linear));
    }

    /// <summary>Clamps a level into the range a mixer parameter holds; NaN counts as silence.</summary>
    public static float Clamp(float decibels) => float.IsNaN(decibels) ? Silence : Math.Clamp(decibels, Silence, Maximum);
}
