/*
 * Reads label text one character at a time and gathers characters until the style changes or a
 * line ends, then turns them into a run. A recognised tag changes the style held in a per-thread
 * state and produces no text, while a rejected one leaves that state alone and its characters are
 * gathered like any others. Each style change first flushes what was gathered, because a run takes
 * its style at the moment it is flushed. The state must be begun before reading and ended
 * afterwards, and a last flush emits the tail.
 */
using System.Globalization;
using Orbit.Mathematics;

namespace Orbit.UI;

/// <summary>
/// Turns label text into runs. Tags: &lt;size=50%&gt; (of the current size) or &lt;size=40&gt;
/// (canvas units), &lt;smallcaps&gt;, &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA) or
/// &lt;color=name&gt;, &lt;b&gt; (the game's font is bold already), &lt;br&gt;, and their closing
/// forms. A new line in the text breaks the line too. Anything that is not a tag we know
/// is shown as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>Small capitals are capitals at this share of the size.</summary>
    public const float SmallCapsScale = 0.8f;

    /// <summary>
    /// Names match in any letter case. TryColor looks them up by span, so the comparer has to
    /// support span lookups, as the ordinal string comparers do.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
    };

    public static List<RichTextRun> Parse(string text, bool richText = true)
    {
        var runs = new List<RichTextRun>();
        Parse(text, richText, runs);
        return runs;
    }

    // One state a thread, used again: a label whose text changes every frame (a clock) parses without allocating.
    [ThreadStatic] private static ParseState? _reused;

    /// <summary>Parses into <paramref name="runs"/>, which is cleared first.</summary>
    public static void Parse(string text, bool richText, List<RichTextRun> runs)
    {
        runs.Clear();
        var state = _reused ??= new ParseState();
        state.Begin(text, runs);
        try
        {
            Read(text, richText, state);
        }
        finally
        {
            // Runs even when reading throws, so the thread's reused state does not hold on to the
            // caller's list.
            state.End();
        }
    }

    private static void Read(string text, bool richText, ParseState state)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r')
            {
                // In "\r\n" the '\r' is skipped and the '\n' makes the single break; a '\r' on its
                // own breaks the line itself.
                if (i + 1 < text.Length && text[i + 1] == '\n') continue;
                state.Break();
            }
            else if (ch == '\n') state.Break();
            else if (ch == '<' && richText && TryTag(text, i, state, out int end)) i = end;
            else state.Append(ch);
        }
        state.Flush();
    }

    /// <summary>
    /// Applies the tag at start and gives the index of its '&gt;'. Style is touched only on paths
    /// that return true, so a caller can treat false as plain text; end is not usable then.
    /// </summary>
    private static bool TryTag(string text, int start, ParseState state, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..].TrimStart();
        int equals = body.IndexOf('=');
        var name = (equals >= 0 ? body[..equals] : body).Trim();
        var value = equals >= 0 ? Unquote(body[(equals + 1)..].Trim()) : ReadOnlySpan<char>.Empty;

        if (closing)
        {
            // A closing tag takes no value: "</size=40>" is shown as written.
            if (equals >= 0) return false;
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) state.PopSize();
            else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) state.PopColor();
            else if (name.Equals("smallcaps", StringComparison.OrdinalIgnoreCase)) state.SetSmallCaps(false);
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) state.SetBold(false);
            else return false;
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return TrySize(value, state);
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value, out var color)) return false;
            state.PushColor(color);
            return true;
        }
        // Tags from here on take no value either, so "<b=1>" stays text.
        if (equals >= 0) return false;
        if (name.Equals("smallcaps", StringComparison.OrdinalIgnoreCase)) state.SetSmallCaps(true);
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) state.SetBold(true);
        else if (name.Equals("br", StringComparison.OrdinalIgnoreCase)) state.Break();
        else return false;
        return true;
    }

    /// <summary>
    /// "50%" pushes the factor 0.5, while "40" and "40px" both push 40 canvas units. An empty,
    /// negative or non-finite number rejects the tag; zero is accepted.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> value, ParseState state)
    {
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        if (!float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
            || !float.IsFinite(number) || number < 0f) return false;
        if (percent) state.PushRelativeSize(number / 100f);
        else state.PushAbsoluteSize(number);
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length == 0) return false;
        if (value[0] != '#')
        {
            return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
        }
        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            // Doubles each digit, so "F80" becomes "FF8800" and a fourth digit becomes the alpha
            // pair.
            for (int i = 0; i < hex.Length; i++) wide[i * 2] = wide[i * 2 + 1] = hex[i];
            return TryHex(wide, out color);
        }
        return hex.Length is 6 or 8 && TryHex(hex, out color);
    }

    /// <summary>
    /// Expects 6 or 8 digits, which TryColor ensures; more than four pairs would run past the
    /// channels.
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        Span<byte> channels = stackalloc byte[4];
        // Six digits leave the fourth channel unwritten, so it starts opaque.
        channels[3] = 255;
        for (int i = 0; i < hex.Length / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out channels[i])) return false;
        }
        color = Color.FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>
    /// Strips one pair of matching quotes. The length check keeps a lone quote from being cut at
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>The style in force while parsing, and the run being gathered.</summary>
    private sealed class ParseState
    {
        // A text longer than this gives its buffer back after parsing.
        private const int KeptCapacity = 4096;

        /// <summary>
        /// Open size tags, innermost last. Sizes are stored already multiplied out, so closing a
        /// tag just drops the last entry.
        /// </summary>
        private readonly List<(float Size, bool Absolute)> _sizes = new();
        private readonly List<Color> _colors = new();
        private char[] _text = new char[64];
        private int _length;
        private List<RichTextRun> _runs = null!;
        private string _source = "";
        private bool _smallCaps;
        private bool _bold;
        /// <summary>
        /// True while the gathered characters are lower-case letters raised to capitals; the buffer
        /// never mixes them with others.
        /// </summary>
        private bool _pendingLower;

        /// <summary>
        /// Resets all style, so tags left open in one text do not reach the next.
        /// </summary>
        public void Begin(string source, List<RichTextRun> runs)
        {
            _source = source;
            _runs = runs;
            _length = 0;
            _sizes.Clear();
            _colors.Clear();
            _smallCaps = _bold = _pendingLower = false;
        }

        /// <summary>Lets go of the caller's text and runs, so a long text is not kept alive.</summary>
        public void End()
        {
            _source = "";
            _runs = null!;
            if (_text.Length > KeptCapacity) _text = new char[KeptCapacity];
        }

        private (float Size, bool Absolute) CurrentSize => _sizes.Count == 0 ? (1f, false) : _sizes[^1];

        public void Append(char ch)
        {
            if (_smallCaps && char.IsLetter(ch))
            {
                bool lower = char.IsLower(ch);
                // Flush reads and clears _pendingLower, so it has to come before the new value is
                // set. In small capitals "Abc" gives "A" at full size and "BC" at 0.8.
                if (lower != _pendingLower && _length > 0) Flush();
                _pendingLower = lower;
                Add(lower ? char.ToUpperInvariant(ch) : ch);
                return;
            }
            // Digits, spaces and punctuation keep the full size, even between small capitals.
            if (_pendingLower && _length > 0) Flush();
            _pendingLower = false;
            Add(ch);
        }

        public void Break()
        {
            Flush();
            _runs.Add(RichTextRun.LineBreak);
        }

        /// <summary>
        /// Keeps the unit of the enclosing size: 50% inside &lt;size=40&gt; gives 20 canvas units,
        /// and 50% inside 50% gives a factor of 0.25.
        /// </summary>
        public void PushRelativeSize(float factor)
        {
            Flush();
            var (size, absolute) = CurrentSize;
            _sizes.Add((size * factor, absolute));
        }

        public void PushAbsoluteSize(float units)
        {
            Flush();
            _sizes.Add((units, true));
        }

        public void PopSize()
        {
            Flush();
            // A closing tag with nothing open changes no style, yet it still counts as a tag and
            // is not shown.
            if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1);
        }

        public void PushColor(Color color)
        {
            Flush();
            _colors.Add(color);
        }

        public void PopColor()
        {
            Flush();
            if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1);
        }

        /// <summary>
        /// A flag and not a stack: one closing tag ends small capitals however many were opened.
        /// Bold works the same way.
        /// </summary>
        public void SetSmallCaps(bool on)
        {
            Flush();
            _smallCaps = on;
        }

        public void SetBold(bool on)
        {
            Flush();
            _bold = on;
        }

        public void Flush()
        {
            if (_length == 0) return;
            var (size, absolute) = CurrentSize;
            bool reduced = _pendingLower;
            // Applies to absolute sizes too: 40 units become 32.
            if (reduced) size *= SmallCapsScale;
            Color? color = _colors.Count == 0 ? null : _colors[^1];
            var style = new RichTextRun("", size, absolute, color, _bold, reduced, false);
            // Neighbours in the same style become one run: fewer pieces to measure and draw.
            if (_runs.Count > 0 && _runs[^1] is { IsLineBreak: false } last && SameStyle(last, style))
            {
                // Puts the previous run's text in front of the buffer, so the joined string
                // replaces that run. In "a<b></b>b" the second flush finds the same style and
                // leaves one run, "ab".
                Insert(0, last.Text);
                _runs[^1] = last with { Text = Gathered() };
            }
            else
            {
                _runs.Add(style with { Text = Gathered() });
            }
            _length = 0;
            _pendingLower = false;
        }

        /// <summary>
        /// What was gathered as a string. A run as long as the whole text took every character
        /// as written (a tag or a small capital would have dropped one or changed it): it is the
        /// text itself. Anything else comes from <see cref="TextPieces"/>.
        /// </summary>
        private string Gathered() =>
            _length == _source.Length ? _source : TextPieces.Of(_text.AsSpan(0, _length));

        private void Add(char ch)
        {
            if (_length == _text.Length) Array.Resize(ref _text, _text.Length * 2);
            _text[_length++] = ch;
        }

        private void Insert(int at, string text)
        {
            // Doubling alone may not be enough here, as the inserted text can be longer than the
            // whole buffer.
            if (_length + text.Length > _text.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, _length + text.Length));
            Array.Copy(_text, at, _text, at + text.Length, _length - at);
            text.AsSpan().CopyTo(_text.AsSpan(at));
            _length += text.Length;
        }

        /// <summary>
        /// Sizes must be exactly equal. A colour set by a tag differs from no colour, and small
        /// capitals do not merge with ordinary text of the same size.
        /// </summary>
        private static bool SameStyle(RichTextRun a, RichTextRun b) =>
            a.Size == b.Size && a.IsAbsoluteSize == b.IsAbsoluteSize && a.Color == b.Color && a.Bold == b.Bold && a.SmallCaps == b.SmallCaps;
    }
}
