using LumieJumo.Core.Items;
using Orbit.Animation;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// The pirate crew: the captain laughs at a favourite, frowns at a hated item, and the
/// crew simply puts on any other item without a word. Its reaction sits on a child.
/// </summary>
public sealed class PirateCrewBehavior : AnimalBehavior, GenericInteractable
{
    public Animator? captianAnimation;

    public override void OnFeed(ItemObject itemObject)
    {
        if (animalReaction is null || animal is null || animalReaction.reacting) return;
        if (animal.Likes(itemObject))
        {
            captianAnimation?.Play("Laugh");
            animalReaction.TriggerHappy(itemObject);
        }
        else if (animal.Hates(itemObject))
        {
            captianAnimation?.Play("Angry");
            animalReaction.TriggerSad(itemObject);
        }
        else animalReaction.TriggerGeneral(itemObject);
    }

    /// <summary>The crew as a whole ignores a tap; its members answer on their own.</summary>
    public void Interact() { }

    protected override GenericAnimalReaction? FindReaction() => GetComponentInChildren<GenericAnimalReaction>();
}
