using System.Numerics;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Collectables;

/// <summary>The little life of a tap star, shared by the UI star and the world star.</summary>
internal static class TapStarBurst
{
    /// <summary>
    /// Pops the star in from nothing while it turns to its own angle, keeps it a while,
    /// shrinks it away while it turns back, then destroys it. Returns the angle it started with.
    /// </summary>
    public static float Play(Behaviour star, AudioClip?[] sounds, float intro, float life, float exit, float scaleMin, float scaleMax)
    {
        var engine = star.Engine;
        var transform = star.Transform;
        float initialRotation = transform.LocalRotation;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.Zero;

        if (sounds.Length > 0 && sounds[engine.Random.Range(0, sounds.Length)] is { } clip)
            star.GetComponent<AudioSource>()?.PlayOneShot(clip);

        var sequence = engine.Tweens.Sequence().SetTarget(transform);
        sequence.Append(transform.TweenScale(engine.Random.Range(scaleMin, scaleMax), intro * 0.5f));
        sequence.Join(transform.TweenLocalRotation(initialRotation, intro).SetEase(Ease.OutBack));
        sequence.AppendInterval(life);
        sequence.Append(transform.TweenScale(0f, exit));
        sequence.Join(transform.TweenLocalRotation(0f, exit).SetEase(Ease.InBack));
        sequence.OnComplete(() => engine.Destroy(star.SceneObject));
        return initialRotation;
    }
}
