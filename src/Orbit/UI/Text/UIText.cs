using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>
/// Text inside its rectangle: aligned, wrapped at spaces, broken at new lines, and styled
/// by the rich-text tags of <see cref="RichTextParser"/>. The text is parsed when it
/// changes and laid out again only when the text, a setting or the rectangle's size
/// changed, so an unchanged label costs only its draw calls.
/// </summary>
public sealed class UIText : Graphic
{
    private readonly List<RichTextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private string _text = "";
    private float _fontSize = 36f;
    private FontHandle? _font;
    private TextAlignment _alignment = TextAlignment.Left;
    private VerticalAlignment _verticalAlignment = VerticalAlignment.Top;
    private bool _wrapText = true;
    private bool _richText = true;
    private bool _autoSize;
    private float _fontSizeMin = 10f;
    private float _fontSizeMax = 72f;
    private float _lineSpacing = 1f;

    private bool _parsed;
    private FontHandle? _measuredFont;
    private bool _layoutDirty = true;
    private Vector2 _layoutBox;
    private float _resolvedFontSize;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    /// <summary>The height of a line's letters in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>The typeface; the game's default font when not set.</summary>
    public FontHandle? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => Set(ref _verticalAlignment, value);
    }

    /// <summary>Whether lines break at spaces to stay inside the rectangle's width.</summary>
    public bool WrapText
    {
        get => _wrapText;
        set => Set(ref _wrapText, value);
    }

    /// <summary>Whether tags are read as styles; off shows them as typed (the text field does this).</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _parsed = false; } }
    }

    /// <summary>Shrinks (or grows) the font between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to fit the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => Set(ref _fontSizeMin, MathF.Max(0f, value));
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => Set(ref _fontSizeMax, MathF.Max(0f, value));
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public IReadOnlyList<RichTextRun> Runs
    {
        get { EnsureParsed(); return _runs; }
    }

    /// <summary>The text as placed for the current rectangle.</summary>
    public IReadOnlyList<TextFragment> Fragments
    {
        get { EnsureLayout(RectTransform.Rect); return _layout.Fragments; }
    }

    public int LineCount
    {
        get { EnsureLayout(RectTransform.Rect); return _layout.LineCount; }
    }

    /// <summary>The font size in use: <see cref="FontSize"/>, or the fitted size when auto-sizing.</summary>
    public float ResolvedFontSize
    {
        get { EnsureLayout(RectTransform.Rect); return _resolvedFontSize; }
    }

    /// <summary>The width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            PrepareRuns();
            float width = _layout.Measure(_runs, _fontSize, float.MaxValue, wrap: false, _lineSpacing).X;
            _layoutDirty = true;
            return width;
        }
    }

    /// <summary>The height the text needs at the rectangle's width.</summary>
    public float PreferredHeight
    {
        get
        {
            PrepareRuns();
            float height = _layout.Measure(_runs, _fontSize, RectTransform.Rect.Width, _wrapText, _lineSpacing).Y;
            _layoutDirty = true;
            return height;
        }
    }

    /// <summary>Set by a text field while its caret shows.</summary>
    internal bool CaretVisible { get; set; }

    internal Color CaretColor { get; set; } = Color.Black;

    protected override void OnDraw(UiDrawContext context, Rect rect)
    {
        EnsureLayout(rect);
        var fragments = _layout.Fragments;
        var font = _measuredFont!;
        var topLeft = new Vector2(rect.XMin, rect.YMax);
        for (int i = 0; i < fragments.Count; i++)
        {
            var fragment = fragments[i];
            var color = fragment.Color is { } own ? own with { A = own.A * Color.A } : Color;
            var resolved = context.Resolve(color, Tint);
            if (resolved.A <= 0f) continue;
            context.DrawText(font, fragment.Text, topLeft + fragment.Offset, fragment.Size, resolved);
        }
        if (CaretVisible)
        {
            var caret = topLeft + _layout.CaretOffset;
            float height = _layout.CaretSize;
            float width = MathF.Max(2f, height * 0.08f);
            context.DrawSolid(new Rect(caret.X, caret.Y - height, width, height), context.Resolve(CaretColor, Color.White));
        }
    }

    /// <summary>Where the caret stands, in this label's local units: the top of a line just after its last letter.</summary>
    internal Vector2 CaretLocalPosition()
    {
        var rect = RectTransform.Rect;
        EnsureLayout(rect);
        return new Vector2(rect.XMin, rect.YMax) + _layout.CaretOffset;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        RichTextParser.Parse(_text, _richText, _runs);
        _parsed = true;
        _measuredFont = null;
    }

    private void PrepareRuns()
    {
        EnsureParsed();
        var font = _font ?? Engine.Fonts.Default;
        if (_measuredFont == font) return;
        _layout.SetRuns(_runs, Engine.Graphics, font);
        _measuredFont = font;
        _layoutDirty = true;
    }

    private void EnsureLayout(Rect rect)
    {
        PrepareRuns();
        var box = rect.Size;
        if (!_layoutDirty && box == _layoutBox) return;
        _resolvedFontSize = _autoSize
            ? _layout.FitSize(_runs, box, _fontSizeMin, _fontSizeMax, _wrapText, _lineSpacing)
            : _fontSize;
        _layout.Build(_runs, _resolvedFontSize, box, _wrapText, _lineSpacing, _alignment, _verticalAlignment);
        _layoutBox = box;
        _layoutDirty = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutDirty = true;
    }
}
