using Orbit.Mathematics;

namespace Orbit.UI;

/// <summary>
/// A stretch of text in one style, or a line break. <see cref="Size"/> is a factor of the
/// label's font size, or canvas units when <see cref="IsAbsoluteSize"/>. Small capitals
/// come out of the parser already upper-cased, in runs marked <see cref="SmallCaps"/>.
/// </summary>
public readonly record struct RichTextRun(string Text, float Size, bool IsAbsoluteSize, Color? Color, bool Bold, bool SmallCaps, bool IsLineBreak)
{
    public static RichTextRun LineBreak { get; } = new("", 1f, false, null, false, false, true);

    /// <summary>The run's height in canvas units for a label of <paramref name="fontSize"/>.</summary>
    public float ResolveSize(float fontSize) => IsAbsoluteSize ? Size : Size * fontSize;
}
