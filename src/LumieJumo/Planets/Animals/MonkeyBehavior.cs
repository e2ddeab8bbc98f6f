using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The monkey in the palms: grabs every item held up to it.</summary>
public sealed class MonkeyBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
