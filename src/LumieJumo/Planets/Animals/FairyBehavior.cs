using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A fairy: one item at a time, and she stops in the air to take it.</summary>
public sealed class FairyBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
