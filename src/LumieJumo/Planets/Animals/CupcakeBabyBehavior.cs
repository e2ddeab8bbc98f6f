using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A cupcake baby: it gobbles what it likes, pulls a face at the rest, and giggles when tapped.</summary>
public sealed class CupcakeBabyBehavior : AnimalBehavior, GenericInteractable
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject);

    public void Interact() => TapReaction();
}
