using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using Orbit.Paths;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Battle.Missiles;

/// <summary>
/// Something a boss sends flying along a path: it grows from nothing as it sets off at
/// <see cref="speed"/> and does its own thing when it reaches the end.
/// </summary>
/// <remarks>Wire: a <see cref="PathFollower"/> on the same object (its path is given by the thrower).</remarks>
public abstract class PathMissile : Behaviour
{
    public float speed = 8f;
    public float scaleSpeed = 0.3f;
    public PathFollower? cart;
    public AudioManager? audioManager;

    private bool _arrived;

    protected override void Awake() => cart ??= GetComponent<PathFollower>();

    // Each flight, the first or a pooled one's next, sets off afresh.
    protected override void OnEnable()
    {
        _arrived = false;
        if (cart is not null) cart.Speed = speed;
        var t = Transform;
        t.LocalScale = System.Numerics.Vector2.Zero;
        t.TweenScale(1f, scaleSpeed).SetTarget(this);
    }

    protected override void OnDisable() => Engine.Tweens.KillTarget(this);

    protected override void Start() => audioManager = SceneAudio.Of(this);

    protected override void Update()
    {
        if (_arrived || cart is null) return;
        if (!cart.ReachedEnd)
        {
            OnTheWay(cart);
            return;
        }
        _arrived = true;
        Arrive();
    }

    /// <summary>Every frame before the end.</summary>
    protected virtual void OnTheWay(PathFollower follower) { }

    /// <summary>At the end of the path.</summary>
    protected abstract void Arrive();

    /// <summary>The flight is over: back to the pool, or gone.</summary>
    protected void Finish() => TemplatePool.Release(SceneObject);

    /// <summary>Stands <paramref name="obj"/> where the missile is, its up away from the planet's centre.</summary>
    protected void LandHere(SceneObject obj)
    {
        var at = Transform.Position;
        var centre = GameManager.Instance?.planet?.Transform.Position ?? System.Numerics.Vector2.Zero;
        var up = at - centre;
        float rotation = up.LengthSquared() > 0f ? MathF.Atan2(up.Y, up.X) * 180f / MathF.PI - 90f : 0f;
        obj.Transform.SetPositionAndRotation(at, rotation);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
