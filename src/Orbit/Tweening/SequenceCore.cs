namespace Orbit.Tweening;

/// <summary>
/// A timeline of tweens, callbacks and pauses, played as one tween. It is laid out while
/// it is built and cannot change once it has started or been nested in another. Its
/// tweens live and die with it, and go back to the pool with it.
/// </summary>
/// <remarks>
/// The sequence moves a playhead over its timeline; a callback fires whenever the
/// playhead passes its time, in either direction, so back-and-forth loops fire it on the
/// way back too. Its ease (Linear unless set) bends the playhead of the whole timeline.
/// Restart and Incremental loops both start the timeline over: every nested tween goes
/// back to its start first. A nested tween's delay shifts it later on the timeline.
/// </remarks>
internal sealed class SequenceCore : TweenCore
{
    // Room for a reaction's few steps, so a sequence made ahead grows nothing when first used.
    private readonly List<Entry> _entries = new(8);
    private float _lastInsertTime;
    private float _playhead = float.NegativeInfinity;

    internal void Set(TweenManager manager)
    {
        Reset(manager, 0f, Ease.Linear);
        _entries.Clear();
        _lastInsertTime = 0f;
        _playhead = float.NegativeInfinity;
    }

    public void Append(TweenCore? tween) => Insert(Duration, tween);

    /// <summary>Starts the tween together with the last thing added.</summary>
    public void Join(TweenCore? tween) => Insert(_lastInsertTime, tween);

    public void Insert(float time, TweenCore? tween)
    {
        ThrowIfNegative(time, nameof(time));
        Adopt(tween);
        float start = time + tween.Delay;
        AddEntry(new Entry(start, tween, default));
        _lastInsertTime = time;
        SetDuration(Math.Max(Duration, start + tween.FullDuration));
    }

    /// <summary>Puts the tween first and moves everything else later by its length.</summary>
    public void Prepend(TweenCore? tween)
    {
        Adopt(tween);
        float length = tween.Delay + tween.FullDuration;
        Shift(length);
        _entries.Insert(0, new Entry(tween.Delay, tween, default));
        _lastInsertTime = 0f;
        SetDuration(Duration + length);
    }

    public void PrependCallback(TweenCallback callback)
    {
        ThrowIfUnset(callback);
        ThrowIfStartedOrNested();
        _entries.Insert(0, new Entry(0f, null, callback));
        _lastInsertTime = 0f;
    }

    public void InsertCallback(float time, TweenCallback callback)
    {
        ThrowIfUnset(callback);
        ThrowIfNegative(time, nameof(time));
        ThrowIfStartedOrNested();
        AddEntry(new Entry(time, null, callback));
        _lastInsertTime = time;
        SetDuration(Math.Max(Duration, time));
    }

    public void AppendInterval(float interval)
    {
        ThrowIfNegative(interval, nameof(interval));
        ThrowIfStartedOrNested();
        _lastInsertTime = Duration;
        SetDuration(Duration + interval);
    }

    public void PrependInterval(float interval)
    {
        ThrowIfNegative(interval, nameof(interval));
        ThrowIfStartedOrNested();
        Shift(interval);
        _lastInsertTime = 0f;
        SetDuration(Duration + interval);
    }

    private protected override void Render(int loop, float fraction, bool quiet)
    {
        float to = Duration * Math.Clamp(EvaluateEase(fraction), 0f, 1f);
        float from = _playhead;
        _playhead = to;
        if (to >= from) PlayForward(from, to, quiet);
        else PlayBackward(from, to, quiet);
    }

    private protected override void BeginLoop(bool forward)
    {
        // Back-and-forth loops turn round where they are; the others jump to the other end.
        if (LoopType == LoopType.Yoyo) return;
        if (forward)
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                if (_entries[i].Tween is { IsStarted: true } t) t.Seek(float.NegativeInfinity, quiet: true);
            }
            _playhead = float.NegativeInfinity;
        }
        else
        {
            foreach (var entry in _entries) entry.Tween?.Seek(float.PositiveInfinity, quiet: true);
            _playhead = float.PositiveInfinity;
        }
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries) entry.Tween?.MarkKilled();
    }

    private protected override void LetGo()
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween is not { } tween) continue;
            tween.AttachTo(null);
            Manager.Return(tween);
        }
        _entries.Clear();
    }

    // Everything that the playhead touches in (from, to], in timeline order.
    private void PlayForward(float from, float to, bool quiet)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Start > to) break;
            if (entry.Tween is { } tween)
            {
                if (entry.Start + tween.FullDuration > from) tween.Seek(to - entry.Start, quiet);
            }
            else if (entry.Start > from && !quiet)
            {
                entry.Callback.Invoke();
            }
            if (Interrupted) return;
        }
    }

    // Everything that the playhead touches in [to, from), latest first.
    private void PlayBackward(float from, float to, bool quiet)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Start >= from) continue;
            if (entry.Tween is { } tween)
            {
                if (entry.Start + tween.FullDuration >= to) tween.Seek(to - entry.Start, quiet);
            }
            else if (entry.Start >= to && !quiet)
            {
                entry.Callback.Invoke();
            }
            if (Interrupted) return;
        }
    }

    private void Adopt([System.Diagnostics.CodeAnalysis.NotNull] TweenCore? tween)
    {
        // A handle whose tween has gone reads as a killed tween.
        if (tween is null) throw new InvalidOperationException("The tween has been killed.");
        ThrowIfStartedOrNested();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another tween manager.");
        if (!tween.IsActive) throw new InvalidOperationException("The tween has been killed.");
        if (tween.IsNested) throw new InvalidOperationException("The tween is already nested in a sequence.");
        if (tween.HasBegunPlaying) throw new InvalidOperationException("The tween has already started playing.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops forever cannot be nested in a sequence.");
        if (tween.DurationKnownOnlyAtStart)
            throw new InvalidOperationException("A speed-based tween cannot be nested in a sequence: its duration is only known when it starts.");
        tween.AttachTo(this);
        if (!IsActive) tween.MarkKilled();
    }

    private void AddEntry(Entry entry)
    {
        // Stable: among entries at the same time, the one added first plays first.
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].Start > entry.Start) at--;
        _entries.Insert(at, entry);
    }

    private void Shift(float seconds)
    {
        ThrowIfStartedOrNested();
        for (int i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
    }

    private static void ThrowIfUnset(TweenCallback callback)
    {
        if (!callback.IsSet) throw new ArgumentNullException(nameof(callback));
    }

    private static void ThrowIfNegative(float value, string name)
    {
        if (!(value >= 0f)) throw new ArgumentOutOfRangeException(name, value, "Times in a sequence cannot be negative.");
    }

    private readonly record struct Entry(float Start, TweenCore? Tween, TweenCallback Callback);
}
