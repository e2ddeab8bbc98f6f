namespace Orbit.Tweening;

/// <summary>
/// Moves one value from where it is when the tween starts to an end value, through a
/// getter and a setter. The start is read when the delay is over, so a tween made now
/// picks up whatever the value is by then.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenInterpolator<T> _math;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private T _change;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> math)
        : base(manager, duration, Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math ?? throw new ArgumentNullException(nameof(math));
        _endSetting = endValue;
    }

    /// <summary>The value it starts from; known once it has started (or after <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value it ends at; known once it has started (or after <see cref="From"/>).</summary>
    public T EndValue => _end;

    public bool IsRelative { get; private set; }

    /// <summary>The duration given was a speed in units per second.</summary>
    public bool IsSpeedBased { get; private set; }

    public bool IsFrom { get; private set; }

    internal override bool DurationKnownOnlyAtStart => IsSpeedBased;

    /// <summary>
    /// Rewrites the start read at start-up, given it and the end: rotations use it to take
    /// the shorter way round and still land on the very angle asked for.
    /// </summary>
    internal Func<T, T, T>? AlignStart { get; set; }

    /// <summary>The end value is read as a change: the tween ends at start + the given value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        ThrowIfStartedOrNested();
        if (IsFrom) throw new InvalidOperationException("Call From(relative: true) to make a From tween relative.");
        IsRelative = relative;
        return this;
    }

    /// <summary>
    /// Reads the duration as units per second; the real duration is the distance over it,
    /// worked out when the tween starts. Not for tweens nested in a sequence, whose timing
    /// must be known when it is laid out.
    /// </summary>
    public Tweener<T> SetSpeedBased(bool speedBased = true)
    {
        ThrowIfStartedOrNested();
        IsSpeedBased = speedBased;
        return this;
    }

    /// <summary>
    /// Turns it round: the value jumps to the given value now (the current value plus it
    /// when <paramref name="relative"/>) and tweens back to where it was.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        ThrowIfStartedOrNested();
        if (IsFrom) throw new InvalidOperationException("The tween is already a From tween.");
        T current = _getter();
        IsFrom = true;
        IsRelative = relative;
        _start = relative ? _math.Add(current, _endSetting) : _endSetting;
        _end = current;
        _setter(_start);
        return this;
    }

    private protected override void Startup()
    {
        if (!IsFrom)
        {
            _start = _getter();
            _end = IsRelative ? _math.Add(_start, _endSetting) : _endSetting;
            if (AlignStart is not null && !IsRelative) _start = AlignStart(_start, _end);
        }
        _change = _math.Subtract(_end, _start);
        if (IsSpeedBased)
        {
            float speed = Duration;
            SetDuration(speed > 0f ? _math.Magnitude(_change) / speed : 0f);
        }
    }

    private protected override void Render(int loop, float fraction, bool quiet)
    {
        float eased = EvaluateEase(fraction);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T shift = _math.Scale(_change, loop);
            _setter(_math.Lerp(_math.Add(_start, shift), _math.Add(_end, shift), eased));
            return;
        }
        _setter(_math.Lerp(_start, _end, eased));
    }
}
