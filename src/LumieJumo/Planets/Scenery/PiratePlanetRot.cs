using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// The little pirate planet picture: its globe turns a few steps one way (and back, with
/// ping-pong), and the crew standing on it turns round to face the way it goes.
/// </summary>
public sealed class PiratePlanetRot : Behaviour
{
    public const string AnimationId = "PlanetAnimation";
    public const string FlipId = "PlanetFlip";

    public float rotSpeed = 20f;
    public int loopTime = 3;
    public bool PingPong = true;
    public bool rotRight;
    public RectTransform? pirateCrew;
    public RectTransform?[] planet = new RectTransform?[2];

    protected override void Start()
    {
        if (PingPong) Swing();
        else
        {
            rotSpeed = -rotSpeed;
            Cycle();
        }
    }

    /// <summary>
    /// Turning one way and back is the same every time, so it is laid out once as a sequence that
    /// loops forever: nothing new is made turn after turn.
    /// </summary>
    private void Swing()
    {
        var tweens = Engine.Tweens;
        var seq = tweens.Sequence().SetId(AnimationId).SetTarget(this);
        Turn(seq, rotSpeed);
        Turn(seq, -rotSpeed);
        seq.SetLoops(-1);
    }

    private void Turn(Sequence seq, float step)
    {
        var tweens = Engine.Tweens;
        bool first = true;
        float at = seq.Duration;
        foreach (var p in planet)
        {
            if (p is null) continue;
            var t = p.Transform;
            var turn = tweens.To(t, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, step, 1f)
                .SetRelative().SetEase(Ease.Linear).SetLoops(loopTime, LoopType.Incremental);
            if (first) seq.Insert(at, turn); else seq.Join(turn);
            first = false;
        }
        if (pirateCrew is not null)
        {
            var crew = pirateCrew.Transform;
            seq.AppendCallback(() =>
            {
                var s = crew.LocalScale;
                crew.LocalScale = new System.Numerics.Vector2(-s.X, s.Y);
            });
        }
    }

    private void Cycle()
    {
        if (IsDestroyed) return;
        if (PingPong) rotSpeed = -rotSpeed;
        var tweens = Engine.Tweens;
        foreach (var p in planet)
        {
            if (p is not null) tweens.KillTarget(p.Transform);
        }
        if (pirateCrew is not null) tweens.KillTarget(pirateCrew.Transform);

        var seq = tweens.Sequence().SetId(AnimationId).SetTarget(this);
        bool first = true;
        foreach (var p in planet)
        {
            if (p is null) continue;
            var t = p.Transform;
            float step = rotSpeed;
            var turn = tweens.To(t, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, t.LocalRotation + step, 1f)
                .SetEase(Ease.Linear).SetLoops(loopTime, LoopType.Incremental);
            if (first) seq.Append(turn); else seq.Join(turn);
            first = false;
        }
        if (pirateCrew is not null)
        {
            var crew = pirateCrew.Transform;
            seq.AppendCallback(() =>
            {
                var s = crew.LocalScale;
                crew.LocalScale = new System.Numerics.Vector2(PingPong ? -s.X : s.X, s.Y);
            });
        }
        seq.OnComplete(Cycle);
    }

    protected override void OnDestroy()
    {
        Engine.Tweens.Kill(AnimationId);
        Engine.Tweens.KillTarget(this);
    }
}
