using Orbit.Paths;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Battle.Missiles;

/// <summary>A follower that runs its whole path in <see cref="cartSpeed"/> seconds each time it is switched on.</summary>
public sealed class FireballCart : Behaviour
{
    public float cartSpeed = 2f;
    public PathFollower? cart;

    protected override void Awake()
    {
        cart ??= GetComponent<PathFollower>();
        if (cart is not null) cart.Distance = 0f;
    }

    protected override void OnEnable()
    {
        var follower = cart;
        if (follower is null) return;
        Engine.Tweens.To(follower, static o => o.Distance, static (o, value) => o.Distance = value, follower.Length, cartSpeed).SetEase(Ease.Linear).SetTarget(this);
    }

    protected override void OnDisable()
    {
        Engine.Tweens.KillTarget(this);
        if (cart is not null) cart.Distance = 0f;
    }
}
