using LumieJumo.Core.Items;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace LumieJumo.Planets.Animals;

/// <summary>A mushroom person: one item at a time when it can be fed; some wear colours of their own.</summary>
public sealed class MushroomBehavior : AnimalBehavior, GenericInteractable
{
    public bool canBeFed = true;
    public bool randomizeColor;

    public override void OnFeed(ItemObject itemObject)
    {
        if (canBeFed) DecideGuarded(itemObject);
    }

    public void Interact() => TapReaction();

    protected override void OnEnable()
    {
        if (!randomizeColor || GetComponent<SpriteRenderer>()?.Material is not { } material) return;
        material.SetColor("_PrimarySource", new Color(Random.Value, Random.Value, Random.Value, 1f));
        material.SetColor("_SecondarySource", new Color(Random.Value, Random.Value, Random.Value, 1f));
    }
}
