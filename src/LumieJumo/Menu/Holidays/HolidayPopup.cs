using System.Collections;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Garage;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Holidays;

/// <summary>
/// A holiday's prize popup, shown once per prize: a moment after the menu opens the card
/// springs up over a dimmed menu with its prize gently rocking; collecting a rocket takes the
/// child straight to it in the garage. The prize key is stored as the popup starts, so
/// leaving during the wait does not bring it back.
/// </summary>
/// <remarks>
/// Sit it on an object above <see cref="popup"/> (it hides the popup, not itself). Wire:
/// <see cref="popup"/> (its image is the dimmer, its first child rectangle the panel),
/// <see cref="visual"/>, the two buttons, <see cref="particles"/>, <see cref="menuTransitions"/>, <see cref="shipSelector"/>.
/// </remarks>
public abstract class HolidayPopup : Behaviour
{
    public const int PrizeRocketIndex = 7;

    public RectTransform? popup;
    public Image? cover;
    public RectTransform? visual;
    public RectTransform? collect;
    public RectTransform? exit;
    public float enterDuration = 0.5f;
    public float buttonScaleDuration = 0.12f;
    public float visualsMoveFactor = 8f;
    public float visualsMoveSpeed = 1.2f;
    public ParticleEmitter? particles;
    public MenuTransitions? menuTransitions;
    public MenuManager? menuManager;
    public ShipSelectManager? shipSelector;
    public AudioManager? audioManager;

    /// <summary>The stem of the prize key ("EasterPrize_", "PattyDayPrize_").</summary>
    protected abstract string KeyPrefix { get; }

    /// <summary>Whether the popup opens with a fanfare and names its prize a moment later.</summary>
    protected virtual bool Announces => false;

    public bool IsShown => popup is not null && popup.SceneObject.ActiveSelf;

    /// <summary>The key that records the popup was shown: the prefix and the panel's name.</summary>
    public string PrizeKey => KeyPrefix + (Panel?.SceneObject.Name ?? "");

    private RectTransform? Panel
    {
        get
        {
            if (popup is null) return null;
            foreach (var child in popup.Transform.Children)
            {
                if (child.SceneObject.GetComponent<RectTransform>() is { } rect) return rect;
            }
            return null;
        }
    }

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        cover ??= popup?.GetComponent<Image>();
        popup?.SceneObject.SetActive(false);
        if (Panel is { } panel) panel.Transform.LocalScale = System.Numerics.Vector2.Zero;
        if (cover is not null) cover.Color = cover.Color.WithAlpha(0f);
        if (popup is null || PlayerPrefs.HasKey(PrizeKey)) return;
        PlayerPrefs.SetInt(PrizeKey, 1);
        StartRoutine(Showing());
    }

    public void CollectRocket() => Bounce(collect, ShipTransition);

    public void CollectPet() => Bounce(collect, PetTransition);

    public void ExitPopup()
    {
        if (!IsShown) return;
        Bounce(exit, Exit);
    }

    /// <summary>To the garage, with the prize rocket in the lift.</summary>
    public void ShipTransition()
    {
        if (menuTransitions is not null)
        {
            menuTransitions.Menu2SpaceStation();
            // The lift stands behind the station's door: once the station is reached, on into it.
            void OnArrive(ScreenState state)
            {
                menuTransitions.ScreenChanged -= OnArrive;
                if (state == ScreenState.SpaceStation) menuTransitions.SpaceStationRocketSelect();
            }
            menuTransitions.ScreenChanged += OnArrive;
        }
        // The prize is the child's from here on: the lift shows it unlocked, in front.
        shipSelector?.Unlock(PrizeRocketIndex);
        shipSelector?.SetShip(PrizeRocketIndex);
        Close();
    }

    public void PetTransition() => Close();

    public void Exit() => Close();

    private IEnumerator Showing()
    {
        yield return new Orbit.Routines.WaitForSeconds(2f);
        if (Announces) audioManager?.Play("Fanfare");
        popup!.SceneObject.SetActive(true);
        Panel?.Transform.TweenScale(1f, enterDuration).SetEase(Ease.OutBack);
        cover?.TweenAlpha(0.4f, enterDuration);
        particles?.Play();
        if (visual is not null)
        {
            var v = visual.Transform;
            Engine.Tweens.To(v, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, visualsMoveFactor, visualsMoveSpeed)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic).SetId(this);
        }
        if (!Announces) yield break;
        yield return new Orbit.Routines.WaitForSeconds(4f);
        if (visual is not null) audioManager?.Play(visual.SceneObject.Name.Contains("Rocket", StringComparison.Ordinal) ? "New_Rocket" : "New_Pet");
    }

    private void Bounce(RectTransform? button, Action then)
    {
        if (button is null)
        {
            then();
            return;
        }
        var t = button.Transform;
        var seq = Engine.Tweens.Sequence();
        seq.Append(t.TweenScale(0.7f, buttonScaleDuration));
        seq.Append(t.TweenScale(1f, buttonScaleDuration));
        seq.OnComplete(then);
    }

    private void Close()
    {
        particles?.Stop();
        Panel?.Transform.TweenScale(0f, enterDuration).SetEase(Ease.InBack);
        var fade = cover?.TweenAlpha(0f, enterDuration);
        if (fade is not { } fading) popup?.SceneObject.SetActive(false);
        else fading.OnComplete(() => popup?.SceneObject.SetActive(false));
        Engine.Tweens.Kill(this);
        if (visual is not null) visual.Transform.LocalRotation = 0f;
    }
}
