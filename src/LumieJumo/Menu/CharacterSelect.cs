using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>
/// The choice between Lumie and Jumo on the main screen: a bouncing pointer over the chosen
/// one, who waves (and says hello) and stands in front; the other idles.
/// </summary>
/// <remarks>Wire: <see cref="pointer"/> inside <see cref="pointerParent"/>, the two markers and animators; optional greetings by sound name.</remarks>
public sealed class CharacterSelect : Behaviour
{
    public const string BounceId = "Bounce";

    public RectTransform? pointer;
    public RectTransform? pointerParent;
    public RectTransform? LumiePos;
    public RectTransform? JumoPos;
    public Animator? Lumie;
    public Animator? Jumo;

    /// <summary>Authored: the objects drawn for each (the animators' own objects when not given).</summary>
    public RectTransform? LumieDisplay;
    public RectTransform? JumoDisplay;
    public float duration = 0.45f;
    public float pointerBounceDist = 18f;

    /// <summary>Authored: what each says when chosen (sound names; skipped when the scene lacks them).</summary>
    public string lumieGreeting = "";
    public string jumoGreeting = "";
    public AudioManager? audioManager;

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        if (pointer is not null)
        {
            var p = pointer;
            Engine.Tweens.To(p, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y },
                    p.AnchoredPosition.Y + pointerBounceDist, duration)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic).SetId(BounceId);
        }
        var stored = MemorySceneManager.playerState;
        // The choice is written again on every menu start: a fresh install stores "Lumie" here.
        Choose(stored, greet: false);
        if (stored == Player.Jumo && Display(Player.Lumie) is { } lumie && Display(Player.Jumo) is { } jumo)
            lumie.SetSiblingIndex(jumo.GetSiblingIndex() + 1);
    }

    /// <summary>Chooses "Lumie" or "Jumo"; anything else counts as Lumie.</summary>
    public void SwitchPointer(string character) => Choose(character == "Jumo" ? Player.Jumo : Player.Lumie, greet: true);

    private Orbit.Scene.Transform? Display(Player who) => who == Player.Jumo
        ? JumoDisplay?.Transform ?? Jumo?.Transform
        : LumieDisplay?.Transform ?? Lumie?.Transform;

    private void Choose(Player who, bool greet)
    {
        var chosen = who == Player.Jumo ? Jumo : Lumie;
        var other = who == Player.Jumo ? Lumie : Jumo;
        if (Display(who) is { } front && Display(who == Player.Jumo ? Player.Lumie : Player.Jumo) is { } back)
        {
            // The chosen one steps in front: it takes the other's place in the drawing order.
            int place = back.GetSiblingIndex();
            if (front.GetSiblingIndex() < place) front.SetSiblingIndex(place);
        }
        var marker = who == Player.Jumo ? JumoPos : LumiePos;
        if (pointerParent is not null && marker is not null)
        {
            Engine.Tweens.KillTarget(pointerParent);
            pointerParent.TweenAnchorPos(marker.AnchoredPosition, duration).SetEase(Ease.OutBack);
        }
        chosen?.Play("Wave");
        other?.Play("Idle");
        MemorySceneManager.playerState = who;
        if (!greet || audioManager is null) return;
        string line = who == Player.Jumo ? jumoGreeting : lumieGreeting;
        if (line.Length > 0 && audioManager.SoundDefined(line)) audioManager.Play(line);
    }
}
