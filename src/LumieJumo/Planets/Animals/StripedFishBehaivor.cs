using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A striped fish: takes every item and says what it thinks of it.</summary>
public sealed class StripedFishBehaivor : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject, logIt: true);

    public void Interact() => TapReaction();
}
