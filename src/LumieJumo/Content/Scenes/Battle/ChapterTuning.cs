using LumieJumo.Content.Scenes.Flight;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>The numbers of a chapter: the training run's gentle jog and floaty jump, and the planet's number of items.</summary>
internal static class ChapterTuning
{
    public static FlightTuning For(BossPlanet planet) => new()
    {
        RunPush = 5f,
        Drag = 1.25f,
        JumpForce = 11f,
        JumpForward = 0.35f,
        Goals = planet.Goals,
        IntroSeconds = 1.2f,
    };
}
