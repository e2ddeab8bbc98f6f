using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>A butterfly: it takes items as usual but flutters past taps.</summary>
public sealed class ButterflyBehavior : AnimalBehavior
{
    public override void OnFeed(ItemObject itemObject) => Decide(itemObject, logIt: true);
}
