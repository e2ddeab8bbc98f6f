namespace LumieJumo.Flight.Hazards;

/// <summary>How a boss comes onto the planet.</summary>
public enum BossEntry
{
    /// <summary>Up out of the sea behind the planet, over the top and down to the surface.</summary>
    RiseFromSea = 0,

    /// <summary>Down from the sky, then round to its place behind the player.</summary>
    Drop = 1,
}
