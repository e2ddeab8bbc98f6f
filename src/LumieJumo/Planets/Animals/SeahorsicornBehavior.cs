using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The seahorsicorn: one item at a time, and it stops its swim to take it.</summary>
public sealed class SeahorsicornBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => DecideGuarded(itemObject);

    public void Interact() => TapReaction();
}
