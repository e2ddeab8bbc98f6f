using LumieJumo.Flight;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Battle.Story;

/// <summary>
/// The chapter's gift: a box on the planet that ends the chapter when the player reaches it
/// once it has been opened, and the present layer shown after the outro.
/// </summary>
/// <remarks>Wire: a trigger collider on its object, <see cref="shipUnlockCanvas"/> and <see cref="videoManager"/>.</remarks>
public sealed class StoryFinishBox : Behaviour, ITriggerEnter2D
{
    public CanvasGroup? shipUnlockCanvas;
    public VideoManager? videoManager;
    public SceneObject? LevelCompleteCanvas;
    public float duration = 0.6f;
    public bool storyFinished;

    /// <summary>Opens (or closes) the box: reaching it while open finishes the chapter.</summary>
    public void SetStoryFinished(bool finished) => storyFinished = finished;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!storyFinished || !other.SceneObject.CompareTag("Player")) return;
        var manager = GameManager.Instance;
        if (manager is { b_gameOver: true }) return;
        manager?.LevelComplete();
        videoManager?.PlayOutro();
    }

    public void OpenPresent() => Fade(1f, shown: true);

    public void HidePresent() => Fade(0f, shown: false);

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    private void Fade(float alpha, bool shown)
    {
        var group = shipUnlockCanvas;
        if (group is null) return;
        Engine.Tweens.To(group, static o => o.Alpha, static (o, value) => o.Alpha = value, alpha, duration).SetTarget(this);
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
