namespace Orbit.Animation;

/// <summary>What an animator plays: a controller, or an override set on one.</summary>
public abstract class RuntimeAnimatorController
{
    protected RuntimeAnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state machine underneath: states, parameters and transitions.</summary>
    public abstract AnimatorController StateMachine { get; }

    /// <summary>Every clip the states play, after overrides, each once.</summary>
    public abstract IReadOnlyList<AnimationClip> AnimationClips { get; }

    /// <summary>The clip that plays in place of an authored one.</summary>
    public abstract AnimationClip? Resolve(AnimationClip? original);

    public override string ToString() => Name;
}
