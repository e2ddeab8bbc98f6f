using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>A line (or lines) of text standing in the world, in the game's font.</summary>
public sealed class TextLabel : Renderer
{
    private string _text = "";
    private string[] _lines = [""];

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            // Text typed or read on another system may end its lines in "\r\n" or "\r";
            // a '\r' left in a line would reach the device as a glyph to draw.
            _lines = value.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        }
    }

    /// <summary>Height of one line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public FontHandle? Font { get; set; }

    public override Rect WorldBounds
    {
        get
        {
            int longest = 0;
            foreach (var line in _lines) longest = Math.Max(longest, line.Length);
            var size = new Vector2(longest * Size * 0.6f, _lines.Length * Size * 1.2f) * Transform.LossyScale;
            return Rect.FromCenter(Transform.Position, size);
        }
    }

    public override void Draw(RenderContext context)
    {
        if (_text.Length == 0 || Color.A <= 0f) return;
        var font = Font ??= Engine.Fonts.Default;
        float px = Size * context.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (px < 1f) return;
        var center = Vector2.Transform(Transform.Position, context.WorldToDevice);
        float lineHeight = px * 1.2f;
        float top = center.Y - lineHeight * _lines.Length / 2f;
        for (int i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            var measured = context.Device.MeasureText(font, line, px);
            float x = Alignment switch
            {
                TextAlignment.Left => center.X,
                TextAlignment.Right => center.X - measured.X,
                _ => center.X - measured.X / 2f,
            };
            context.Device.DrawText(font, line, new Vector2(x, top + i * lineHeight + (lineHeight - px) / 2f), px, Color, -Transform.Rotation);
        }
        context.DrawCalls++;
    }
}
