using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>Bobs along its own up direction and back, forever.</summary>
public sealed class JellyFishMovement : Behaviour
{
    public float transitionTime = 2f;
    public float height = 0.5f;

    protected override void Start() =>
        Transform.TweenPosition(Transform.Position + Transform.Up * height, transitionTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
}
