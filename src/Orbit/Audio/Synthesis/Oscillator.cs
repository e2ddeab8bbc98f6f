using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// One running waveform. Each <see cref="Next"/> returns a sample in [-1, 1] and moves the
/// phase on by one sample at the given frequency. Square and saw are band-limited with
/// polyBLEP so high notes do not whistle with aliases.
/// </summary>
public struct Oscillator
{
    private double _phase;
    private NoiseSource _noise;

    public Oscillator(Waveform waveform, float duty = 0.5f, int seed = 1)
    {
        Waveform = waveform;
        Duty = Math.Clamp(duty, 0.01f, 0.99f);
        _noise = new NoiseSource(seed);
        _phase = 0;
    }

    public Waveform Waveform { get; }

    public float Duty { get; }

    /// <summary>Position within the cycle, 0..1.</summary>
    public readonly double Phase => _phase;

    /// <param name="phaseOffset">Extra phase in cycles, for frequency modulation.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double frequency, int sampleRate, double phaseOffset = 0)
    {
        double dt = Math.Abs(frequency) / sampleRate;
        double p = _phase + phaseOffset;
        p -= Math.Floor(p);
        float value = Waveform switch
        {
            Waveform.Sine => SineTable.Sin(p),
            Waveform.Triangle => (float)(4.0 * Math.Abs(Wrap(p + 0.75) - 0.5) - 1.0),
            Waveform.Square => Square(p, dt),
            Waveform.Saw => (float)(2.0 * p - 1.0 - PolyBlep(p, dt)),
            Waveform.WhiteNoise => _noise.White(),
            Waveform.PinkNoise => _noise.Pink(),
            _ => 0f,
        };
        _phase = Wrap(_phase + dt);
        return value;
    }

    private readonly float Square(double p, double dt)
    {
        double v = p < Duty ? 1.0 : -1.0;
        v += PolyBlep(p, dt);
        v -= PolyBlep(Wrap(p + 1.0 - Duty), dt);
        return (float)Math.Clamp(v, -1.0, 1.0);
    }

    private static double Wrap(double p) => p - Math.Floor(p);

    /// <summary>The correction that rounds off a unit step at phase 0 over one sample either side.</summary>
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1.0;
        }
        if (p > 1.0 - dt)
        {
            double t = (p - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
