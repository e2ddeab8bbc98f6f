/*
 * Passes taps to the inherited reaction and, each frame, sets the animator's speed from whether
 * the movement component reports moving.
 */
using LumieJumo.Core.Items;
using Orbit.Animation;

namespace LumieJumo.Planets.Animals;

/// <summary>The kraken: ignores items; its animation runs a little slower while it rests.</summary>
public sealed class KrakenBehavior : AnimalBehavior, GenericInteractable
{
    public GenericAnimalMovement? movement;
    public Animator? animator;

    public override void OnFeed(ItemObject itemObject) { }

    public void Interact() => TapReaction();

    protected override void Start()
    {
        base.Start();
        movement ??= GetComponent<GenericAnimalMovement>();
        animator ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        // With no movement component the comparison with true fails, so the animator runs at 0.8.
        if (animator is not null) animator.Speed = movement?.moving == true ? 1f : 0.8f;
    }
}
