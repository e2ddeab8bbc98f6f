using System.Numerics;
using Orbit.Scene;

namespace LumieJumo.Battle.Missiles;

/// <summary>
/// A henchman tossed up over the boss that lands ahead on the surface: it flies
/// <see cref="arcDegrees"/> round the planet (clockwise, the way the player runs) in
/// <see cref="seconds"/>, high in the middle, and stands upright where it lands.
/// </summary>
public sealed class ThrownArc : Behaviour
{
    public float landRadius = 8.5f;
    public float arcDegrees = 60f;
    public float seconds = 0.9f;
    public float hop = 2.5f;

    private float _time;
    private float _startAngle;
    private float _startRadius;
    private bool _landed;

    public bool Landed => _landed;

    // Each toss, a pooled henchman's next one too, sets off from where it is thrown.
    protected override void OnEnable()
    {
        var p = Transform.Position;
        _startAngle = MathF.Atan2(p.Y, p.X);
        _startRadius = p.Length();
        _time = 0f;
        _landed = false;
    }

    protected override void Update()
    {
        if (_landed) return;
        _time += Time.DeltaTime;
        float t = seconds > 0f ? Math.Clamp(_time / seconds, 0f, 1f) : 1f;
        float angle = _startAngle - arcDegrees * MathF.PI / 180f * t;
        float radius = _startRadius + (landRadius - _startRadius) * t + hop * 4f * t * (1f - t);
        Transform.SetPositionAndRotation(new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius), angle * 180f / MathF.PI - 90f);
        _landed = t >= 1f;
    }
}
