namespace Orbit.Animation;

/// <summary>
/// A named state of a controller: the clip it plays (none for an empty state, which
/// times like a one-second clip and poses nothing), its speed and its ways out.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorStateBehaviour> _behaviours = new();

    public AnimatorState(string name, AnimationClip? motion = null)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }

    public AnimationClip? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (a scrubbed zipper plays at the drag's pace).</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Normalised time added when sampling, so copies of one animation do not move in step.</summary>
    public float CycleOffset { get; set; }

    /// <summary>A float parameter that replaces <see cref="CycleOffset"/>.</summary>
    public string? CycleOffsetParameter { get; set; }

    public string Tag { get; set; } = "";

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<AnimatorStateBehaviour> Behaviours => _behaviours;

    internal List<AnimatorTransition> TransitionList => _transitions;

    internal List<AnimatorStateBehaviour> BehaviourList => _behaviours;

    public AnimatorTransition AddTransition(string destinationState)
    {
        var t = new AnimatorTransition(destinationState);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(AnimatorStateBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
