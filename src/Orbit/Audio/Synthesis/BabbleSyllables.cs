namespace Orbit.Audio.Synthesis;

/// <summary>How a syllable begins before its vowel.</summary>
internal enum Onset
{
    None,
    Hiss,
    Burst,
    Hum,
}

/// <param name="Vowel">One of a, e, i, o, u.</param>
/// <param name="OnsetCenter">The hiss or burst's band centre in Hz.</param>
/// <param name="PauseAfter">Silence after it, in seconds: a word gap, a comma, a full stop.</param>
/// <param name="Mark">The punctuation ending its phrase when it is the phrase's last syllable, else '\0'.</param>
internal readonly record struct Syllable(char Vowel, Onset Onset, float OnsetCenter, float PauseAfter, char Mark);

/// <summary>Cuts a line of text into rough syllables: one per vowel group, with the consonant before it.</summary>
internal static class BabbleSyllables
{
    private const float WordGap = 0.035f;
    private const float CommaGap = 0.18f;
    private const float StopGap = 0.32f;

    public static List<Syllable> Split(string line)
    {
        var syllables = new List<Syllable>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsLetterOrDigit(c))
            {
                i = ReadWord(line, i, syllables);
                continue;
            }
            if (syllables.Count > 0)
            {
                var last = syllables[^1];
                if (c is '.' or '!' or '?' or ';' or ':' or '…')
                    syllables[^1] = last with { PauseAfter = Math.Max(last.PauseAfter, StopGap), Mark = c == '…' ? '.' : c };
                else if (c is ',' or '-' or '–' or '—')
                    syllables[^1] = last with { PauseAfter = Math.Max(last.PauseAfter, CommaGap), Mark = last.Mark == '\0' ? ',' : last.Mark };
            }
            i++;
        }
        if (syllables.Count > 0)
        {
            // The line's end is a phrase end however it is punctuated; no silence trails it.
            var last = syllables[^1];
            syllables[^1] = last with { PauseAfter = 0f, Mark = last.Mark == '\0' ? '.' : last.Mark };
        }
        return syllables;
    }

    private static int ReadWord(string line, int i, List<Syllable> syllables)
    {
        int first = syllables.Count;
        char consonant = '\0';
        while (i < line.Length && char.IsLetterOrDigit(line[i]))
        {
            char c = char.ToLowerInvariant(line[i]);
            char vowel = VowelOf(c);
            if (vowel == '\0')
            {
                consonant = c;
                i++;
                continue;
            }
            var (onset, center) = OnsetOf(consonant);
            syllables.Add(new Syllable(vowel, onset, center, 0f, '\0'));
            consonant = '\0';
            while (i < line.Length && VowelOf(char.ToLowerInvariant(line[i])) != '\0') i++;
        }
        // "Hmm", "Brr", "42": a word without vowels still gets its one syllable.
        if (syllables.Count == first)
        {
            var (onset, center) = OnsetOf(consonant);
            syllables.Add(new Syllable('u', onset, center, 0f, '\0'));
        }
        syllables[^1] = syllables[^1] with { PauseAfter = WordGap };
        return i;
    }

    private static char VowelOf(char c) => c switch
    {
        'a' or 'à' or 'á' or 'â' or 'ä' or 'å' or 'æ' => 'a',
        'e' or 'è' or 'é' or 'ê' or 'ë' => 'e',
        'i' or 'y' or 'ì' or 'í' or 'î' or 'ï' or 'ÿ' => 'i',
        'o' or 'ò' or 'ó' or 'ô' or 'ö' or 'ø' => 'o',
        'u' or 'ù' or 'ú' or 'û' or 'ü' => 'u',
        _ => '\0',
    };

    private static (Onset, float) OnsetOf(char c) => c switch
    {
        '\0' => (Onset.None, 0f),
        's' or 'z' or 'c' or 'x' => (Onset.Hiss, 6000f),
        'f' or 'v' => (Onset.Hiss, 4000f),
        'j' or 'h' => (Onset.Hiss, 2500f),
        'p' or 'b' => (Onset.Burst, 900f),
        't' or 'd' => (Onset.Burst, 3500f),
        'k' or 'g' or 'q' => (Onset.Burst, 2000f),
        _ => (Onset.Hum, 0f),
    };
}
