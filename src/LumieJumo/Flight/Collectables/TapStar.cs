using System.Numerics;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// A tap star: it pops in with one of its two sounds, stays a moment and goes. The UI star
/// and the world star take the same steps; only what they sit on differs. It pops in from
/// nothing while it turns to the angle it was placed at, keeps a while, shrinks away while
/// it turns back, and goes: a star of a spawner's rests switched off until it is placed
/// again, one made on its own is destroyed. Each frame it works its own pose out, so a
/// child tapping away costs no allocation.
/// </summary>
public abstract class TapStar : Behaviour
{
    public float introDuration;
    public float lifeDuration;
    public float exitDuration;
    public float scaleMin = 0.5f;
    public float scaleMax = 1.5f;
    public AudioClip?[] starSounds = new AudioClip?[2];
    public Vector3 initialRotation;

    private float _age;
    private float _size;

    protected override void OnEnable()
    {
        var transform = Transform;
        initialRotation = new Vector3(0f, 0f, transform.LocalRotation);
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.Zero;
        _age = 0f;

        if (starSounds.Length > 0 && starSounds[Random.Range(0, starSounds.Length)] is { } clip)
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        _size = Random.Range(scaleMin, scaleMax);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float angle = initialRotation.Z;
        float exitAt = introDuration + lifeDuration;
        var transform = Transform;
        if (_age < exitAt)
        {
            // The swell takes the first half of the intro; the turn (the short way round) all of it.
            transform.LocalScale = new Vector2(_size * Eased(Ease.OutQuad, _age, introDuration * 0.5f));
            float from = angle - Mathf.DeltaAngle(0f, angle);
            transform.LocalRotation = from + (angle - from) * Eased(Ease.OutBack, _age, introDuration);
            return;
        }
        float t = _age - exitAt;
        if (t >= exitDuration)
        {
            transform.LocalScale = Vector2.Zero;
            transform.LocalRotation = 0f;
            // Back to its spawner's pool, or gone.
            TemplatePool.Release(SceneObject);
            return;
        }
        transform.LocalScale = new Vector2(_size * (1f - Eased(Ease.OutQuad, t, exitDuration)));
        float back = -Mathf.DeltaAngle(angle, 0f);
        transform.LocalRotation = back - back * Eased(Ease.InBack, t, exitDuration);
    }

    private static float Eased(Ease ease, float elapsed, float duration) =>
        duration <= 0f || elapsed >= duration ? 1f : Easing.Evaluate(ease, MathF.Max(0f, elapsed) / duration);
}
