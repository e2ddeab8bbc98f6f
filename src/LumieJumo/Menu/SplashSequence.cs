using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>
/// The splash at the first menu start of a launch: the logo pops up with its blip and woosh,
/// holds a moment, and the splash fades away, letting the menu through. A tap skips it.
/// </summary>
/// <remarks>Wire: on the splash's backdrop (an image), <see cref="logo"/>, <see cref="logoDisplay"/>.</remarks>
public sealed class SplashSequence : Behaviour, IPointerClickHandler
{
    public RectTransform? logo;

    /// <summary>The whole splash, put away at the end (this object when not given).</summary>
    public SceneObject? splash;
    public LogoDisplay? logoDisplay;
    public float hold = 1.6f;
    public float fade = 0.45f;

    /// <summary>The whole splash, start to gone.</summary>
    public float Seconds => 0.5f + hold + fade;

    private Graphic? _backdrop;
    private Action? _putAway;

    protected override void Start()
    {
        _backdrop = GetComponent<Graphic>();
        if (logo is not null) logo.Transform.LocalScale = Vector2.Zero;
        var seq = Engine.Tweens.Sequence().SetId(this);
        seq.AppendCallback(() => logoDisplay?.PlayWoosh());
        if (logo is not null) seq.Append(logo.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        seq.AppendCallback(() => logoDisplay?.PlayBlip());
        seq.AppendInterval(hold);
        seq.AppendCallback(FadeAway);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Engine.Tweens.Kill(this);
        FadeAway();
    }

    private void FadeAway()
    {
        var seq = Engine.Tweens.Sequence().SetId(this);
        if (_backdrop is not null) seq.Join(_backdrop.TweenAlpha(0f, fade));
        if (logo is not null) seq.Join(logo.Transform.TweenScale(0f, fade).SetEase(Ease.InBack));
        seq.OnComplete(_putAway ??= PutAway);
    }

    private void PutAway() => (splash ?? SceneObject).SetActive(false);
}
