using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A penguin: takes every item it is offered.</summary>
public sealed class PenguinBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
