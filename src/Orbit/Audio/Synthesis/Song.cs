using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// Tracks of patterns played together at one tempo. The song is as long as its longest
/// track; shorter tracks repeat under it (a one-bar drum loop under an eight-bar tune).
/// Rendered as a loop, whatever rings past the end is folded back onto the start, so the
/// last sample runs on into the first without a click.
/// </summary>
public sealed class Song
{
    private const int Segments = 4;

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
        double stepSamples = StepSeconds * sampleRate;
        int passLength = (int)Math.Round(Steps * stepSamples);
        var notes = Notes(stepSamples, sampleRate);
        int length = passLength;
        if (!loop)
        {
            foreach (var n in notes) length = Math.Max(length, n.Start + n.Samples);
        }
        var mix = new Signal(length, sampleRate);
        if (passLength == 0) return mix;

        // Each quarter of the song renders on its own into a buffer of its own; adding the
        // quarters back in a fixed order keeps the result the same on any number of cores.
        int segment = (passLength + Segments - 1) / Segments;
        var rendered = new float[Segments][];
        Parallel.For(0, Segments, k => rendered[k] = RenderSegment(notes, k * segment, segment, sampleRate));
        for (int k = 0; k < Segments; k++)
        {
            if (loop) AddWrapped(mix.Samples, rendered[k], k * segment, 1f);
            else AddClipped(mix.Samples, rendered[k], k * segment, 1f);
        }
        return mix;
    }

    public AudioClip ToClip(string name, bool loop = true, int sampleRate = AudioClip.DefaultSampleRate)
    {
        // The mix is this call's own: normalised where it lies rather than copied first (a
        // song is megabytes of floats).
        var mix = Render(loop, sampleRate).Normalize();
        return new AudioClip(name, mix.Samples, 1, mix.SampleRate);
    }

    private static float[] RenderSegment(List<NoteJob> notes, int from, int span, int sampleRate)
    {
        int end = 0;
        foreach (var n in notes)
        {
            if (n.Start >= from && n.Start < from + span) end = Math.Max(end, n.Start + n.Samples - from);
        }
        var buffer = new float[end];
        var scratch = Array.Empty<float>();
        foreach (var n in notes)
        {
            if (n.Start < from || n.Start >= from + span) continue;
            if (scratch.Length < n.Samples) scratch = new float[n.Samples];
            var note = scratch.AsSpan(0, n.Samples);
            note.Clear();
            n.Part.Instrument.Render(note, n.Frequency, n.Gate, sampleRate);
            AddClipped(buffer, note, n.Start - from, n.Part.Volume);
        }
        return buffer;
    }

    private List<NoteJob> Notes(double stepSamples, int sampleRate)
    {
        var notes = new List<NoteJob>();
        int steps = Steps;
        foreach (var part in _parts)
        {
            int patternSteps = part.Pattern.Steps;
            if (patternSteps == 0) continue;
            for (int offset = 0; offset < steps; offset += patternSteps)
            {
                foreach (var e in part.Pattern.Events)
                {
                    int step = offset + e.Step;
                    if (step >= steps) break;
                    int start = (int)Math.Round(step * stepSamples);
                    float gate = (float)(e.Length * StepSeconds);
                    int samples = Signal.SampleCount(part.Instrument.Duration(gate), sampleRate);
                    foreach (float f in e.Frequencies) notes.Add(new NoteJob(part, start, samples, gate, f));
                }
            }
        }
        return notes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddClipped(float[] mix, ReadOnlySpan<float> note, int start, float gain)
    {
        int n = Math.Min(note.Length, mix.Length - start);
        for (int i = 0; i < n; i++) mix[start + i] += note[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    private readonly record struct NoteJob(Part Part, int Start, int Samples, float Gate, float Frequency);
}
