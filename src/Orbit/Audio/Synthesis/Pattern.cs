namespace Orbit.Audio.Synthesis;

/// <summary>
/// A line of music, one token a step, separated by spaces:
/// a note ("C4", "F#3", "Bb2"), a chord of notes joined by "+" ("C4+E4+G4"),
/// "x" a hit at C4 (for drums, which ignore pitch), "." a rest, "-" holds the note before
/// one step longer. "|" marks a bar and is only there for the reader.
/// </summary>
public sealed class Pattern
{
    public const string Hit = "x";

    private static readonly float HitFrequency = Note.Frequency("C4");

    private Pattern(int steps, List<PatternEvent> events)
    {
        Steps = steps;
        Events = events;
    }

    public int Steps { get; }

    public IReadOnlyList<PatternEvent> Events { get; }

    public static Pattern Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<PatternEvent>();
        int step = 0;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    break;
                case "-":
                    if (events.Count == 0 || events[^1].Step + events[^1].Length != step)
                        throw new FormatException($"Step {step + 1}: '-' holds a note, but no note sounds just before it.");
                    events[^1] = events[^1] with { Length = events[^1].Length + 1 };
                    break;
                default:
                    events.Add(new PatternEvent(step, 1, ParseChord(token, step)));
                    break;
            }
            step++;
        }
        return new Pattern(step, events);
    }

    private static float[] ParseChord(string token, int step)
    {
        var names = token.Split('+');
        var frequencies = new float[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == Hit) frequencies[i] = HitFrequency;
            else if (!Note.TryFrequency(names[i], out frequencies[i]))
                throw new FormatException($"Step {step + 1}: '{token}' is not a note, a chord, 'x', '.' or '-'.");
        }
        return frequencies;
    }
}
