using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The tortoise: one item at a time, and it stops its slow walk for it.</summary>
public sealed class TortoiseBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
