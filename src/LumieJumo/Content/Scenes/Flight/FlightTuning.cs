using System.Numerics;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The numbers of one flight scene: how the runner runs and jumps, how the cameras frame
/// the run, how many collectables it asks for and how the run begins. Each scene keeps its
/// record beside its builder; what it leaves out keeps these values (the training run's).
/// </summary>
public sealed record FlightTuning
{
    /// <summary>Where the run begins, degrees clockwise from the top of the planet.</summary>
    public float StartDegrees { get; init; }

    /// <summary>Push along the ground per second; with <see cref="Drag"/> it settles at about push ÷ drag units a second.</summary>
    public float RunPush { get; init; } = 5f;

    public float Drag { get; init; } = 1.25f;

    /// <summary>The jump's impulse on a body of mass 1, and how much of it goes forward.</summary>
    public float JumpForce { get; init; } = 11f;

    public float JumpForward { get; init; } = 0.35f;

    /// <summary>Jumps allowed in the air after the first.</summary>
    public int MultiJumps { get; init; }

    /// <summary>The player camera's lens while running, the planet camera's, and the hazard camera's.</summary>
    public float RunningLens { get; init; } = 11f;

    public float PlanetLens { get; init; } = 20f;

    public float HazardLens { get; init; } = 13f;

    /// <summary>Where the player camera sits from the runner's feet: above, so more sky than ground shows.</summary>
    public Vector2 PlayerCameraOffset { get; init; } = new(0f, 2.6f);

    /// <summary>Looking back along the run: the runner at the top right, what follows at the bottom left.</summary>
    public Vector2 HazardCameraOffset { get; init; } = new(-4.7f, -3.6f);

    /// <summary>Collectables the run asks for: the HUD shows one icon for each.</summary>
    public int Goals { get; init; } = 12;

    /// <summary>Seconds of the planet view before the run starts.</summary>
    public float IntroSeconds { get; init; } = 2.5f;
}
