using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Movement;

/// <summary>
/// The landing puff: it stays where the feet came down, swells, fades and is gone, then
/// rests switched off until the next landing places it again.
/// </summary>
public sealed class DustPuff : Behaviour
{
    public float seconds = 0.45f;

    private static readonly Vector2 StartScale = new(0.6f, 0.5f);
    private static readonly Vector2 EndScale = new(1.15f, 1f);

    private SpriteRenderer? _renderer;
    private float _alpha = 1f;
    private float _age;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer is not null) _alpha = _renderer.Color.A;
    }

    protected override void OnEnable()
    {
        // Spawned on the runner, it would run along with it; the dust belongs to the ground.
        Transform.SetParent(null, worldPositionStays: true);
        _age = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= seconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Pose(_age / seconds);
    }

    private void Pose(float t)
    {
        Transform.LocalScale = Vector2.Lerp(StartScale, EndScale, Easing.Evaluate(Ease.OutCubic, t));
        if (_renderer is not null) _renderer.Color = _renderer.Color.WithAlpha(_alpha * (1f - Easing.Evaluate(Ease.InQuad, t)));
    }
}
