using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Menu;

/// <summary>
/// A small friendly card for a place that is not open yet: it pops up, waits a moment and
/// shrinks away. Buttons whose scene the game does not have show it instead of going nowhere.
/// </summary>
public sealed class ComingSoonCard : Behaviour
{
    public float popSeconds = 0.35f;
    public float showSeconds = 1.8f;

    protected override void Awake() => Transform.LocalScale = Vector2.Zero;

    /// <summary>Pops the card up (again, if it is already showing).</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        Engine.Tweens.Kill(this);
        var seq = Engine.Tweens.Sequence().SetId(this);
        seq.Append(Transform.TweenScale(1f, popSeconds).SetEase(Ease.OutBack));
        seq.AppendInterval(showSeconds);
        seq.Append(Transform.TweenScale(0f, popSeconds * 0.7f).SetEase(Ease.InBack));
    }

    public bool IsShowing => Transform.LocalScale.X > 0.01f;
}
