namespace Orbit.UI;

/// <summary>
/// The strings that labels cut their text into (runs, words, the stretch drawn on a line),
/// kept so that the same characters come back as the same string: a label shown again with
/// a line it has shown before (a subtitle, a counter, a card's title) lays out without
/// making a single string. One set a thread, as the parser's state is; when it has grown
/// to <see cref="Limit"/> pieces it starts again, so a clock ticking for hours stays small.
/// </summary>
internal static class TextPieces
{
    public const int Limit = 4096;

    // Small to start with: it is made the first time a label cuts a text, often in the middle of play.
    private const int InitialCapacity = 64;

    [ThreadStatic] private static HashSet<string>? _pieces;

    /// <summary>The characters as a string, the same one each time they are asked for.</summary>
    public static string Of(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return "";
        var pieces = _pieces ??= new HashSet<string>(InitialCapacity, StringComparer.Ordinal);
        var lookup = pieces.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var known)) return known;
        if (pieces.Count >= Limit) pieces.Clear();
        var made = chars.ToString();
        pieces.Add(made);
        return made;
    }
}
