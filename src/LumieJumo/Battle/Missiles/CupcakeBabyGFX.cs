using LumieJumo.Flight;
using Orbit.Animation;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>A cupcake baby in flight: where it lands the real baby appears and wakes up.</summary>
public sealed class CupcakeBabyGFX : PathMissile
{
    /// <summary>The baby that lands, unless it went home before this one arrived.</summary>
    public PoolTicket CupcakeBabyPrefab;

    protected override void Arrive()
    {
        if (CupcakeBabyPrefab.IsOut)
        {
            var baby = CupcakeBabyPrefab.Object!;
            LandHere(baby);
            if (baby.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) sprite.SortingOrder = 3;
            if (baby.GetComponentInChildren<Animator>(includeInactive: true) is { } animator) animator.Speed = 1f;
        }
        if (GameManager.Instance is not { storyMode: true })
        {
            audioManager?.Play("Hit");
            audioManager?.Play("Impact");
        }
        Finish();
    }
}
