using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The dragon: too grand for items, and not to be tapped.</summary>
public sealed class DragonBehavior : AnimalBehavior
{
    public override void OnFeed(ItemObject itemObject) { }
}
