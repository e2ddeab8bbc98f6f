using System.Globalization;

namespace Orbit.Audio.Synthesis;

/// <summary>Note names in equal temperament, A4 = 440 Hz: "C4" is middle C, "F#3" and "Bb2" take a sharp or a flat.</summary>
public static class Note
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Frequency(string name) =>
        TryFrequency(name, out float hz) ? hz : throw new FormatException($"'{name}' is not a note (write C4, F#3, Bb2).");

    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (!TryMidi(name, out int midi)) return false;
        frequency = FromMidi(midi);
        return true;
    }

    /// <summary>The MIDI number of a note name: "C4" is 60, "A4" 69.</summary>
    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name)) return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        int semitone = Semitones[letter - 'A'];
        int at = 1;
        if (at < name.Length && name[at] == '#') { semitone++; at++; }
        else if (at < name.Length && name[at] == 'b') { semitone--; at++; }
        if (at >= name.Length || !int.TryParse(name.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9)
            return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    public static float FromMidi(int midi) => (float)(440.0 * Math.Pow(2.0, (midi - 69) / 12.0));

    /// <summary>A frequency moved by semitones (negative goes down).</summary>
    public static float Transpose(float frequency, float semitones) => (float)(frequency * Math.Pow(2.0, semitones / 12.0));
}
