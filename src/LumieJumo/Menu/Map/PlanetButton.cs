/*
 * Start launches one endless tween, so no per-frame update is needed.
 */
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Menu.Map;

/// <summary>A planet picture that turns slowly for ever.</summary>
public sealed class PlanetButton : Behaviour
{
    public float rotSpeed = 6f;
    public bool startRandom = true;

    protected override void Start()
    {
        if (startRandom) Transform.LocalRotation = Random.Range(0f, 360f);
        var t = Transform;
        // Incremental loops add rotSpeed to the angle each second, 90 to 96 to 102 at 6; linear
        // easing hides the joins.
        Engine.Tweens.To(t, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, t.LocalRotation + rotSpeed, 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(t);
    }
}
