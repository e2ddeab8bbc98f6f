namespace Orbit.Tweening;

/// <summary>
/// A handle to a tween of one value from where it is when the tween starts to an end
/// value. The start is read when the delay is over, so a tween made now picks up whatever
/// the value is by then. Through a handle whose tween has gone, everything reads as
/// default and the settings do nothing.
/// </summary>
public readonly struct Tweener<T> : ITween where T : struct
{
    private readonly TweenerCore<T>? _core;
    private readonly int _version;

    internal Tweener(TweenerCore<T> core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITween.Live => Core;

    /// <summary>The value it starts from; known once it has started (or after <see cref="From"/>).</summary>
    public T StartValue => Core?.StartValue ?? default;

    /// <summary>The value it ends at; known once it has started (or after <see cref="From"/>).</summary>
    public T EndValue => Core?.EndValue ?? default;

    public bool IsRelative => Core?.IsRelative ?? false;

    /// <summary>The duration given was a speed in units per second.</summary>
    public bool IsSpeedBased => Core?.IsSpeedBased ?? false;

    public bool IsFrom => Core?.IsFrom ?? false;

    internal TweenerCore<T>? Core => _core is { } core && core.Version == _version ? core : null;

    public static implicit operator Tween(Tweener<T> tweener) => tweener.Core is { } core ? new Tween(core) : default;

    /// <summary>The end value is read as a change: the tween ends at start + the given value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        Core?.SetRelative(relative);
        return this;
    }

    /// <summary>
    /// Reads the duration as units per second; the real duration is the distance over it,
    /// worked out when the tween starts. Not for tweens nested in a sequence, whose timing
    /// must be known when it is laid out.
    /// </summary>
    public Tweener<T> SetSpeedBased(bool speedBased = true)
    {
        Core?.SetSpeedBased(speedBased);
        return this;
    }

    /// <summary>
    /// Turns it round: the value jumps to the given value now (the current value plus it
    /// when <paramref name="relative"/>) and tweens back to where it was.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        Core?.From(relative);
        return this;
    }
}
