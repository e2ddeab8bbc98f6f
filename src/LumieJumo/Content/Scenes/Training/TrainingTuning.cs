namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The numbers that make the first run gentle for a five-year-old: an easy jog, a big
/// floaty jump, bears a few seconds apart and time to read each prompt.
/// </summary>
internal static class TrainingTuning
{
    /// <summary>Push along the ground per second; with <see cref="Drag"/> it settles at about push ÷ drag units a second.</summary>
    public const float RunPush = 5f;

    public const float Drag = 1.25f;

    /// <summary>The jump's impulse on a body of mass 1, and how much of it goes forward.</summary>
    public const float JumpForce = 11f;

    public const float JumpForward = 0.35f;

    /// <summary>Seconds between bears placed around the moon: a quarter turn at the jog.</summary>
    public const float HazardDelay = 3.6f;

    /// <summary>Berries asked for, and how long the moon stays empty of them before the next handful.</summary>
    public const int Berries = 12;

    public const float BerryLitterDelay = 5f;

    public const float BerrySpawnDelay = 0.35f;

    /// <summary>Seconds of the planet view before the run starts.</summary>
    public const float IntroSeconds = 2.6f;

    /// <summary>Seconds of running before the comet moonlet drops in behind.</summary>
    public const float ChaserDelay = 14f;
}
