namespace Orbit.Painting;

/// <summary>What a touch on the page does.</summary>
public enum BrushTool
{
    /// <summary>Paints a round stroke in the brush colour.</summary>
    Brush,

    /// <summary>Paints a round stroke of the pattern, tinted by the brush colour.</summary>
    Pattern,

    /// <summary>Fills the area between the lines under the touch.</summary>
    Fill,
}
