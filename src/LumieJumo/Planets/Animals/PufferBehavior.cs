using LumieJumo.Core.Items;

namespace LumieJumo.Planets.Animals;

/// <summary>The puffer fish: eats as usual, then swims off on a trip either way.</summary>
public sealed class PufferBehavior : AnimalBehavior, GenericInteractable
{
    public GenericAnimalMovement? movement;

    public override void OnFeed(ItemObject itemObject)
    {
        Decide(itemObject, logIt: true, logSad: false);
        (movement ??= GetComponent<GenericAnimalMovement>())?.Move();
    }

    public void Interact() => TapReaction();
}
