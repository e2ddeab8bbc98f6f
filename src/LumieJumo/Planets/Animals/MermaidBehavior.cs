using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The mermaid: takes every gift, and shows whether she likes it.</summary>
public sealed class MermaidBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
