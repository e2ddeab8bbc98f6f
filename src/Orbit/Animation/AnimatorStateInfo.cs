namespace Orbit.Animation;

/// <summary>
/// A look at the state an animator is in. <see cref="NormalizedTime"/> counts passes: 0.5
/// is halfway through the first, 2.25 a quarter into the third; a state that does not
/// loop keeps counting past 1 while it holds its last pose.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, bool loop, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    internal AnimatorState? State { get; }

    /// <summary>The state's name, or "" when the animator plays nothing.</summary>
    public string Name => State?.Name ?? "";

    public string Tag => State?.Tag ?? "";

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at the state's own speed.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's speed, its speed parameter included.</summary>
    public float Speed { get; }

    public bool IsName(string name) => State is not null && State.Name == name;

    public bool IsTag(string tag) => State is not null && State.Tag == tag;

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
