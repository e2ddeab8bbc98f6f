using Orbit.Animation;
using Orbit.Particles;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>A cupcake baby's frosting puffs, played by its hop, and a hop out of step with its brothers.</summary>
public sealed class CupcakeBabyVisuals : Behaviour
{
    public ParticleEmitter? frostingFront;
    public ParticleEmitter? frostingBack;
    public bool offsetAnimation = true;
    public float cycleOffset;
    public Animator? animator;

    protected override void Awake()
    {
        foreach (var puff in new[] { frostingFront, frostingBack })
        {
            if (puff is null) continue;
            puff.Looping = false;
            puff.PlayOnAwake = false;
        }
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    // Each landing hops out of step anew: a rested animator has its parameters back at their defaults.
    protected override void OnEnable()
    {
        if (!offsetAnimation) return;
        cycleOffset = Random.Range(0f, 1f);
        animator?.SetFloat("Offset", cycleOffset);
    }

    public void TriggerFrontParticle() => frostingFront?.Play();

    public void TriggerBackParticle() => frostingBack?.Play();
}
