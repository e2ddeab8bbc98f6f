namespace Orbit.Tweening;

/// <summary>
/// What plays over time under a <see cref="TweenManager"/>: a value tween, a punch or
/// shake, or a sequence of them. Callers hold it through a <see cref="Tween"/> handle; the
/// manager reuses it once it is dead and out of its lists, and every reuse moves its
/// <see cref="Version"/> on, so the handles of its earlier life read it as killed.
/// </summary>
/// <remarks>How a tween plays and when its callbacks fire is told on <see cref="Tween"/>.</remarks>
internal abstract class TweenCore
{
    private float _duration;
    private int _loops = 1;
    private float _delay;
    private float _delayElapsed;
    private int _loop;
    private float _position;
    private bool _paused;
    private bool _killed;
    private bool _killNotified;
    private bool _started;
    private bool _complete;
    private bool _running;
    private bool _completeRequested;
    private bool _completeRequestedWithCallbacks;

    internal TweenCallback StartCallback;
    internal TweenCallback UpdateCallback;
    internal TweenCallback StepCompleteCallback;
    internal TweenCallback CompleteCallback;
    internal TweenCallback KillCallback;

    public TweenManager Manager { get; private set; } = null!;

    /// <summary>Which life of this object a handle belongs to.</summary>
    public int Version { get; private set; }

    /// <summary>Back in its manager's pool: dead, its references let go, waiting to be reused.</summary>
    internal bool IsPooled { get; private set; }

    /// <summary>In one of its manager's lists, which drop it only on an update.</summary>
    internal bool IsListed { get; set; }

    /// <summary>What groups tweens for the manager's by-id operations: a string or an owning object.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween moves, for the manager's by-target operations.</summary>
    public object? Target { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, used instead of <see cref="Ease"/>.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>How many times it plays; −1 is forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public float Delay => _delay;

    /// <summary>The length of one loop in seconds.</summary>
    public float Duration => _duration;

    /// <summary>Plays on unscaled time, so it runs on while the time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The sequence that drives this tween, if it is nested.</summary>
    public SequenceCore? Parent { get; private set; }

    public bool IsNested => Parent is not null;

    /// <summary>Seconds played of the current loop.</summary>
    public float Elapsed => _position;

    public int CompletedLoops => _complete ? _loop + 1 : _loop;

    /// <summary>False once killed, which a finished tween is.</summary>
    public bool IsActive => !_killed;

    public bool IsStarted => _started;

    public bool IsPaused => _paused;

    public bool IsPlaying => !_killed && !_paused && !_complete;

    public bool IsComplete => _complete;

    /// <summary>Infinite when it loops forever.</summary>
    internal float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Asked to complete from its own callback; it does as soon as that update returns.</summary>
    internal bool CompletionPending => _completeRequested;

    internal bool HasBegunPlaying => _started || _delayElapsed > 0f;

    /// <summary>Speed-based tweens learn their duration only from the distance they find at start.</summary>
    internal virtual bool DurationKnownOnlyAtStart => false;

    /// <summary>True when the current update must stop: this tween or its root was killed or asked to complete.</summary>
    private protected bool Interrupted =>
        _killed || _completeRequested || (Parent is not null && Parent.Interrupted);

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>
    /// Sends it to its end (the end of the current loop when it loops forever), fires its
    /// own OnUpdate, OnStepComplete and OnComplete, and kills it. A sequence's inner
    /// callbacks are skipped unless <paramref name="withCallbacks"/>. Asked from the
    /// tween's own callback, it happens as soon as that callback's update returns.
    /// Nested tweens follow their sequence and ignore this.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (_killed || _complete || IsNested) return;
        if (_running)
        {
            _completeRequested = true;
            _completeRequestedWithCallbacks |= withCallbacks;
            return;
        }
        _running = true;
        try
        {
            if (!_started)
            {
                _delayElapsed = _delay;
                BeginPlaying(quiet: false);
            }
            if (!Interrupted)
            {
                if (_loops > 0) _loop = _loops - 1;
                FinishLastLoop(quiet: !withCallbacks);
            }
        }
        finally
        {
            _running = false;
        }
        FinishRequestedCompletion();
    }

    /// <summary>
    /// Stops it for good, firing OnKill; with <paramref name="complete"/> it is first sent
    /// to its end as <see cref="Complete"/> does. Nested tweens ignore this.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || IsNested) return;
        if (complete)
        {
            Complete();
            // Asked from its own callback, or while it finishes: its completion kills it.
            if (_completeRequested || _complete) return;
        }
        MarkKilled();
        NotifyKilled();
    }

    /// <summary>Advances a root tween by its share of the frame.</summary>
    internal void Update(float deltaTime)
    {
        if (!IsPlaying) return;
        _running = true;
        try
        {
            Advance(deltaTime);
        }
        finally
        {
            _running = false;
        }
        FinishRequestedCompletion();
    }

    internal void MarkKilled()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
    }

    internal void NotifyKilled()
    {
        if (_killNotified || IsNested) return;
        _killNotified = true;
        KillCallback.Invoke();
    }

    /// <summary>Kills it with no callback at all: a callback of it has just failed.</summary>
    internal void Abort()
    {
        _killNotified = true;
        MarkKilled();
    }

    /// <summary>Starts a new life: a fresh tween of this length and ease, with nothing of the last.</summary>
    internal void Reset(TweenManager manager, float duration, Ease ease)
    {
        if (Manager is not null) Version++;
        Manager = manager;
        IsPooled = false;
        _duration = ValidTime(duration);
        Ease = ease;
        _loops = 1;
        _delay = _delayElapsed = _position = 0f;
        _loop = 0;
        _paused = _killed = _killNotified = _started = _complete = _running = false;
        _completeRequested = _completeRequestedWithCallbacks = false;
        LoopType = LoopType.Restart;
        IsRealTime = false;
    }

    /// <summary>
    /// Lets go of everything it references, so the pool keeps nothing alive. What it ended
    /// as (complete, its loops, its values) stays readable until it is reused.
    /// </summary>
    internal void Retire()
    {
        IsPooled = true;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = default;
        Id = Target = null;
        CustomEase = null;
        Parent = null;
        LetGo();
    }

    /// <summary>Drops the references of the kind of tween it is; a sequence hands its tweens back too.</summary>
    private protected virtual void LetGo() { }

    internal void AttachTo(SequenceCore? parent) => Parent = parent;

    /// <summary>
    /// Places a nested tween at <paramref name="local"/> seconds of its own timeline
    /// (below 0 is before its start, at or past its full duration is its end). Quiet moves
    /// fire no callbacks: rewinds and jumps.
    /// </summary>
    internal void Seek(float local, bool quiet)
    {
        if (!_started)
        {
            BeginPlaying(quiet);
            if (Interrupted) return;
        }
        int loop;
        float position, fraction;
        bool atEnd;
        if (_duration <= 0f)
        {
            atEnd = local >= 0f;
            loop = atEnd ? _loops - 1 : 0;
            position = 0f;
            fraction = atEnd ? 1f : 0f;
        }
        else if (local >= FullDuration)
        {
            atEnd = true;
            loop = _loops - 1;
            position = _duration;
            fraction = 1f;
        }
        else
        {
            atEnd = false;
            local = Math.Max(local, 0f);
            loop = Math.Min((int)(local / _duration), _loops - 1);
            position = Math.Min(local - loop * _duration, _duration);
            fraction = position / _duration;
        }

        // A quiet move can jump straight there: what a tween shows depends only on where
        // it is. A loud one walks every loop boundary so each loop's callbacks fire.
        if (!quiet)
        {
            while (_loop < loop)
            {
                if (!CrossIntoNextLoop()) return;
            }
            while (_loop > loop)
            {
                RenderPass(_loop, 0f, quiet: false);
                if (Interrupted) return;
                _loop--;
                BeginLoop(forward: false);
            }
        }
        _loop = loop;
        _position = position;
        RenderPass(loop, fraction, quiet);
        if (Interrupted) return;
        if (!quiet) UpdateCallback.Invoke();
        if (Interrupted) return;
        if (!atEnd)
        {
            _complete = false;
            return;
        }
        if (_complete) return;
        _complete = true;
        if (quiet) return;
        StepCompleteCallback.Invoke();
        if (Interrupted) return;
        CompleteCallback.Invoke();
    }

    internal void ApplyDelay(float delay)
    {
        ThrowIfStartedOrNested();
        _delay = ValidTime(delay);
    }

    internal void ApplyLoops(int loops, LoopType loopType)
    {
        ThrowIfStartedOrNested();
        // As in the established libraries: 0 plays once, anything negative is forever.
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
    }

    private protected void SetDuration(float duration) => _duration = ValidTime(duration);

    private protected void ThrowIfStartedOrNested()
    {
        if (HasBegunPlaying)
            throw new InvalidOperationException("The tween has already started; set this up when it is made.");
        if (IsNested)
            throw new InvalidOperationException("The tween is nested in a sequence, whose timing is already laid out.");
    }

    private protected float EvaluateEase(float fraction) =>
        CustomEase is { } curve ? curve(fraction) : Easing.Evaluate(Ease, fraction);

    /// <summary>Reads start values; runs once, when the tween starts.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at <paramref name="fraction"/> of loop <paramref name="loop"/>, already mirrored for yoyo loops.</summary>
    private protected abstract void Render(int loop, float fraction, bool quiet);

    /// <summary>Called when playing crosses into another loop, forwards or backwards.</summary>
    private protected virtual void BeginLoop(bool forward) { }

    private protected virtual void OnKilled() { }

    private static float ValidTime(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    private void BeginPlaying(bool quiet)
    {
        _started = true;
        Startup();
        if (!quiet) StartCallback.Invoke();
    }

    private void Advance(float deltaTime)
    {
        if (_delayElapsed < _delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < _delay) return;
            deltaTime = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        if (!_started)
        {
            BeginPlaying(quiet: false);
            if (Interrupted) return;
        }
        if (_duration <= 0f)
        {
            AdvanceInstant();
            return;
        }

        float position = _position + deltaTime;
        while (position >= _duration)
        {
            if (_loops > 0 && _loop >= _loops - 1)
            {
                FinishLastLoop(quiet: false);
                return;
            }
            if (!CrossIntoNextLoop()) return;
            position -= _duration;
        }
        _position = position;
        RenderPass(_loop, position / _duration, quiet: false);
        if (Interrupted) return;
        UpdateCallback.Invoke();
    }

    // A loop of no length ends as soon as it plays. Forever-looping ones play one loop an
    // update, so they cannot spin the frame.
    private void AdvanceInstant()
    {
        while (_loops > 0 && _loop < _loops - 1)
        {
            if (!CrossIntoNextLoop()) return;
        }
        if (_loops > 0)
        {
            FinishLastLoop(quiet: false);
            return;
        }
        RenderPass(_loop, 1f, quiet: false);
        if (Interrupted) return;
        UpdateCallback.Invoke();
        if (Interrupted) return;
        _loop++;
        StepCompleteCallback.Invoke();
        if (Interrupted) return;
        BeginLoop(forward: true);
    }

    /// <summary>
    /// Shows the end of the current loop and steps into the next one, with its callbacks;
    /// false when one of them killed the tween or asked it to complete.
    /// </summary>
    private bool CrossIntoNextLoop()
    {
        RenderPass(_loop, 1f, quiet: false);
        if (Interrupted) return false;
        _loop++;
        StepCompleteCallback.Invoke();
        if (Interrupted) return false;
        BeginLoop(forward: true);
        return true;
    }

    private void FinishLastLoop(bool quiet)
    {
        _position = _duration;
        RenderPass(_loop, 1f, quiet);
        if (Interrupted) return;
        _complete = true;
        UpdateCallback.Invoke();
        if (_killed) return;
        StepCompleteCallback.Invoke();
        if (_killed) return;
        CompleteCallback.Invoke();
        if (_killed) return;
        MarkKilled();
        NotifyKilled();
    }

    private void FinishRequestedCompletion()
    {
        // A second request can only come from the inner callbacks of a loud completion;
        // the rerun is quiet, so this ends.
        while (_completeRequested)
        {
            bool withCallbacks = _completeRequestedWithCallbacks;
            _completeRequested = false;
            _completeRequestedWithCallbacks = false;
            if (_killed || _complete) return;
            _running = true;
            try
            {
                if (_loops > 0) _loop = _loops - 1;
                FinishLastLoop(quiet: !withCallbacks);
            }
            finally
            {
                _running = false;
            }
        }
    }

    private void RenderPass(int loop, float fraction, bool quiet)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Render(loop, fraction, quiet);
    }
}
