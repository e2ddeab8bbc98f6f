using System.Numerics;
using LumieJumo.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// A hazard that rolls round the planet a set angle behind the player, closing in on each
/// hit and falling back on each relief. It parks far away until an animation event enters it.
/// </summary>
/// <remarks>
/// Wire: <see cref="planet"/>, <see cref="player"/>, the rolling graphic as its first child
/// with the wave sprites as its first children; <see cref="ShadeMask"/> and
/// <see cref="ReflectionTex"/> are optional.
/// </remarks>
public sealed class HazardMovement : Behaviour
{
    public const float baseOffset = 90f;

    public float angleOffset;
    public float angleBetween;
    public float rotSpeed;
    public float endAnimSpeed;
    public SceneObject? planet;
    public SceneObject? player;
    public float planetRadius = 8.5f;
    public float rollOverHeight = 8.5f;
    public float r;
    public Transform? hazardGFX;
    public Transform? ShadeMask;
    public SpriteRenderer? ReflectionTex;
    public float offsetIncrease = 25f;
    public bool rotateGFX = true;
    public EnterState enterState;
    public bool started;

    protected override void Start()
    {
        hazardGFX = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        r = planetRadius * 10f;
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        var planetUp = planet?.Transform.Up ?? Vector2.UnitY;
        angleBetween = (Mathf.SignedAngle(player.Transform.Up, planetUp) - angleOffset - 90f) * -0.017453292f;
        Transform.Position = PositionFromAngle(angleBetween);
        Transform.Rotation = player.Transform.Rotation + angleOffset;
        if (rotateGFX && ShadeMask is not null && hazardGFX is not null)
        {
            ShadeMask.Rotation = Transform.Rotation;
            hazardGFX.Rotate(-rotSpeed * Time.DeltaTime);
        }
    }

    public Vector2 PositionFromAngle(float angle) => new(r * MathF.Cos(angle), r * MathF.Sin(angle));

    /// <summary>Closes in on the player.</summary>
    public void AddToOffset()
    {
        TweenOffset(angleOffset - offsetIncrease, 0.5f);
        SendMessage("MoveUpAnim");
    }

    /// <summary>Falls back from the player.</summary>
    public void RemoveFromOffset() => TweenOffset(angleOffset + offsetIncrease, 0.5f);

    /// <summary>Runs on past the player for good once the run is lost.</summary>
    public void TriggerEndAnimation() =>
        TweenOffset(angleOffset - endAnimSpeed, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

    public float GetHazardAngle() => angleBetween;

    public float GetPlanetRadius() => planetRadius;

    public void StartAnimation(float duration)
    {
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        if (enterState == EnterState.Drop)
        {
            r = planetRadius * 3f;
            sequence.Append(TweenRadius(planetRadius, duration / 5f));
            sequence.Append(TweenOffset(baseOffset, duration * 0.5f));
        }
        else
        {
            r = -5f;
            var waves = SpriteUtilities.GetFirstChildrenSpriteRenderers(SceneObject);
            SortWave(waves, ReflectionTex, back: true);
            sequence.Append(TweenRadius(planetRadius + rollOverHeight, duration).OnComplete(() => SortWave(waves, ReflectionTex, back: false)));
            sequence.Join(TweenOffset(baseOffset, duration));
            sequence.Append(TweenRadius(planetRadius, duration));
        }
        started = true;
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    // Rising from behind the planet the wave is drawn under it, and over it once on top.
    private void SortWave(List<SpriteRenderer> waveRenderer, SpriteRenderer? reflectRenderer, bool back)
    {
        if (waveRenderer.Count > 1) waveRenderer[1].SortingOrder = back ? -4 : 4;
        if (waveRenderer.Count > 0) waveRenderer[0].SortingOrder = back ? -3 : 5;
        if (reflectRenderer is null) return;
        if (back)
        {
            reflectRenderer.Color = reflectRenderer.Color.WithAlpha(0f);
            reflectRenderer.SortingOrder = -3;
        }
        else
        {
            Engine.Tweens.ToAlpha(() => reflectRenderer.Color, c => reflectRenderer.Color = c, 1f, 0.5f).SetTarget(this);
            reflectRenderer.SortingOrder = 4;
        }
    }

    private Tweener<float> TweenOffset(float to, float duration) =>
        Engine.Tweens.To(() => angleOffset, v => angleOffset = v, to, duration).SetTarget(this);

    private Tweener<float> TweenRadius(float to, float duration) =>
        Engine.Tweens.To(() => r, v => r = v, to, duration).SetTarget(this);
}
