/*
 * Moves a bubble along a spline and settles what it carries. Start rolls for an item and starts a
 * tween that raises splineMovement.progress, while Update turns that progress into a position each
 * frame. Interact ends the drift early, drops the item and destroys the bubble after its burst;
 * otherwise the tween's completion destroys it. popped keeps a second tap from dropping another
 * item and stops Update from moving the bubble.
 */
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>An item a bubble may carry: what to make when it pops, and the picture shown inside.</summary>
public sealed record BubbleItem(Template Template, Sprite? Icon);

/// <summary>
/// A big bubble drifting along its path, sometimes holding an item. Tapped, it pops: the
/// item drops out to be picked up. At the end of its path it is gone.
/// </summary>
public sealed class CollectableBubble : Behaviour, GenericInteractable
{
    public const string NoItemsError = "possibleItems must have at least 1 item";
    public const float DriftSeconds = 5f;

    public SpriteRenderer? collectableSprite;
    public SpriteRenderer? bubbleSprite;
    public ParticleEmitter? bubbleSystem;
    public AudioClip[] pops = [];
    public List<BubbleItem> possibleItems = new();
    public int itemOdds = 50;
    public BubbleItem? chosenItem;
    public SplineMovement? splineMovement;
    public Tween? tweener;
    public AudioSource? audioSource;
    public bool hasItem;
    public bool popped;

    public void Interact()
    {
        if (popped) return;
        popped = true;
        bubbleSystem?.Play();
        if (hasItem && chosenItem is not null)
        {
            // Placed under the grandparent because the parent is destroyed below, and the item
            // would go with it.
            var item = Engine.Instantiate(chosenItem.Template, Transform.Parent?.Parent);
            item.Transform.Position = Transform.Position;
            if (item.GetComponent<SpriteRenderer>() is { } r && bubbleSprite is not null) r.SortingOrder = bubbleSprite.SortingOrder;
            var body = item.GetComponent<Rigidbody2D>() ?? item.AddComponent(new Rigidbody2D());
            body.GravityScale = 0.5f;
        }
        tweener?.Kill();
        tweener = null;
        // The object has to live on until the burst has played, so clearing the pictures is what
        // makes the bubble vanish at once.
        if (collectableSprite is not null) collectableSprite.Sprite = null;
        if (bubbleSprite is not null) bubbleSprite.Sprite = null;
        if (pops.Length > 0) audioSource?.PlayOneShot(pops[Random.Range(0, pops.Length)]);
        Destroy(Transform.Parent?.SceneObject ?? SceneObject, bubbleSystem?.Duration ?? 0.5f);
    }

    /// <summary>Whether a roll in [0, 100) gives the bubble an item: at the odds or below.</summary>
    public static bool Holds(int roll, int odds) => roll <= odds;

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        bubbleSprite ??= GetComponent<SpriteRenderer>();
        if (possibleItems.Count == 0)
        {
            Log.Error(NoItemsError);
            // Without items nothing could be chosen, so the bubble switches itself off before any
            // drift starts.
            Enabled = false;
            return;
        }
        int roll = Random.Range(0, 100);
        // With odds of 50, rolls 0 to 50 pass, which is 51 of the 100; odds of 0 still let roll 0
        // through.
        hasItem = Holds(roll, itemOdds);
        if (hasItem)
        {
            chosenItem = possibleItems[Random.Range(0, possibleItems.Count)];
            if (collectableSprite is not null) collectableSprite.Sprite = chosenItem.Icon;
        }
        else if (collectableSprite is not null) collectableSprite.SceneObject.SetActive(false);
        if (splineMovement is not null)
        {
            var mover = splineMovement;
            mover.progress = 0f;
            // Progress rises evenly with time, so after 2 of the 5 seconds it is 0.4.
            tweener = Engine.Tweens.To(mover, static o => o.progress, static (o, value) => o.progress = value, 1f, DriftSeconds).SetEase(Ease.Linear).SetTarget(this)
                .OnComplete(() => Destroy(Transform.Parent?.SceneObject ?? SceneObject));
        }
    }

    protected override void Update()
    {
        if (!popped && splineMovement?.spline is not null) Transform.Position = splineMovement.EvaluatePoint();
    }

    protected override void OnDisable()
    {
        // A running tween would go on writing progress, and its completion would destroy the
        // object, while the bubble is disabled.
        tweener?.Kill();
        tweener = null;
        if (splineMovement is not null) splineMovement.progress = 0f;
    }
}
