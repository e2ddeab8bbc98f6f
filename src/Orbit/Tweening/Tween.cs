namespace Orbit.Tweening;

/// <summary>
/// A handle to something that plays over time under a <see cref="TweenManager"/>: a value
/// tween, a punch or shake, or a <see cref="Sequence"/> of them. What it can tell and do
/// is in <see cref="TweenStateExtensions"/>; its settings in <see cref="TweenSettingsExtensions"/>.
/// </summary>
/// <remarks>
/// A tween plays as soon as it is made and first moves on the manager's next update. It
/// waits out its delay once, captures its start when it starts, then plays its loops; the
/// loops of a finite tween end it, and a finished tween is killed at once.
///
/// Callbacks: OnStart once, when the delay is over; OnUpdate after every move;
/// OnStepComplete at the end of every loop; OnComplete once at the end; OnKill once, in the
/// same call that kills it (after OnComplete when it ends by itself). Nothing of a killed
/// tween ever runs later. Killing without completing fires no OnComplete. Tweens nested in
/// a sequence are driven by it: they fire OnStart, OnUpdate, OnStepComplete and OnComplete
/// as the sequence plays them (again on each of its loops), never OnKill, and die silently
/// with their sequence.
/// </remarks>
public readonly struct Tween : ITween, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITween.Live => _core is { } core && core.Version == _version ? core : null;

    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
