using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Movement;

/// <summary>The landing puff: it stays where the feet came down, swells, fades and is gone.</summary>
public sealed class DustPuff : Behaviour
{
    public float seconds = 0.45f;

    protected override void Start()
    {
        // Spawned on the runner, it would run along with it; the dust belongs to the ground.
        Transform.SetParent(null, worldPositionStays: true);
        var renderer = GetComponent<SpriteRenderer>();
        Transform.LocalScale = new Vector2(0.6f, 0.5f);
        Transform.TweenScale(new Vector2(1.15f, 1f), seconds).SetEase(Ease.OutCubic).SetTarget(this);
        if (renderer is not null)
            Engine.Tweens.ToAlpha(() => renderer.Color, c => renderer.Color = c, 0f, seconds).SetEase(Ease.InQuad).SetTarget(this);
        Engine.Destroy(SceneObject, seconds);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
