namespace Orbit.UI;

/// <summary>Where a fill starts. <see cref="Default"/> is the left for horizontal fills, the bottom for vertical ones and the top for radial ones.</summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
