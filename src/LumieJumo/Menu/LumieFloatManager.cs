using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Menu;

/// <summary>
/// Lets the character drift about its holder on one menu screen, one lazy overshooting glide
/// after another, while no screen move is running.
/// </summary>
/// <remarks>Wire: <see cref="player"/> (a child of this object), <see cref="menuTransitions"/>, <see cref="screenState"/>.</remarks>
public sealed class LumieFloatManager : Behaviour
{
    public float floatRadius = 30f;
    public float floatSpeed = 12f;
    public Vector2 targetPos;
    public bool arrived;
    public SceneObject? player;
    public MenuTransitions? menuTransitions;
    public ScreenState screenState = ScreenState.Menu;

    protected override void Start() => targetPos = NewTarget();

    protected override void Update()
    {
        if (player is null || menuTransitions is null || arrived) return;
        if (menuTransitions.screenState != screenState || menuTransitions.IsTransitioning()) return;
        targetPos = NewTarget();
        Drift(targetPos);
    }

    /// <summary>Stops the drift and puts the character back at its holder.</summary>
    public void PauseTweens()
    {
        if (player is null) return;
        Engine.Tweens.Kill(player.Transform);
        player.Transform.LocalPosition = Vector2.Zero;
        arrived = false;
    }

    private void Drift(Vector2 to)
    {
        var body = player!.Transform;
        arrived = true;
        float seconds = Vector2.Distance(body.LocalPosition, to) / MathF.Max(floatSpeed, 0.001f);
        var seq = Engine.Tweens.Sequence().SetId(body);
        seq.AppendCallback(() => targetPos = NewTarget());
        seq.Append(body.TweenLocalPosition(to, seconds).SetEase(Ease.OutBack));
        seq.OnComplete(static o => o.arrived = false, this);
    }

    private Vector2 NewTarget() =>
        new(Random.Range(-floatRadius, floatRadius), Random.Range(-floatRadius, floatRadius));
}
