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

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
    {
        _animators.BeginPass();
        try
        {
            // Members added during the pass wait for the next frame.
            int count = _animators.SlotCount;
            for (int i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator is null || !animator.IsActiveAndEnabled) continue;
                try { animator.Tick(deltaTime, unscaledDeltaTime); }
                catch (Exception ex) { Engine.Log.Error($"{animator}: {ex}"); }
            }
        }
        finally
        {
            _animators.EndPass();
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
