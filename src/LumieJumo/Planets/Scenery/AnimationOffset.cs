using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>Starts its animator at a random point, so a school of fish never sways in step.</summary>
public sealed class AnimationOffset : Behaviour
{
    public Animator? animator;

    protected override void Start() => (animator ??= GetComponent<Animator>())?.SetFloat("Offset", Random.Range(0f, 1f));
}
