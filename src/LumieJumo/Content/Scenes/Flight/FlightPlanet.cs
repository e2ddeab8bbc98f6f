using LumieJumo.Content.World;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>A flight scene's planet and sky: the picture, the running surface, the pull and the backdrop.</summary>
public sealed record FlightPlanet
{
    /// <summary>The planet's picture, centred on the world origin.</summary>
    public required string Art { get; init; }

    /// <summary>The running surface, from the planet's centre.</summary>
    public float SurfaceRadius { get; init; } = 8.5f;

    /// <summary>The planet's pull; steady at any height (within <see cref="PullReach"/>), so a jump feels the same wherever it starts.</summary>
    public float Pull { get; init; } = 4f;

    public float PullReach { get; init; } = 60f;

    /// <summary>The colour behind everything.</summary>
    public Color Sky { get; init; } = Color.FromBytes(0x14, 0x0c, 0x3c);

    /// <summary>The starry disc that turns slowly behind the run, or none.</summary>
    public string? Starfield { get; init; } = ArtPaths.Training.Starfield;

    /// <summary>The starfield is drawn at this part of its size and scaled up: at full size it would pass the largest texture a card allows.</summary>
    public float StarfieldDetail { get; init; } = 1f / 3f;

    /// <summary>Degrees the starfield turns each physics step as the runner runs.</summary>
    public float StarfieldTurn { get; init; } = -0.05f;
}
