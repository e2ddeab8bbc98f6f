namespace Orbit.Animation;

/// <summary>
/// A named, authored motion: float curves and sprite swaps on the animated object and its
/// children, and events at times. Clips are assets: many animators and timelines share one.
/// Author them with <see cref="Create"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationClipCurve[] _curves;
    private readonly SpriteClipCurve[] _spriteCurves;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationClipCurve>? curves = null,
        IEnumerable<SpriteClipCurve>? spriteCurves = null, IEnumerable<AnimationEvent>? events = null)
    {
        if (float.IsNaN(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length cannot be negative.");
        Name = name;
        Length = length;
        IsLooping = loop;
        _curves = curves?.ToArray() ?? [];
        _spriteCurves = spriteCurves?.ToArray() ?? [];
        _events = events?.OrderBy(static e => e.Time).ToArray() ?? [];
        foreach (var e in _events)
        {
            if (string.IsNullOrEmpty(e.FunctionName)) throw new ArgumentException($"An event of clip '{name}' has no function name.", nameof(events));
        }
    }

    public static AnimationClipBuilder Create(string name) => new(name);

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<AnimationClipCurve> Curves => _curves;

    public IReadOnlyList<SpriteClipCurve> SpriteCurves => _spriteCurves;

    // The same arrays for sampling every frame, without an interface call per curve.
    internal AnimationClipCurve[] CurveArray => _curves;

    internal SpriteClipCurve[] SpriteCurveArray => _spriteCurves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationEvent[] EventArray => _events;

    public override string ToString() => Name;
}
