using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. Times are seconds, <see cref="Sustain"/> a level 0..1.
/// The gate is how long the note is held; the release starts from wherever the level was then.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // A ramp shorter than this is a click, and a millisecond still sounds instant.
    private const float ShortestRamp = 0.001f;

    /// <summary>Straight on, straight off, without clicks.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.01f);

    public static Envelope Pluck => new(0.003f, 0.25f, 0f, 0.05f);

    public static Envelope Pad => new(0.25f, 0.3f, 0.7f, 0.5f);

    /// <summary>Seconds a note held for <paramref name="gate"/> lasts, release included.</summary>
    public float Duration(float gate) => Math.Max(0f, gate) + Math.Max(Release, ShortestRamp);

    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="gate"/>.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f) return 0f;
        gate = Math.Max(0f, gate);
        if (time < gate) return Held(time);
        float release = Math.Max(Release, ShortestRamp);
        float after = time - gate;
        if (after >= release) return 0f;
        return Held(gate) * (1f - after / release);
    }

    /// <summary>Multiplies a note's samples by the envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> samples, float gate, int sampleRate)
    {
        float step = 1f / sampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= Level(i * step, gate);
    }

    private float Held(float time)
    {
        float attack = Math.Max(Attack, ShortestRamp);
        if (time < attack) return time / attack;
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float intoDecay = time - attack;
        if (Decay <= 0f || intoDecay >= Decay) return sustain;
        return 1f - (1f - sustain) * (intoDecay / Decay);
    }
}
