using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The hazards a flight scene places round its planet as the runner runs: templates picked
/// in turn and set on the surface ahead of the runner, one quarter turn apart.
/// </summary>
public sealed record FlightHazards
{
    public required IReadOnlyList<Template> Templates { get; init; }

    /// <summary>Hazards placed in each quarter of the planet.</summary>
    public int PerQuarter { get; init; } = 1;

    /// <summary>Seconds between hazards placed.</summary>
    public float Delay { get; init; } = 3.6f;

    /// <summary>How far ahead of the runner, in degrees, each hazard is set.</summary>
    public float Ahead { get; init; } = 100f;

    /// <summary>
    /// How close to a collectable in play a hazard may be set. Beyond a jump's length, so a
    /// collectable taken in a jump never drops the runner onto a hazard, nor sits where the
    /// jump over a hazard carries the runner past it.
    /// </summary>
    public float Clearance { get; init; } = 5.5f;
}
