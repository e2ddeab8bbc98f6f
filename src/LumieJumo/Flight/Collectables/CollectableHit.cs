using LumieJumo.Core.Audio;
using LumieJumo.Core;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// The player's collect counter: items and penguins touched are counted, take a goal icon
/// and disappear. Wire: on the player object, under its physics body.
/// </summary>
public sealed class CollectableHit : Behaviour, ITriggerEnter2D
{
    public int collectableCount;
    public int totalCollectables;

    /// <summary>All items of the chapter collected.</summary>
    public bool gameOver;

    public AudioManager? audioManager;

    protected override void Start() => audioManager = SceneAudio.Of(this);

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Contacts reach switched-off components too; before the run starts nothing is collected.
        // An item already taken this step (the player's other collider found it too) counts once.
        if (!IsActiveAndEnabled || !other.SceneObject.ActiveInHierarchy) return;
        var item = other.SceneObject;
        if (item.CompareTag(GameTags.Collectable))
        {
            // An item that was never handed its list and icon row is not in play: it cannot be taken.
            if (item.GetComponent<Collectable>() is not { IsReady: true } collectable) return;
            collectableCount++;
            collectable.Destroy();
            item.SetActive(false);
            audioManager?.Play(SoundNames.Collect);
        }
        else if (item.CompareTag(GameTags.Penguin))
        {
            collectableCount++;
            item.GetComponent<Collectable>()?.iconManager?.RemoveOne();
            item.SetActive(false);
            audioManager?.Play(SoundNames.Collect1);
            audioManager?.Play(SoundNames.Collect);
        }
    }

    public bool ItemsCollected() => gameOver;

    public void ItemsCollected(bool collected) => gameOver = collected;

    public void SetTotalCollectables(int total) => totalCollectables = total;

    public int GetTotalCollectables() => totalCollectables;

    public int GetCurrentCollectables() => collectableCount;

    /// <summary>Every item asked for is found (two taken in one step may pass the goal); nothing asked for yet is not everything found.</summary>
    public bool AllCollected => totalCollectables > 0 && collectableCount >= totalCollectables;

    public void Restart() => collectableCount = 0;
}
