namespace Orbit.Audio.Synthesis;

/// <summary>
/// Tracks of patterns played together at one tempo. The song is as long as its longest
/// track; shorter tracks repeat under it (a one-bar drum loop under an eight-bar tune).
/// Rendered as a loop, whatever rings past the end is folded back onto the start, so the
/// last sample runs on into the first without a click.
/// </summary>
public sealed class Song
{
    private readonly List<Part> _parts = new();

    /// <param name="tempo">Beats per minute.</param>
    /// <param name="stepsPerBeat">Pattern steps in one beat: 2 for eighth notes, 4 for sixteenths.</param>
    public Song(float tempo, int stepsPerBeat = 2)
    {
        if (!(tempo > 0f) || !float.IsFinite(tempo)) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "Tempo is beats per minute above 0.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        Tempo = tempo;
        StepsPerBeat = stepsPerBeat;
    }

    public float Tempo { get; }

    public int StepsPerBeat { get; }

    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);

    public int Steps
    {
        get
        {
            int steps = 0;
            foreach (var p in _parts) steps = Math.Max(steps, p.Pattern.Steps);
            return steps;
        }
    }

    /// <summary>Seconds of one pass through the song.</summary>
    public float Length => (float)(Steps * StepSeconds);

    public Song Track(Instrument instrument, string pattern, float volume = 1f) => Track(instrument, Pattern.Parse(pattern), volume);

    public Song Track(Instrument instrument, Pattern pattern, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(pattern);
        _parts.Add(new Part(instrument, pattern, volume));
        return this;
    }

    /// <summary>
    /// The mix, not yet normalised. A loop is exactly one pass long; otherwise the signal runs
    /// on until the last note has died away.
    /// </summary>
    public Signal Render(bool loop = true, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int steps = Steps;
        double stepSamples = StepSeconds * sampleRate;
        int passLength = (int)Math.Round(steps * stepSamples);
        int length = loop ? passLength : Math.Max(passLength, LastNoteEnd(steps, stepSamples, sampleRate));
        var mix = new Signal(length, sampleRate);
        if (length == 0) return mix;

        var scratch = Array.Empty<float>();
        foreach (var part in _parts)
        {
            foreach (var (start, gate, frequency) in Notes(part, steps, stepSamples))
            {
                int n = Signal.SampleCount(part.Instrument.Duration(gate), sampleRate);
                if (scratch.Length < n) scratch = new float[n];
                var note = scratch.AsSpan(0, n);
                note.Clear();
                part.Instrument.Render(note, frequency, gate, sampleRate);
                if (loop) AddWrapped(mix.Samples, note, start, part.Volume);
                else AddClipped(mix.Samples, note, start, part.Volume);
            }
        }
        return mix;
    }

    public AudioClip ToClip(string name, bool loop = true, int sampleRate = AudioClip.DefaultSampleRate) =>
        Render(loop, sampleRate).ToClip(name);

    private IEnumerable<(int Start, float Gate, float Frequency)> Notes(Part part, int steps, double stepSamples)
    {
        int patternSteps = part.Pattern.Steps;
        if (patternSteps == 0) yield break;
        for (int offset = 0; offset < steps; offset += patternSteps)
        {
            foreach (var e in part.Pattern.Events)
            {
                int step = offset + e.Step;
                if (step >= steps) break;
                int start = (int)Math.Round(step * stepSamples);
                float gate = (float)(e.Length * StepSeconds);
                foreach (float f in e.Frequencies) yield return (start, gate, f);
            }
        }
    }

    private int LastNoteEnd(int steps, double stepSamples, int sampleRate)
    {
        int end = 0;
        foreach (var part in _parts)
        {
            foreach (var (start, gate, _) in Notes(part, steps, stepSamples))
                end = Math.Max(end, start + Signal.SampleCount(part.Instrument.Duration(gate), sampleRate));
        }
        return end;
    }

    private static void AddClipped(float[] mix, ReadOnlySpan<float> note, int start, float gain)
    {
        int n = Math.Min(note.Length, mix.Length - start);
        for (int i = 0; i < n; i++) mix[start + i] += note[i] * gain;
    }

    private static void AddWrapped(float[] mix, ReadOnlySpan<float> note, int start, float gain)
    {
        int at = start % mix.Length;
        for (int i = 0; i < note.Length; i++)
        {
            mix[at] += note[i] * gain;
            if (++at == mix.Length) at = 0;
        }
    }

    private sealed record Part(Instrument Instrument, Pattern Pattern, float Volume);
}
