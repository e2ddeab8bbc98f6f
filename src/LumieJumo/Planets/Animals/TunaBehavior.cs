using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A tuna: takes every item and says what it thinks of it.</summary>
public sealed class TunaBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject, logIt: true);

    public void Interact() => TapReaction();
}
