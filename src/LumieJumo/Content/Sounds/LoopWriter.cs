using System.Text;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// Writes the lines of a looping tune from its chords: a melody that walks the chord's notes
/// by a figure a bar, a round bass on the root and fifth, a pad holding each chord and light
/// sparkles. Every bar is eight steps; the figures are where each tune gets its own tread.
/// </summary>
internal sealed class LoopWriter
{
    /// <summary>One bar's harmony: four melody notes (low to high), the bass root and fifth, the pad chord.</summary>
    public readonly record struct Chord(string[] Tones, string Root, string Fifth, string Pad);

    private readonly Chord[] _bars;

    public LoopWriter(params Chord[] bars) => _bars = bars;

    public static Chord Of(string pad, string root, string fifth, params string[] tones) => new(tones, root, fifth, pad);

    /// <summary>
    /// The melody: for bar i, figure i mod the figures' count; a digit picks a chord tone
    /// (0–3), "-" holds and "." rests. The last bar's figure lands the loop on its root.
    /// </summary>
    public string Melody(params string[] figures)
    {
        var text = new StringBuilder();
        for (int bar = 0; bar < _bars.Length; bar++)
        {
            var figure = figures[bar % figures.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            foreach (var step in figure) text.Append(step is "-" or "." ? step : _bars[bar].Tones[step[0] - '0']).Append(' ');
            text.Append("| ");
        }
        return text.ToString();
    }

    /// <summary>The bass: root on the first beat and fifth on the third, by the given rhythm ("R - - . F - - .").</summary>
    public string Bass(string rhythm = "R - - . F - - .")
    {
        var text = new StringBuilder();
        foreach (var bar in _bars)
        {
            foreach (var step in rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                text.Append(step switch { "R" => bar.Root, "F" => bar.Fifth, _ => step }).Append(' ');
            text.Append("| ");
        }
        return text.ToString();
    }

    public string Pads()
    {
        var text = new StringBuilder();
        foreach (var bar in _bars) text.Append(bar.Pad).Append(" - - - - - - - | ");
        return text.ToString();
    }

    /// <summary>A high note of the chord now and then: on the given steps of every other bar.</summary>
    public string Sparkles(string octaveUp, params int[] steps)
    {
        var text = new StringBuilder();
        for (int b = 0; b < _bars.Length; b++)
        {
            for (int s = 0; s < 8; s++)
            {
                bool ring = b % 2 == 1 && Array.IndexOf(steps, s) >= 0;
                text.Append(ring ? Up(_bars[b].Tones[(s + b) % 3], octaveUp) : ".").Append(' ');
            }
            text.Append("| ");
        }
        return text.ToString();
    }

    private static string Up(string note, string octave) => note[..^1] + octave;
}
