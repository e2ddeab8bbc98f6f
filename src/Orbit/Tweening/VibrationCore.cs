using Orbit.Platform;

namespace Orbit.Tweening;

/// <summary>
/// A punch or a shake: the value swings through a row of offsets from where it started,
/// each swing eased on its own, and the last offset is zero, so it always comes to rest
/// where it began. The rows are kept for the next life, so a reused one grows only for
/// more swings than it has had.
/// </summary>
internal sealed class VibrationCore<T> : TweenCore where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private StateAccess<T> _access;
    private ITweenInterpolator<T> _math = null!;
    private T[] _offsets = [];
    private float[] _segmentEnds = [];
    private int _count;
    private T _start;

    public T StartValue => _start;

    public ReadOnlySpan<T> Offsets => _offsets.AsSpan(0, _count);

    internal void SetAccess(Func<T> getter, Action<T> setter)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _access = default;
    }

    internal void SetAccess(StateAccess<T> access)
    {
        _access = access;
        _getter = null;
        _setter = null;
    }

    /// <summary>Knocks by <paramref name="punch"/> and springs back.</summary>
    internal void SetPunch(TweenManager manager, T punch, float duration, int vibrato, float elasticity, ITweenInterpolator<T> math)
    {
        Span<T> offsets = Prepare(VibrationPaths.SwingCount(duration, vibrato), math);
        VibrationPaths.PunchOffsets(offsets, punch, elasticity, math);
        Lay(manager, duration, slowing: true);
    }

    internal void SetShake(TweenManager manager, GameRandom random, float duration, float strength, float randomness, bool fadeOut, int vibrato,
        Func<GameRandom, float, float, float, T> swing, ITweenInterpolator<T> math)
    {
        Span<T> offsets = Prepare(VibrationPaths.SwingCount(duration, vibrato), math);
        VibrationPaths.ShakeOffsets(offsets, random, strength, randomness, fadeOut, swing);
        Lay(manager, duration, slowing: fadeOut);
    }

    private protected override void Startup() => _start = Read();

    private protected override void Render(int loop, float fraction, bool quiet)
    {
        float time = fraction * Duration;
        int last = _count - 1;
        int i = 0;
        while (i < last && time > _segmentEnds[i]) i++;
        float segmentStart = i == 0 ? 0f : _segmentEnds[i - 1];
        float segmentLength = _segmentEnds[i] - segmentStart;
        float local = segmentLength > 0f ? Math.Clamp((time - segmentStart) / segmentLength, 0f, 1f) : 1f;
        T from = i == 0 ? default : _offsets[i - 1];
        T offset = _math.Lerp(from, _offsets[i], EvaluateEase(local));
        T origin = LoopType == LoopType.Incremental && loop > 0
            ? _math.Add(_start, _math.Scale(_offsets[last], loop))
            : _start;
        Write(_math.Add(origin, offset));
    }

    private protected override void LetGo()
    {
        _getter = null;
        _setter = null;
        _access = default;
    }

    private Span<T> Prepare(int count, ITweenInterpolator<T> math)
    {
        _math = math;
        _count = count;
        _start = default;
        if (_offsets.Length < count)
        {
            _offsets = new T[count];
            _segmentEnds = new float[count];
        }
        return _offsets.AsSpan(0, count);
    }

    // The segment lengths are laid out in place, then summed into their ends.
    private void Lay(TweenManager manager, float duration, bool slowing)
    {
        var ends = _segmentEnds.AsSpan(0, _count);
        VibrationPaths.SegmentDurations(ends, Math.Max(0f, duration), slowing);
        float end = 0f;
        for (int i = 0; i < ends.Length; i++) ends[i] = end += ends[i];
        Reset(manager, end, Ease.OutQuad);
    }

    private T Read() => _access.IsSet ? _access.Read() : _getter!();

    private void Write(T value)
    {
        if (_access.IsSet) _access.Write(value);
        else _setter!(value);
    }
}
