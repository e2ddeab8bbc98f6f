using Orbit.Paths;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Battle.Story;

/// <summary>A story boss's soft missile: it is itself the hazard, grows as it sets off and is gone at the end of its path.</summary>
public sealed class StoryFireball : Behaviour
{
    public float speed = 6f;
    public float scaleSpeed = 0.3f;
    public PathFollower? cart;

    protected override void Awake() => cart ??= GetComponent<PathFollower>();

    protected override void Start()
    {
        if (cart is not null) cart.Speed = speed;
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        Transform.TweenScale(1f, scaleSpeed).SetTarget(this);
    }

    protected override void Update()
    {
        if (cart is { ReachedEnd: true }) Destroy(SceneObject);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
