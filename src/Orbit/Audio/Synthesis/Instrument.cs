namespace Orbit.Audio.Synthesis;

/// <summary>Something that plays notes for a <see cref="Song"/> track or on its own.</summary>
public abstract class Instrument
{
    /// <summary>Seconds a note held for <paramref name="gate"/> sounds, ringing included.</summary>
    public abstract float Duration(float gate);

    /// <summary>
    /// Writes one note into <paramref name="output"/>, which is <see cref="Duration"/> long and
    /// zeroed; the note must fade to nothing by its end.
    /// </summary>
    public abstract void Render(Span<float> output, float frequency, float gate, int sampleRate);

    public Signal Play(float frequency, float gate, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var note = Signal.Silence(Duration(gate), sampleRate);
        Render(note.Samples, frequency, gate, sampleRate);
        return note;
    }

    public Signal Play(string note, float gate, int sampleRate = AudioClip.DefaultSampleRate) =>
        Play(Note.Frequency(note), gate, sampleRate);

    /// <summary>A fade over the last few milliseconds, for notes that ring freely and are cut at the end.</summary>
    protected static void FadeTail(Span<float> output, int sampleRate)
    {
        int n = Math.Min(output.Length, Math.Max(1, sampleRate / 200));
        for (int i = 0; i < n; i++) output[output.Length - 1 - i] *= (float)i / n;
    }
}
