using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A goldfish: eats whatever it is given, happily or not.</summary>
public sealed class GoldfishBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
