/*
 * Looks up a colour by time in a private array of keys, which the constructor copies and sorts so
 * that Evaluate can rely on ascending times and at least one key. Times beyond either end take
 * that end's colour.
 */
using Orbit.Mathematics;

namespace Orbit.Particles;

/// <summary>Colours at times 0..1, blended linearly between; shared like any asset.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        // Sorting happens in place, so without the copy it would reorder the caller's array.
        _keys = ((float Time, Color Color)[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static ColorGradient Constant(Color color) => new((0f, color));

    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour kept, its alpha running from 1 to 0: the usual fade over a particle's life.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Color;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Color;
        // The last key's time is above the time sought, so the scan stops inside the array: with
        // keys at 0, 0.5 and 1, time 0.75 stops at i = 2 and blends halfway.
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span);
    }
}
