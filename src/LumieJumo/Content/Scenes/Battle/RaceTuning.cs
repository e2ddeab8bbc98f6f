using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Flight.Hazards;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>The numbers of a race, the same on every planet: a brisk start, a jump that clears a henchman, the boss's entry.</summary>
internal static class RaceTuning
{
    public static FlightTuning Flight { get; } = new()
    {
        RunPush = 5.5f,
        Drag = 1.25f,
        JumpForce = 11.5f,
        JumpForward = 0.35f,
        Goals = 0,
        IntroSeconds = 3.4f,
        RunningLens = 12f,
        HazardLens = 14f,
    };

    /// <summary>Seconds into the opening when the boss comes, and how long its entry takes.</summary>
    public const float BossAt = 0.6f;

    public const float BossEntry = 1.6f;

    /// <summary>Seconds of race time at which Astropop comes (once) and the mothership (every minute).</summary>
    public const float AstropopAt = 15f;

    public const float MothershipAt = 30f;
}
