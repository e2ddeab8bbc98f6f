namespace Orbit.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A pulse whose high part lasts the oscillator's duty (0.5 is a square).</summary>
    Square,
    Saw,
    WhiteNoise,
    /// <summary>Noise falling 3 dB an octave: softer, like wind or surf.</summary>
    PinkNoise,
}
