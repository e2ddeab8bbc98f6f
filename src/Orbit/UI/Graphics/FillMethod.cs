namespace Orbit.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep about the centre, like a clock hand.</summary>
    Radial360,
}
