using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>
/// Word wrapping and placement of parsed runs. Runs are cut once into words and spaces and
/// measured once per font at a reference size; widths at other sizes follow in proportion,
/// which lets a shrink-to-fit search try many sizes without measuring again. The words and
/// the stretches drawn come from <see cref="TextPieces"/> and the lists keep the size of the
/// longest text yet, so a label shown again with a text it showed before is laid out
/// without allocating.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A line is this many times its tallest text.</summary>
    public const float LineHeightFactor = 1.2f;

    private const float Ascent = 0.8f;
    private const float ReferenceSize = 100f;

    private readonly List<Piece> _pieces = new();
    private readonly List<Line> _lines = new();
    private readonly List<TextFragment> _fragments = new();
    private char[] _joined = [];

    public IReadOnlyList<TextFragment> Fragments => _fragments;

    public int LineCount => _lines.Count;

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Where text typed next would go: its top-left from the rectangle's top-left, and its height.</summary>
    public Vector2 CaretOffset { get; private set; }

    public float CaretSize { get; private set; }

    public void SetRuns(IReadOnlyList<RichTextRun> runs, IGraphicsDevice device, FontHandle font)
    {
        _pieces.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsLineBreak)
            {
                _pieces.Add(new Piece("", r, PieceKind.Break, 0f));
                continue;
            }
            var text = run.Text;
            int start = 0;
            while (start < text.Length)
            {
                bool space = char.IsWhiteSpace(text[start]);
                int end = start + 1;
                while (end < text.Length && char.IsWhiteSpace(text[end]) == space) end++;
                var part = start == 0 && end == text.Length ? text : TextPieces.Of(text.AsSpan(start, end - start));
                float width = device.MeasureText(font, part, ReferenceSize).X;
                _pieces.Add(new Piece(part, r, space ? PieceKind.Space : PieceKind.Word, width));
                start = end;
            }
        }
    }

    /// <summary>Lays out at one font size without placing anything: how wide and tall it comes out.</summary>
    public Vector2 Measure(IReadOnlyList<RichTextRun> runs, float fontSize, float maxWidth, bool wrap, float lineSpacing)
    {
        BreakLines(runs, fontSize, maxWidth, wrap);
        return new Vector2(Width, TotalHeight(fontSize, lineSpacing));
    }

    /// <summary>The largest size in [min, max] at which the text fits the box, else the minimum.</summary>
    public float FitSize(IReadOnlyList<RichTextRun> runs, Vector2 box, float min, float max, bool wrap, float lineSpacing)
    {
        bool Fits(float size)
        {
            var measured = Measure(runs, size, box.X, wrap, lineSpacing);
            return measured.X <= box.X + 0.01f && measured.Y <= box.Y + 0.01f;
        }
        if (max < min) (min, max) = (max, min);
        if (Fits(max)) return max;
        if (!Fits(min)) return min;
        float lo = min, hi = max;
        for (int i = 0; i < 14 && hi - lo > 0.05f; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Fits(mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    public void Build(IReadOnlyList<RichTextRun> runs, float fontSize, Vector2 box, bool wrap, float lineSpacing,
        TextAlignment alignment, VerticalAlignment vertical)
    {
        BreakLines(runs, fontSize, box.X, wrap);
        Height = TotalHeight(fontSize, lineSpacing);
        _fragments.Clear();
        float slack = box.Y - Height;
        float top = vertical switch
        {
            VerticalAlignment.Middle => -slack / 2f,
            VerticalAlignment.Bottom => -slack,
            _ => 0f,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float tallest = line.Tallest > 0f ? line.Tallest : fontSize;
            float lineHeight = tallest * LineHeightFactor * lineSpacing;
            float bandTop = top - (lineHeight - tallest) / 2f;
            float x = alignment switch
            {
                TextAlignment.Center => (box.X - line.Width) / 2f,
                TextAlignment.Right => box.X - line.Width,
                _ => 0f,
            };
            int i = line.First;
            while (i < line.End)
            {
                // Neighbouring pieces of one run share a style: draw them as one fragment.
                int run = _pieces[i].Run;
                int j = i;
                float width = 0f;
                while (j < line.End && _pieces[j].Run == run)
                {
                    width += PieceWidth(_pieces[j], runs, fontSize);
                    j++;
                }
                var style = runs[run];
                float size = style.ResolveSize(fontSize);
                var text = j == i + 1 ? _pieces[i].Text : Join(i, j, style.Text);
                if (text.Length > 0)
                {
                    var offset = new Vector2(x, bandTop - (tallest - size) * Ascent);
                    _fragments.Add(new TextFragment(text, l, offset, size, width, style.Color));
                }
                x += width;
                i = j;
            }
            if (l == _lines.Count - 1)
            {
                CaretOffset = new Vector2(x, bandTop);
                CaretSize = tallest;
            }
            top -= lineHeight;
        }
    }

    private void BreakLines(IReadOnlyList<RichTextRun> runs, float fontSize, float maxWidth, bool wrap)
    {
        _lines.Clear();
        Width = 0f;
        int lineStart = 0, i = 0;
        float x = 0f, wordsEnd = 0f, tallest = 0f;
        bool hasWord = false;
        while (i < _pieces.Count)
        {
            var piece = _pieces[i];
            if (piece.Kind == PieceKind.Break)
            {
                CloseLine(lineStart, i, wordsEnd, x - wordsEnd, tallest);
                lineStart = i + 1;
                x = wordsEnd = tallest = 0f;
                hasWord = false;
                i++;
                continue;
            }
            if (piece.Kind == PieceKind.Space)
            {
                x += PieceWidth(piece, runs, fontSize);
                tallest = MathF.Max(tallest, runs[piece.Run].ResolveSize(fontSize));
                i++;
                continue;
            }
            // A word may span runs (small capitals do): it only breaks at spaces.
            int j = i;
            float wordWidth = 0f, wordTallest = 0f;
            while (j < _pieces.Count && _pieces[j].Kind == PieceKind.Word)
            {
                wordWidth += PieceWidth(_pieces[j], runs, fontSize);
                wordTallest = MathF.Max(wordTallest, runs[_pieces[j].Run].ResolveSize(fontSize));
                j++;
            }
            if (wrap && hasWord && x + wordWidth > maxWidth + 0.01f)
            {
                CloseLine(lineStart, i, wordsEnd, x - wordsEnd, tallest);
                lineStart = i;
                x = tallest = 0f;
            }
            x += wordWidth;
            wordsEnd = x;
            tallest = MathF.Max(tallest, wordTallest);
            hasWord = true;
            i = j;
        }
        CloseLine(lineStart, _pieces.Count, wordsEnd, x - wordsEnd, tallest);
    }

    private void CloseLine(int first, int end, float width, float trailing, float tallest)
    {
        _lines.Add(new Line(first, end, width, trailing, tallest));
        Width = MathF.Max(Width, width);
    }

    private float TotalHeight(float fontSize, float lineSpacing)
    {
        float height = 0f;
        foreach (var line in _lines) height += (line.Tallest > 0f ? line.Tallest : fontSize) * LineHeightFactor * lineSpacing;
        return height;
    }

    private static float PieceWidth(Piece piece, IReadOnlyList<RichTextRun> runs, float fontSize) =>
        piece.ReferenceWidth * runs[piece.Run].ResolveSize(fontSize) / ReferenceSize;

    /// <summary>The pieces from <paramref name="from"/> to <paramref name="to"/> of one run as one string.</summary>
    private string Join(int from, int to, string runText)
    {
        int length = 0;
        for (int k = from; k < to; k++) length += _pieces[k].Text.Length;
        // A run's pieces follow each other: all of them are the run's own text.
        if (length == runText.Length) return runText;
        if (_joined.Length < length) _joined = new char[Math.Max(length, _joined.Length * 2)];
        int at = 0;
        for (int k = from; k < to; k++)
        {
            var piece = _pieces[k].Text;
            piece.AsSpan().CopyTo(_joined.AsSpan(at));
            at += piece.Length;
        }
        return TextPieces.Of(_joined.AsSpan(0, length));
    }

    private enum PieceKind : byte
    {
        Word,
        Space,
        Break,
    }

    private readonly record struct Piece(string Text, int Run, PieceKind Kind, float ReferenceWidth);

    private readonly record struct Line(int First, int End, float Width, float Trailing, float Tallest);
}
