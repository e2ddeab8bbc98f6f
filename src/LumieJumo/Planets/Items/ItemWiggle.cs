using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Items;

/// <summary>Keeps an item picture wiggling, to say "take me".</summary>
public sealed class ItemWiggle : Behaviour
{
    public float wiggleDuration = 2f;

    protected override void Start() => Transform.PunchRotation(4f, wiggleDuration, 10, 1f).SetLoops(-1, LoopType.Restart);

    protected override void OnDestroy() => Engine.Tweens.KillTarget(Transform);
}
