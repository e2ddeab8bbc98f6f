using Raylib_cs;

namespace Orbit.Raylib.Rendering;

/// <summary>What the window device keeps in <see cref="Orbit.Rendering.FontHandle.Handle"/>.</summary>
internal sealed class DeviceFont
{
    public DeviceFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }

    /// <summary>raylib's own pixel font: its glyph data belongs to raylib, only our atlas copy is ours.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The pixel font needs air between glyphs (one texel at its 10 px size); outline fonts carry their own.</summary>
    public float SpacingAt(float size) => IsBuiltIn ? size / 10f : 0f;
}
