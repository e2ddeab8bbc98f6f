using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The crystal hedgehog: one item at a time, and it stops to eat.</summary>
public sealed class CrystalHedgeHogBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
