using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The narwhal: takes every item as it glides by.</summary>
public sealed class NarwhalBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
