/*
 * Puts the pattern given to Initialize on the brush given with it, at a tap or a direct Apply
 * call; until Initialize has run both are null and a tap does nothing.
 */
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Painting;

/// <summary>A pattern swatch: a tap sets the brush's pattern.</summary>
public sealed class PatternSwatchHandler : Component, IPointerClickHandler
{
    public BrushSettings? Brush { get; private set; }

    public PaintPattern? Pattern { get; private set; }

    public void Initialize(BrushSettings brush, PaintPattern pattern)
    {
        Brush = brush;
        Pattern = pattern;
    }

    public void OnPointerClick(PointerEventData eventData) => Apply();

    public void Apply()
    {
        if (Brush is not null && Pattern is not null) Brush.Pattern = Pattern;
    }
}
