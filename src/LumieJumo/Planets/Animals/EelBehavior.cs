using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>An eel: one item at a time, and it stops in its wiggle to eat.</summary>
public sealed class EelBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
