using LumieJumo.Content.Scenes.Flight;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The numbers that make the first run gentle for a five-year-old: an easy jog, a big
/// floaty jump, bears a few seconds apart and time to read each prompt.
/// </summary>
internal static class TrainingTuning
{
    /// <summary>Berries asked for.</summary>
    public const int Berries = 12;

    /// <summary>Jump-overs taught in slow motion before the lessons end for good.</summary>
    public const int Lessons = 2;

    /// <summary>Seconds between bears placed around the moon: a quarter turn at the jog.</summary>
    public const float HazardDelay = 3.6f;

    /// <summary>How long the moon stays empty of berries before the next handful, and between the berries of one.</summary>
    public const float BerryLitterDelay = 5f;

    public const float BerrySpawnDelay = 0.35f;

    /// <summary>Seconds of running before the comet moonlet drops in behind.</summary>
    public const float ChaserDelay = 14f;

    /// <summary>The run itself: the flight defaults are the training run's, with a touch longer look at the moon.</summary>
    public static FlightTuning Flight { get; } = new()
    {
        RunPush = 5f,
        Drag = 1.25f,
        JumpForce = 11f,
        JumpForward = 0.35f,
        RunningLens = 11f,
        PlanetLens = 20f,
        Goals = Berries,
        IntroSeconds = 2.6f,
    };
}
