using System.Collections;
using LumieJumo.Core.Items;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// The base of every animal kind: its definition, its reaction component, and the
/// "reacting" flag the safari camera reads. Setting the flag starts a cooldown that
/// clears it again once the longest reaction is surely over.
/// </summary>
public abstract class AnimalBehavior : Behaviour
{
    public AnimalObject? animal;
    public GenericAnimalReaction? animalReaction;
    private bool reacting;
    private Routine? _cooldown;

    public bool isReacting
    {
        get => reacting;
        set
        {
            reacting = value;
            Log.Debug("isReacting: " + value);
            if (value)
            {
                StopRoutine(_cooldown);
                _cooldown = StartRoutine(Cooldown());
            }
        }
    }

    public abstract void OnFeed(ItemObject itemObject);

    protected override void Start() => animalReaction ??= FindReaction();

    /// <summary>Where the kind keeps its reaction component: on its own object unless it says otherwise.</summary>
    protected virtual GenericAnimalReaction? FindReaction() => GetComponent<GenericAnimalReaction>();

    /// <summary>The usual choice: happy with a favourite, sad with anything else.</summary>
    protected void Decide(ItemObject item, bool logIt = false, bool logSad = true)
    {
        if (animalReaction is null || animal is null) return;
        if (animal.Likes(item))
        {
            if (logIt) Log.Debug("My Favorite!! a " + item.name);
            animalReaction.TriggerHappy(item);
        }
        else
        {
            if (logIt && logSad) Log.Debug("EWW get that away from me...I hate " + item.name);
            animalReaction.TriggerSad(item);
        }
    }

    /// <summary>
    /// The guarded choice: nothing while a reaction runs; otherwise the animal stops where
    /// it is on its path (its tweens pause) and decides as usual.
    /// </summary>
    protected void DecideGuarded(ItemObject item)
    {
        if (animalReaction is null || animalReaction.reacting) return;
        if (Engine.Tweens.IsTweening(SceneObject, playingOnly: true)) Engine.Tweens.Pause(SceneObject);
        Decide(item);
    }

    protected void TapReaction() => animalReaction?.TriggerInteract();

    private IEnumerator Cooldown()
    {
        float longest = animal is null ? 0f : MathF.Max(animal.happyDuration, animal.sadDuration);
        yield return new WaitForSeconds(longest + 1f);
        Log.Debug("End React");
        isReacting = false;
    }
}
