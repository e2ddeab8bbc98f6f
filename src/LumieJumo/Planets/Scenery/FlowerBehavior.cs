/*
 * Animates a group of flower pictures on a tap and recolours them. Start gathers their transforms
 * into _flowers; Interact picks a palette and one movement for the whole patch, then starts a
 * colour tween and a motion tween for each flower. _moving counts the motions still running, and
 * Moved clears tweening when the last one ends, which lets the next tap through. The tweens share
 * this behaviour as their target, so OnDisable can stop them together.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// A patch of flowers: a tap makes them spin or bounce and take on a new palette. While
/// they move, another tap does nothing.
/// </summary>
public class FlowerBehavior : Behaviour, GenericInteractable
{
    public const string BusyLog = "Flower was playing";
    public const string TooFewError = "Flowers need at least two different palettes.";

    public List<FlowerPallet> pallets = new();
    public FlowerPallet currentPallet;
    public bool tweening;
    public AudioClip[] clips = [];
    public AudioSource? audioSource;
    public float rotateSpeed = 3.6f;
    public float animationDuration = 0.6f;

    private readonly List<Transform> _flowers = new();
    private int _moving;

    /// <summary>The flower's own picture is the first entry; a flower skips it, a bush has none.</summary>
    protected virtual bool SkipsOwnPicture => true;

    /// <summary>The movement of the last tap: 0 a spin, 1 a bounce.</summary>
    public int LastMovement { get; private set; } = -1;

    public void Interact()
    {
        if (tweening)
        {
            Log.Info(BusyLog);
            return;
        }
        // The loop below ends only if some palette differs from currentPallet, and two unlike
        // palettes guarantee that.
        if (!HasTwoPalettes()) return;
        FlowerPallet next;
        do next = pallets[Random.Range(0, pallets.Count)];
        while (next == currentPallet);
        int m = Random.Range(0, 2);
        LastMovement = m;
        // The movement doubles as the clip index, and a movement without a clip is silent.
        if (m < clips.Length) audioSource?.PlayOneShot(clips[m]);
        // With no flowers, no motion would ever call Moved, so tweening must stay false here.
        if (_flowers.Count == 0)
        {
            currentPallet = next;
            return;
        }
        tweening = true;
        _moving = _flowers.Count;
        foreach (var flower in _flowers)
        {
            var color = Random.Value < 0.5f ? next.flowerColor01 : next.flowerColor02;
            TweenColor(flower.SceneObject, color);
            Tween motion = m == 1
                ? flower.PunchScale(new Vector2(0.2f, 0.2f), animationDuration, 10, 1f)
                : Spin(flower);
            // OnKill also follows a natural end, so it counts each flower once.
            motion.SetTarget(this).OnKill(Moved);
        }
        currentPallet = next;
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        CollectFlowers();
        // Recorded but not painted, so the first tap picks a palette that differs from this one.
        if (pallets.Count > 0) currentPallet = pallets[0];
        if (!HasTwoPalettes()) Log.Error(TooFewError);
    }

    protected override void OnDisable()
    {
        Engine.Tweens.KillTarget(this);
        tweening = false;
    }

    private void CollectFlowers()
    {
        _flowers.Clear();
        // True from the start when there is no own picture to pass over; otherwise the loop drops
        // the first picture it meets, before looking at names.
        bool skipped = !SkipsOwnPicture || (GetComponent<SpriteRenderer>() is null && GetComponent<Orbit.UI.Image>() is null);
        foreach (var t in SceneObject.GetComponentsInChildren<Component>())
        {
            if (t is not SpriteRenderer && t is not Orbit.UI.Image) continue;
            if (!skipped)
            {
                skipped = true;
                continue;
            }
            if (t.SceneObject.Name.Contains("flower", StringComparison.OrdinalIgnoreCase) && !_flowers.Contains(t.Transform)) _flowers.Add(t.Transform);
        }
    }

    private Tween Spin(Transform flower)
    {
        float turn = Random.Value < 0.5f ? 360f : -360f;
        // The turn rate is rotateSpeed times 100 degrees per second, at least 1: the default 3.6
        // gives a full turn in 1 second, and zero or less gives 360 seconds.
        float seconds = 360f / MathF.Max(1f, rotateSpeed * 100f);
        float start = flower.LocalRotation;
        return Engine.Tweens.To(flower, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, start + turn, seconds).SetEase(Ease.InOutBack);
    }

    private void TweenColor(SceneObject flower, Color color)
    {
        if (flower.GetComponent<SpriteRenderer>() is { } sprite)
            Engine.Tweens.To(sprite, static o => o.Color, static (o, value) => o.Color = value, color, 0.3f).SetTarget(this);
        else if (flower.GetComponent<Orbit.UI.Image>() is { } image)
            Engine.Tweens.To(image, static o => o.Color, static (o, value) => o.Color = value, color, 0.3f).SetTarget(this);
    }

    private void Moved()
    {
        if (--_moving <= 0) tweening = false;
    }

    private bool HasTwoPalettes()
    {
        // Comparing with the first is enough: if none differs from it, all are equal. A list of
        // zero or one gives false.
        for (int i = 1; i < pallets.Count; i++)
            if (pallets[i] != pallets[0]) return true;
        return false;
    }
}
