using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A cloud unicorn: it takes every item and prances when tapped.</summary>
public sealed class CloudUnicornBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
