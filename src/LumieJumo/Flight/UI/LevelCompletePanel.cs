using System.Numerics;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.UI;

/// <summary>
/// The chapter's end panel: it drops in, then pops one star in for every life left.
/// Wire: a <see cref="RectTransform"/>, three <see cref="stars"/> (each with a particle
/// effect below it), <see cref="completeText"/>, the player's <see cref="obstacleManager"/>
/// and the timings.
/// </summary>
public sealed class LevelCompletePanel : Behaviour
{
    public Transform?[] stars = [];
    public SceneObject? completeText;
    public Hazards.ObstacleHit? obstacleManager;
    public Vector2 targetPos;
    public float scaleDuration;
    public float timeBetweenStars;
    public float panelDuration;

    protected override void OnEnable()
    {
        foreach (var star in stars)
        {
            if (star is not null) star.LocalScale = Vector2.Zero;
        }
        completeText?.SetActive(true);
        if (GetComponent<RectTransform>() is not { } rect)
        {
            AnimateStars();
            return;
        }
        rect.AnchoredPosition = new Vector2(0f, 1000f);
        Engine.Tweens.To(rect, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, targetPos, panelDuration)
            .SetTarget(rect)
            .OnComplete(AnimateStars);
    }

    public void AnimateStars()
    {
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        int lives = obstacleManager?.remainingLives ?? GameManager.Instance?.GetLives() ?? 0;
        // One star per life left, and never more stars than the panel has.
        for (int i = 0; i < lives && i < stars.Length; i++)
        {
            if (stars[i] is { } star) AnimateStar(sequence, star);
            sequence.AppendInterval(timeBetweenStars);
        }
    }

    public void AnimateStar(Sequence sequence, Transform star)
    {
        sequence.AppendCallback(() => star.SceneObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play());
        sequence.Append(star.TweenScale(1f, scaleDuration).SetEase(Ease.OutBounce));
    }
}
