/*
 * Interact sets waiting and starts one of two routines, which plays its sound, moves its animal
 * and polls IsTweening every 0.1 seconds until the move is done. The routine clears waiting at its
 * end, so taps in between do nothing.
 */
using System.Collections;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>The skull rock: a tap sends out either the little mushroom, who walks out and back, or the butterfly.</summary>
public sealed class SkullRockEvent : Behaviour, GenericInteractable
{
    public GenericAnimalMovement? mushroomBoi, butterfly;
    public bool waiting;
    public AudioSource? audioSource;
    public AudioClip? mushroomWalking, butterflyFlapping;

    public void Interact()
    {
        if (waiting) return;
        waiting = true;
        // An even chance picks the animal, but if the picked one is missing the other goes
        // instead. With neither set, the rock is freed at once.
        bool mushroom = Random.Value < 0.5f;
        if (mushroom && mushroomBoi is not null) StartRoutine(Mushroom(mushroomBoi));
        else if (butterfly is not null) StartRoutine(Butterfly(butterfly));
        else if (mushroomBoi is not null) StartRoutine(Mushroom(mushroomBoi));
        else waiting = false;
    }

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();

    /// <summary>
    /// A rock switched off midway can be tapped again once it is back.
    /// </summary>
    protected override void OnDisable() => waiting = false;

    private IEnumerator Mushroom(GenericAnimalMovement walker)
    {
        if (mushroomWalking is not null) audioSource?.PlayOneShot(mushroomWalking);
        walker.Move();
        while (walker.IsTweening()) yield return new WaitForSeconds(0.1f);
        // The second Move is the way back, and must wait until the first has ended.
        walker.Move();
        while (walker.IsTweening()) yield return new WaitForSeconds(0.1f);
        waiting = false;
    }

    private IEnumerator Butterfly(GenericAnimalMovement flyer)
    {
        if (butterflyFlapping is not null) audioSource?.PlayOneShot(butterflyFlapping);
        flyer.Move();
        while (flyer.IsTweening()) yield return new WaitForSeconds(0.1f);
        flyer.ResetAnimal();
        waiting = false;
    }
}
