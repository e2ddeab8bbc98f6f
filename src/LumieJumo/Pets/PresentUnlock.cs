/*
 * Runs a present from the first tap to the shown prize. Start reads what the player already owns
 * and prepares the matching text and picture, all hidden. Update counts taps, each playing the
 * next burst, and waits until the animator has finished "Empty"; then it calls UnlockItem before
 * Reveal, because Reveal reads the prize set there. The reveal sequence carries the id "Unlock",
 * the loose tweens target this component and the hint's wobble targets the hint, so OnDestroy can
 * stop all three kinds.
 */
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Flight;
using LumieJumo.Garage;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>
/// A wrapped present opened with a few taps. What it gives follows the ladder: its rocket
/// while that is locked, then its pet, then a rare item each time. The reveal: light beams,
/// a flash, the prize growing in, and the buttons home and to the garage.
/// </summary>
/// <remarks>
/// Wire: <see cref="canvasGroup"/> (taps count only while it is fully shown), <see cref="present"/>
/// with its <see cref="animator"/> ("Burst1" … "Burst" + taps, then "Empty"), the pictures and
/// buttons; <see cref="unlockShip"/> may be left empty, and the present then starts with the pet.
/// </remarks>
public sealed class PresentUnlock : Behaviour
{
    public int amountOfTaps = 3;
    public int currentTaps;
    public float scaleFactor = 1f;
    public float newscaleFactor = 1.2f;
    public float RotSpeed = 40f;
    public float duration = 0.5f;
    public SceneObject? present;
    public SceneObject? LightBeams;
    public ParticleEmitter? unwrapPS;
    public ParticleEmitter? openPS;
    public UIText? tapTransform;
    public Image? revealCover;
    public ShipBase? unlockShip;
    public Image? newRocket;
    public PetObject? unlockPet;
    /// <summary>
    /// Shared by the pet and item prizes; Start gives it the fitting picture.
    /// </summary>
    public Image? collectable;
    public ItemObject? item;
    public List<ItemObject> collectableSprites = new();
    public bool hasUnlockedShip;
    public bool hasUnlockedPet;
    public UIText? rocketText;
    public Image? homeButton;
    public Image? rocketSelect;
    public Animator? animator;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// Holds the reveal back: a burst sets it and only the finished "Empty" state clears it, so it
    /// stays true between taps.
    /// </summary>
    public bool isAnimating;
    public AudioManager? audioManager;

    /// <summary>The prize lines for a rocket and for a pet (an item's line is made from its name).</summary>
    public string rocketLine = "A new rocket!";
    public string petLine = "A new pet friend!";

    /// <summary>
    /// Lets Update hand out the prize once; the tap count stays at its limit afterwards, so the
    /// count alone would not.
    /// </summary>
    private bool _revealed;
    private bool _hintWobbling;

    /// <summary>What this present gave, once opened.</summary>
    public PresentPrize prize { get; private set; }

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        // A rung with nothing assigned counts as owned, so the ladder passes on to the next one.
        hasUnlockedShip = unlockShip is null || PlayerPrefs.GetInt(PrefKeys.Unlocked(unlockShip.shipName)) == 1;
        hasUnlockedPet = unlockPet is null || PlayerPrefs.GetInt(PrefKeys.Unlocked(unlockPet.name)) == 1;

        if (LightBeams is not null) LightBeams.Transform.LocalScale = System.Numerics.Vector2.Zero;
        if (rocketText is not null) rocketText.Color = rocketText.Color.WithAlpha(0f);
        if (newRocket is not null)
        {
            newRocket.Sprite = unlockShip?.shipDisplay ?? newRocket.Sprite;
            newRocket.Transform.LocalScale = System.Numerics.Vector2.Zero;
        }
        HideButton(homeButton);
        HideButton(rocketSelect);
        if (tapTransform is not null) tapTransform.Color = tapTransform.Color.WithAlpha(1f);
        if (collectable is not null) collectable.Transform.LocalScale = System.Numerics.Vector2.Zero;

        // These branches must follow the same order as UnlockItem, or the text and picture would
        // announce a different prize from the one given.
        if (!hasUnlockedShip)
        {
            if (rocketText is not null) rocketText.Text = rocketLine;
        }
        else if (!hasUnlockedPet)
        {
            if (rocketText is not null) rocketText.Text = petLine;
            if (collectable is not null && unlockPet?.icon is { } petIcon) collectable.Sprite = petIcon;
        }
        else if (collectableSprites.Count > 0)
        {
            // Drawn here, before any tap, so the picture, the text and the later award all use the
            // same item. With an empty list, item keeps the value it had.
            item = collectableSprites[Random.Range(0, collectableSprites.Count)];
            if (collectable is not null)
            {
                collectable.SceneObject.SetActive(true);
                collectable.SceneObject.Name = item.name;
                collectable.Sprite = item.icon;
                if (collectable.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new System.Numerics.Vector2(500f, 500f);
            }
            if (rocketText is not null) rocketText.Text = "You won a rare " + item.name + "!";
        }
    }

    protected override void Update()
    {
        if (currentTaps == 0 && !_hintWobbling && tapTransform is not null)
        {
            _hintWobbling = true;
            // The wobble loops without end, so it is started once and targets the hint, which lets
            // Tap find and kill it.
            tapTransform.Transform.PunchRotation(5f, 1f, 10, 1f).SetLoops(-1, LoopType.Incremental).SetTarget(tapTransform);
        }
        // A missing canvasGroup fails this pattern too, so no tap counts without one.
        if (Input.GetMouseButtonDown(0) && currentTaps < amountOfTaps && canvasGroup is { Alpha: 1f }) Tap();
        AnimatorIsPlaying();
        if (currentTaps == amountOfTaps && !isAnimating && !_revealed)
        {
            _revealed = true;
            UnlockItem();
            isAnimating = true;
            Reveal();
        }
    }

    /// <summary>Bound to the rocket button: the menu opens at the garage.</summary>
    public void RocketSelect() => MemorySceneManager.LevelToRocket = true;

    /// <summary>Gives the present's prize: the rocket, else the pet, else the item.</summary>
    public void UnlockItem()
    {
        if (!hasUnlockedShip && unlockShip is not null)
        {
            unlockShip.unlocked = true;
            // Writes the key Start reads, so the next present with this rocket moves on to the
            // pet.
            PlayerPrefs.SetInt(PrefKeys.Unlocked(unlockShip.shipName), 1);
            prize = PresentPrize.Rocket;
            return;
        }
        if (!hasUnlockedPet && unlockPet is not null)
        {
            unlockPet.unlocked = true;
            PlayerPrefs.SetInt(PrefKeys.Unlocked(unlockPet.name), 1);
            prize = PresentPrize.Pet;
            return;
        }
        // The prize is set before the checks below, so the reveal still runs as an item when
        // nothing can be added.
        prize = PresentPrize.Item;
        if (item is null) return;
        if (MemorySceneManager.playerInventory is not { } inventory)
        {
            Log.Info("Player inventory is null");
            return;
        }
        inventory.AddItem(item, 1);
    }

    protected override void OnDestroy()
    {
        // The beams' turn and the hint's wobble loop for ever and would otherwise go on driving
        // objects of a scene that is gone.
        Engine.Tweens.Kill("Unlock");
        Engine.Tweens.KillTarget(this);
        if (tapTransform is not null) Engine.Tweens.KillTarget(tapTransform);
    }

    private void Tap()
    {
        var hint = tapTransform;
        if (hint is not null && Engine.Tweens.IsTweeningTarget(hint))
        {
            // The fade targets this component, leaving the hint's own target to the wobble; that
            // is killed only once the hint is invisible, so it does not freeze in view.
            hint.TweenAlpha(0f, duration).SetTarget(this)
                .OnComplete(() => Engine.Tweens.KillTarget(hint));
        }
        currentTaps++;
        // Counted up first, so the first tap plays "Burst1" and, with three taps, the last plays
        // "Burst3"; raising amountOfTaps needs a state for each added number.
        animator?.Play("Burst" + currentTaps);
        audioManager?.Play("RipPresent");
        unwrapPS?.Play();
    }

    private void AnimatorIsPlaying()
    {
        // Without an enabled animator the flag is left alone; if no burst ever set it, the reveal
        // starts in the same frame as the last tap.
        if (animator is not { Enabled: true } box) return;
        var state = box.GetCurrentAnimatorStateInfo();
        if (state.Name.StartsWith("Burst", StringComparison.Ordinal)) isAnimating = true;
        else if (state.IsName("Empty") && state.NormalizedTime >= 1f)
        {
            isAnimating = false;
            // Switched off so that later frames return early and cannot change the flag again.
            box.Enabled = false;
        }
    }

    private void Reveal()
    {
        // With a duration of 0.5 and every picture wired, the flash, text and fading box take
        // 0–0.5 s, the opening sound plays at 0.5, the prize grows until 1.5 while the flash fades
        // by 1.0, and the buttons come last.
        var sequence = Engine.Tweens.Sequence().SetId("Unlock");
        RotateBeams();
        if (revealCover is not null)
        {
            var flash = revealCover;
            sequence.Append(flash.TweenAlpha(1f, duration));
        }
        else sequence.AppendInterval(duration);
        if (rocketText is not null)
        {
            var line = rocketText;
            sequence.Join(line.TweenAlpha(1f, duration));
        }
        if (present?.GetComponent<Image>() is { } box)
            sequence.Join(box.TweenAlpha(0f, duration));
        sequence.AppendCallback(() => audioManager?.Play("Open"));

        bool rocket = prize == PresentPrize.Rocket;
        var grown = rocket ? newRocket : collectable;
        if (grown is not null)
        {
            grown.SceneObject.SetActive(true);
            sequence.Append(grown.Transform.TweenScale(rocket ? 2f : 1f, 2f * duration).SetEase(Ease.OutBack).OnComplete(() => openPS?.Play()));
        }
        if (revealCover is not null)
        {
            var flash = revealCover;
            sequence.Join(flash.TweenAlpha(0f, duration));
        }
        if (rocket)
        {
            // The voice plays at once, outside the sequence, and only if a sound exists under the
            // joined name.
            string voice = MemorySceneManager.playerState + "Rocket";
            if (audioManager is not null && audioManager.SoundDefined(voice)) audioManager.Play(voice);
            sequence.AppendCallback(() => ShowButton(rocketSelect));
        }
        sequence.AppendCallback(() => ShowButton(homeButton));
    }

    private void RotateBeams()
    {
        if (LightBeams is null) return;
        var t = LightBeams.Transform;
        t.TweenScale(1.5f, duration).SetTarget(this);
        // Each one-second loop adds RotSpeed to the last end value: from 0 the beams reach 40, 80,
        // then 120. Linear easing keeps the speed even across the joins.
        Engine.Tweens.To(t, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, t.LocalRotation + RotSpeed, 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(this);
    }

    private static void HideButton(Image? button)
    {
        if (button is null) return;
        button.Color = button.Color.WithAlpha(0f);
        // An alpha of 0 only hides the picture; the button must also be disabled so it cannot be
        // pressed unseen.
        if (button.GetComponent<Button>() is { } control) control.Interactable = false;
    }

    private void ShowButton(Image? button)
    {
        if (button is null) return;
        button.TweenAlpha(1f, 0.5f).SetTarget(this);
        // Takes presses from the start of the fade, not its end.
        if (button.GetComponent<Button>() is { } control) control.Interactable = true;
    }
}
