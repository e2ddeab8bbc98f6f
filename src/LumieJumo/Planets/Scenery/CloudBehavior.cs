/*
 * Drops a set of unicorns from a cloud when it is pressed, then puts them back for the next press.
 * Start caches each unicorn's animator, sound source and home position, and must run before
 * Interact, which reads those caches by index. Interact builds one tween sequence holding all the
 * falls and squeals, and Home resets the scene when that sequence is killed. The animating flag
 * blocks further presses in between.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// A cloud full of little unicorns: a press tips them out, each with its own tumble and
/// squeal, and they float back home when the fall is over.
/// </summary>
public sealed class CloudBehavior : Behaviour, LumieJumo.Planets.Animals.GenericInteractable
{
    public const string OffsetParameter = "Offset";
    public const string DefaultState = "Default";
    public const int Animations = 6;

    public Transform[] unicorns = [];
    /// <summary>
    /// Matched to unicorns by index; a unicorn without an entry gets a delay of 0.
    /// </summary>
    public float[] unicornSoundDelay = [];
    public Transform? endPos;
    public float fallSpeed = 2f;
    public int currentAnimation;
    public bool animating;
    public AudioSource? audioSource;
    public AudioClip? pressClip;
    /// <summary>
    /// Multiplies the delay rather than adding to it: with a delay of 0.5 and a value of 2, the
    /// fall starts at 0.5 and the squeal at 1.
    /// </summary>
    public float soundDelayOffset = 1f;

    /// <summary>
    /// These arrays run parallel to unicorns and are sized once in Start, so unicorns must not grow
    /// afterwards.
    /// </summary>
    private Animator?[] _animators = [];
    private Vector2[] _starts = [];
    private AudioSource?[] _sources = [];
    private Sequence? _fall;

    public void Interact()
    {
        if (animating) return;
        animating = true;
        if (pressClip is not null) audioSource?.PlayOneShot(pressClip);
        currentAnimation = (currentAnimation + 1) % Animations;
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        for (int i = 0; i < unicorns.Length; i++)
        {
            var unicorn = unicorns[i];
            float delay = i < unicornSoundDelay.Length ? unicornSoundDelay[i] : 0f;
            if (_animators[i] is { } animator)
            {
                animator.SetFloat(OffsetParameter, Random.Value);
                var clips = animator.RuntimeAnimatorController?.AnimationClips;
                // Wraps to the clips this animator has: animation 4 with 3 clips plays clip 1. The
                // clip's name serves as the state name, so the two must match.
                if (clips is { Count: > 0 }) animator.Play(clips[currentAnimation % clips.Count].Name);
            }
            if (unicorn.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.FlipX = Random.Value < 0.5f;
            var source = _sources[i];
            sequence.InsertCallback(soundDelayOffset * delay, () => source?.Play());
            // A world height shared by the whole group; without endPos, each drops 5 units from
            // where it is.
            float endY = endPos?.Position.Y ?? unicorn.Position.Y - 5f;
            sequence.Insert(delay, unicorn.TweenPosition(new Vector2(unicorn.Position.X, endY), fallSpeed).SetEase(Ease.Linear));
        }
        // Hooked to the kill, so a fall cut short by OnDisable resets too.
        sequence.OnKill(Home);
        _fall = sequence;
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        currentAnimation = Random.Range(0, Animations + 1);
        _animators = new Animator?[unicorns.Length];
        _starts = new Vector2[unicorns.Length];
        _sources = new AudioSource?[unicorns.Length];
        for (int i = 0; i < unicorns.Length; i++)
        {
            _animators[i] = unicorns[i].SceneObject.GetComponent<Animator>();
            // Local: the cloud's panel may be moved along while the unicorns are home.
            _starts[i] = unicorns[i].LocalPosition;
            _sources[i] = unicorns[i].SceneObject.GetComponent<AudioSource>();
        }
    }

    protected override void OnDisable()
    {
        _fall?.Kill();
        _fall = null;
    }

    private void Home()
    {
        if (!animating) return;
        for (int i = 0; i < unicorns.Length; i++)
        {
            // A unicorn may be destroyed mid-fall; the rest must still get home and animating must
            // still be cleared.
            if (unicorns[i].SceneObject.IsDestroyed) continue;
            unicorns[i].LocalPosition = _starts[i];
            _animators[i]?.Play(DefaultState);
        }
        animating = false;
        _fall = null;
    }
}
