namespace Orbit.Tweening;

/// <summary>
/// A handle to a punch or a shake: the value swings through a row of offsets from where
/// it started, each swing eased on its own, and the last offset is zero, so it always
/// comes to rest where it began.
/// </summary>
public readonly struct VibrationTween<T> : ITween where T : struct
{
    private readonly VibrationCore<T>? _core;
    private readonly int _version;

    internal VibrationTween(VibrationCore<T> core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITween.Live => Core;

    /// <summary>Where it rests; known once it has started.</summary>
    public T StartValue => Core?.StartValue ?? default;

    /// <summary>A copy of the swings, as offsets from the start; none once the tween has gone.</summary>
    public IReadOnlyList<T> Offsets => Core is { } core ? core.Offsets.ToArray() : [];

    private VibrationCore<T>? Core => _core is { } core && core.Version == _version ? core : null;

    public static implicit operator Tween(VibrationTween<T> vibration) => vibration.Core is { } core ? new Tween(core) : default;
}
