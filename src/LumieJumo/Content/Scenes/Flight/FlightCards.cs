namespace LumieJumo.Content.Scenes.Flight;

/// <summary>The words and pictures of a flight scene's pause, good-try and well-done cards.</summary>
public sealed record FlightCards
{
    public string PausedTitle { get; init; } = "Paused";

    public string GameOverTitle { get; init; } = "Good try!";

    public string GameOverWords { get; init; } = "Let's fly again!";

    /// <summary>What the character looks at on the good-try card (what bumped it), or none.</summary>
    public string? GameOverPicture { get; init; }

    public string LevelCompleteTitle { get; init; } = "Well done!";

    /// <summary>The line under the stars once they are in, such as what was found.</summary>
    public string CompleteText { get; init; } = "You did it!";
}
