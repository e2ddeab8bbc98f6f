using Orbit.Core;

namespace Orbit.Animation;

/// <summary>Advances every live animator after Update, the routines and the tweens, and poses its objects.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly ComponentRoster<Animator> _animators = new();

    public AnimatorSystem(Engine engine) : base(engine) { }

    /// <summary>After the tweens, so an animated property shows the animation.</summary>
    public override int Order => 100;

    public int Count => _animators.Count;

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime) =>
        _animators.UpdateLive((deltaTime, unscaledDeltaTime), static (animator, time) => animator.Tick(time.deltaTime, time.unscaledDeltaTime), Engine.Log);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
