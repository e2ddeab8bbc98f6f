using Orbit.Particles;
using Orbit.Paths;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>The Dragon's fireball in flight: it whistles down near the end and leaves its flames burning where it lands.</summary>
public sealed class FireBall : PathMissile
{
    /// <summary>The flames this fireball leaves, unless they went home before it landed.</summary>
    public PoolTicket fireballPrefab;

    private bool _whistled;

    protected override void OnEnable()
    {
        base.OnEnable();
        _whistled = false;
    }

    protected override void OnTheWay(PathFollower follower)
    {
        if (_whistled || MathF.Abs(follower.Distance - follower.Length * 7f / 8f) > 0.1f) return;
        _whistled = true;
        audioManager?.PlayInterupted("FireballLand");
    }

    protected override void Arrive()
    {
        if (fireballPrefab.IsOut)
        {
            var landing = fireballPrefab.Object!;
            LandHere(landing);
            if (landing.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) sprite.SortingOrder = 0;
            if (landing.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is { } flames) flames.SortingOrder = -2;
        }
        Finish();
    }
}
