/*
 * Copies its own colour into the shared brush when clicked or when Apply is called directly; until
 * Initialize has supplied a brush, either does nothing.
 */
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Painting;

/// <summary>A colour swatch: a tap sets the brush colour.</summary>
public sealed class ColorSwatchHandler : Component, IPointerClickHandler
{
    public BrushSettings? Brush { get; private set; }

    public Color Color { get; private set; } = Color.White;

    public void Initialize(BrushSettings brush, Color color)
    {
        Brush = brush;
        Color = color;
    }

    public void OnPointerClick(PointerEventData eventData) => Apply();

    public void Apply()
    {
        if (Brush is not null) Brush.BrushColor = Color;
    }
}
