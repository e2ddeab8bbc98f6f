using LumieJumo.Battle.Bosses;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Story;

/// <summary>
/// A boss in its gentler story form: it comes onto the planet when the chapter's timeline
/// says, follows the player a set angle behind and, unlike a race boss, never reacts to a
/// hit (the ride's hit hooks do nothing). When the run ends it runs on round the planet,
/// and it only crows "GameOver" when the chapter was lost.
/// </summary>
/// <remarks>Wire: <see cref="PlanetRider.player"/>, <see cref="PlanetRider.planet"/>; <see cref="PlanetRider.ReflectionTex"/> for a boss that rises from the sea.</remarks>
public abstract class StoryBoss : PlanetRider
{
    protected StoryBoss() => endAnimSpeed = 60f;

    protected override void FixedUpdate()
    {
        if (player is null) return;
        base.FixedUpdate();
        if (started && GameManager.Instance is { b_gameOver: true })
        {
            started = false;
            TriggerEndAnimation();
            return;
        }
        if (started) WhileRunning();
    }

    /// <summary>Runs on round the planet for good; "GameOver" only when the chapter was lost.</summary>
    public override void TriggerEndAnimation()
    {
        base.TriggerEndAnimation();
        if (GameManager.Instance is not { b_storyFinished: true }) audioManager?.Play("GameOver");
    }

    /// <summary>Each physics step while it follows the running player.</summary>
    protected virtual void WhileRunning() { }
}
