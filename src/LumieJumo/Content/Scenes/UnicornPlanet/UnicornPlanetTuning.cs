using LumieJumo.Content.Scenes.Flight;

namespace LumieJumo.Content.Scenes.UnicornPlanet;

/// <summary>The unicorn run's numbers: a small candy planet, a close camera, ten stars to find, and the present's odds.</summary>
internal static class UnicornPlanetTuning
{
    public const float SurfaceRadius = 8.5f;

    /// <summary>Star groups placed round the planet, degrees apart; each guards <see cref="StarsPerGroup"/> stars.</summary>
    public const int Groups = 8;

    public const int StarsPerGroup = 2;

    /// <summary>At most this many groups out at once, and the seconds between one coming out and the next.</summary>
    public const int MaxInPlay = 2;

    public const float LitterDelay = 2.5f;

    /// <summary>Percent chance that passing under a rainbow makes a cloud unicorn gallop by.</summary>
    public const float SightingChance = 35f;

    /// <summary>The unicorn rocket's chance in percent (the operator's "WinOdds" replaces it), and the roll's resolution in percent.</summary>
    public const float ShipWinPercent = 5f;

    public const float GiveawayWinPercent = 1f;

    public static FlightTuning Flight { get; } = new()
    {
        StartDegrees = 0f,
        // Close enough that the far side of the planet is out of sight, where new stars appear.
        RunningLens = 8f,
        HazardLens = 10f,
        PlanetLens = 14f,
        MultiJumps = 1,
        Goals = 10,
        IntroSeconds = 2.5f,
    };
}
