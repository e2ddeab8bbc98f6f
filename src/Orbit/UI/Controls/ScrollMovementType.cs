namespace Orbit.UI;

public enum ScrollMovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content never moves past its ends.</summary>
    Clamped,
}
