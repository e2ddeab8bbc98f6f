using System.Collections;
using LumieJumo.Core.Items;
using Orbit.Animation;
using Orbit.Particles;
using Orbit.Routines;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// The seal naps. A tap or an item wakes it; awake it ignores taps, and after a while in
/// its range it dozes off again with Zs rising.
/// </summary>
public sealed class SealBehavior : AnimalBehavior, GenericInteractable
{
    public const string AwakeParameter = "Awake";

    public Animator? animator;
    public float minSleepTimer = 4f;
    public float maxSleepTimer = 8f;
    public bool sleeping = true;
    public ParticleEmitter? zParticles;

    public override void OnFeed(ItemObject itemObject)
    {
        if (animator is not null && !animator.GetBool(AwakeParameter)) Wake();
        Decide(itemObject);
        if (sleeping) StartRoutine(Nap());
    }

    public void Interact()
    {
        if (animator is not null && animator.GetBool(AwakeParameter) && sleeping) return;
        Wake();
        StartRoutine(Nap());
    }

    protected override void OnEnable()
    {
        animator?.SetBool(AwakeParameter, !sleeping);
        if (sleeping) zParticles?.Play();
        else zParticles?.Stop();
    }

    private void Wake()
    {
        animator?.SetBool(AwakeParameter, true);
        zParticles?.Stop();
    }

    private IEnumerator Nap()
    {
        yield return new WaitForSeconds(Random.Range(minSleepTimer, maxSleepTimer));
        animator?.SetBool(AwakeParameter, false);
        zParticles?.Play();
    }
}
