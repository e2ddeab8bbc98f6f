namespace Orbit.Tweening;

/// <summary>
/// Moves one value from where it is when the tween starts to an end value, through a
/// getter and a setter: plain delegates, or delegates given a state object, which lets
/// callers pass cached (or static) delegates and make nothing per tween. The start is read
/// when the delay is over, so a tween made now picks up whatever the value is by then.
/// </summary>
internal sealed class TweenerCore<T> : TweenCore where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private StateAccess<T> _access;
    private ITweenInterpolator<T> _math = null!;
    private T _endSetting;
    private T _start;
    private T _end;
    private T _change;

    public T StartValue => _start;

    public T EndValue => _end;

    public bool IsRelative { get; private set; }

    public bool IsSpeedBased { get; private set; }

    public bool IsFrom { get; private set; }

    internal override bool DurationKnownOnlyAtStart => IsSpeedBased;

    /// <summary>
    /// Rewrites the start read at start-up, given it and the end: rotations use it to take
    /// the shorter way round and still land on the very angle asked for.
    /// </summary>
    internal Func<T, T, T>? AlignStart { get; set; }

    internal void Set(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Set(manager, endValue, duration, math);
        _getter = getter;
        _setter = setter;
    }

    internal void Set(TweenManager manager, StateAccess<T> access, T endValue, float duration, ITweenInterpolator<T> math)
    {
        Set(manager, endValue, duration, math);
        _access = access;
    }

    public void SetRelative(bool relative)
    {
        ThrowIfStartedOrNested();
        if (IsFrom) throw new InvalidOperationException("Call From(relative: true) to make a From tween relative.");
        IsRelative = relative;
    }

    public void SetSpeedBased(bool speedBased)
    {
        ThrowIfStartedOrNested();
        IsSpeedBased = speedBased;
    }

    public void From(bool relative)
    {
        ThrowIfStartedOrNested();
        if (IsFrom) throw new InvalidOperationException("The tween is already a From tween.");
        T current = Read();
        IsFrom = true;
        IsRelative = relative;
        _start = relative ? _math.Add(current, _endSetting) : _endSetting;
        _end = current;
        Write(_start);
    }

    private protected override void Startup()
    {
        if (!IsFrom)
        {
            _start = Read();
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
            Write(_math.Lerp(_math.Add(_start, shift), _math.Add(_end, shift), eased));
            return;
        }
        Write(_math.Lerp(_start, _end, eased));
    }

    private protected override void LetGo()
    {
        _getter = null;
        _setter = null;
        _access = default;
        AlignStart = null;
    }

    private void Set(TweenManager manager, T endValue, float duration, ITweenInterpolator<T> math)
    {
        Reset(manager, duration, Ease.OutQuad);
        _math = math ?? throw new ArgumentNullException(nameof(math));
        _endSetting = endValue;
        _start = _end = _change = default;
        _getter = null;
        _setter = null;
        _access = default;
        AlignStart = null;
        IsRelative = IsSpeedBased = IsFrom = false;
    }

    private T Read() => _access.IsSet ? _access.Read() : _getter!();

    private void Write(T value)
    {
        if (_access.IsSet) _access.Write(value);
        else _setter!(value);
    }
}
