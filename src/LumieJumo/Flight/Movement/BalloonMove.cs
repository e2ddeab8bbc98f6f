using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Movement;

/// <summary>
/// A balloon bobbing above the planet along its own up axis. Wire: its rotation (which
/// way is up) and <see cref="yMoveMax"/>, <see cref="yMoveMin"/>, <see cref="duration"/>.
/// </summary>
public sealed class BalloonMove : Behaviour
{
    public float yMoveMax;
    public float yMoveMin;
    public float duration;
    public float MoveMax;

    /// <summary>Its distance from the world origin, where the planet sits.</summary>
    public float movementFactor;

    protected override void Start()
    {
        var planet = GameManager.Instance?.planet;
        var centre = planet is not null ? planet.Transform.Position : Vector2.Zero;
        MoveMax = Vector2.Distance(Transform.Position, centre) + yMoveMax;
        Engine.Tweens.To(this, static o => o.movementFactor, static (o, value) => o.movementFactor = value, MoveMax - yMoveMin, duration)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    protected override void Update() => Transform.Position = Transform.Up * movementFactor;

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
