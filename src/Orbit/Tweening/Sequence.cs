namespace Orbit.Tweening;

/// <summary>
/// A handle to a timeline of tweens, callbacks and pauses, played as one tween. It is laid
/// out while it is built and cannot change once it has started or been nested in another.
/// </summary>
/// <remarks>
/// The sequence moves a playhead over its timeline; a callback fires whenever the
/// playhead passes its time, in either direction, so back-and-forth loops fire it on the
/// way back too. Its ease (Linear unless set) bends the playhead of the whole timeline.
/// Restart and Incremental loops both start the timeline over: every nested tween goes
/// back to its start first. A nested tween's delay shifts it later on the timeline.
/// A tween added through a handle whose sequence has gone dies at once, as one added to a
/// killed sequence does.
/// </remarks>
public readonly struct Sequence : ITween
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITween.Live => Core;

    private SequenceCore? Core => _core is { } core && core.Version == _version ? core : null;

    public static implicit operator Tween(Sequence sequence) => sequence.Core is { } core ? new Tween(core) : default;

    public Sequence Append(Tween tween)
    {
        if (Core is { } core) core.Append(Of(tween));
        else Orphan(tween);
        return this;
    }

    /// <summary>Starts the tween together with the last thing added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } core) core.Join(Of(tween));
        else Orphan(tween);
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (Core is { } core) core.Insert(time, Of(tween));
        else Orphan(tween);
        return this;
    }

    /// <summary>Puts the tween first and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Core is { } core) core.Prepend(Of(tween));
        else Orphan(tween);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Core?.Duration ?? 0f, callback);

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/>, so a cached delegate can serve every sequence.</summary>
    public Sequence AppendCallback<TState>(Action<TState> callback, TState state) where TState : class =>
        InsertCallback(Core?.Duration ?? 0f, callback, state);

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.PrependCallback(new TweenCallback(callback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.InsertCallback(time, new TweenCallback(callback));
        return this;
    }

    public Sequence InsertCallback<TState>(float time, Action<TState> callback, TState state) where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        Core?.InsertCallback(time, call);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Core?.AppendInterval(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Core?.PrependInterval(interval);
        return this;
    }

    private static TweenCore? Of<T>(T tween) where T : struct, ITween => tween.Live;

    // Dies silently, as a tween nested in a killed sequence does.
    private static void Orphan(Tween tween) => Of(tween)?.Abort();
}
