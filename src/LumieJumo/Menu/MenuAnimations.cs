using LumieJumo.Core;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Menu;

/// <summary>
/// Plays the menu's timelines, one at a time: while one runs (<see cref="played"/>) every
/// other request is ignored, so the screens cannot be asked to slide mid-animation. The
/// intro plays when the menu opens, unless the menu was asked to open at rocket select.
/// </summary>
/// <remarks>Wire: <see cref="director"/> (or a timeline player on this object), <see cref="introPlayable"/>, <see cref="playable"/> (0–5).</remarks>
public sealed class MenuAnimations : Behaviour
{
    public TimelinePlayer? director;
    public TimelineAsset? introPlayable;
    public List<TimelineAsset?> playable = [null, null];
    public bool played = true;

    protected override void Awake()
    {
        director ??= GetComponent<TimelinePlayer>();
        if (director is not null) director.Finished += _ => Director_OnFinish();
    }

    protected override void Start()
    {
        played = true;
        if (!MemorySceneManager.LevelToRocket)
        {
            if (director is not null && introPlayable is not null) director.Play(introPlayable);
            // Without an intro there is nothing to wait for: the lock opens at once.
            else played = false;
            return;
        }
        if (director is not null)
        {
            director.PlayOnAwake = false;
            director.Stop();
        }
        played = false;
        MemorySceneManager.LevelToRocket = false;
    }

    public void PlayTransition() => PlayTimeline(0);

    public void SpaceStationTransition() => PlayTimeline(1);

    public void SpacestationToMenu_Animation() => PlayTimeline(2);

    public void SettingsTransition() => PlayTimeline(3);

    public void SettingsToMenu_Animation() => PlayTimeline(4);

    public void RocketSelectToSpacestation_Animation() => PlayTimeline(5);

    /// <summary>The end of a timeline opens the lock.</summary>
    public void Director_OnFinish() => played = false;

    public bool GetPlayed() => played;

    private void PlayTimeline(int index)
    {
        if (played) return;
        var timeline = index < playable.Count ? playable[index] : null;
        // A slot left empty plays nothing and so must not close the lock for good.
        if (director is null || timeline is null) return;
        played = true;
        // A held timeline still counts as playing; stopping first makes the same one play again.
        director.Stop();
        director.Play(timeline);
    }
}
