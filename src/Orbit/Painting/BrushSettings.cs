using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Painting;

/// <summary>
/// The brush every swatch and tool changes and the page paints with: its tool, colour,
/// pattern and scale. <see cref="Radius"/> is the stroke's radius in page pixels.
/// </summary>
public sealed class BrushSettings : Component
{
    public BrushTool Tool { get; set; } = BrushTool.Brush;

    public Color BrushColor { get; set; } = Color.FromBytes(235, 80, 96);

    public PaintPattern? Pattern { get; set; }

    /// <summary>Multiplies <see cref="BaseRadius"/>.</summary>
    public float Scale { get; set; } = 1f;

    public float BaseRadius { get; set; } = 16f;

    public float Radius => MathF.Max(1f, BaseRadius * MathF.Max(0.05f, Scale));
}
