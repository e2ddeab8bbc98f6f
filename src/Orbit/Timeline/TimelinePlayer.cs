using Orbit.Animation;
using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scene time. Signals fire exactly once as the
/// playhead passes them, also across a pause, a loop or one long frame. At the end the
/// player holds, loops or stops as <see cref="WrapMode"/> says; <see cref="Finished"/> is
/// raised each time the end is reached and <see cref="Stopped"/> when playback stops.
/// </summary>
public sealed class TimelinePlayer : Component, IFrameTicked
{
    // A hitch over a very short looping asset could wrap thousands of times; the rest is dropped.
    private const int MaxLoopsPerFrame = 64;

    private readonly Dictionary<TimelineTrack, SceneObject?> _bindings = new();
    private readonly List<PendingSignal> _signals = new();
    private TimelineAsset? _asset;
    private TrackRuntime[] _runtimes = [];
    private TimelineAsset? _runtimesFor;
    private int _runtimesVersion = -1;

    // What the player kept for each asset it played before: a player that takes turns between
    // a few assets (a race's visits) makes their runtimes once, not on every change.
    private readonly Dictionary<TimelineAsset, (TrackRuntime[] Runtimes, int Version)> _keptRuntimes = new(ReferenceEqualityComparer.Instance);
    private double _time;
    private bool _includeFrom = true;
    private bool _restart = true;
    private bool _endReported;
    private int _generation;

    /// <summary>The asset played. Changing it stops what plays (without raising <see cref="Stopped"/>).</summary>
    public TimelineAsset? PlayableAsset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value)) return;
            if (State != TimelineState.Stopped) StopPlayback(raise: false);
            _asset = value;
            _time = 0;
            _endReported = false;
            _generation++;
        }
    }

    /// <summary>Starts playing when the object first wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;

    public TimelineUpdateMode UpdateMode { get; set; } = TimelineUpdateMode.GameTime;

    public TimelineState State { get; private set; }

    public bool IsPlaying => State == TimelineState.Playing;

    public double Duration => _asset?.Duration ?? 0;

    /// <summary>The playhead in seconds. Setting it jumps there: nothing between fires, signals exactly there do.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Max(0, double.IsNaN(value) ? 0 : value);
            _includeFrom = true;
            _restart = true;
            _endReported = false;
            _generation++;
        }
    }

    public event Action<TimelinePlayer>? Played;

    public event Action<TimelinePlayer>? Paused;

    public event Action<TimelinePlayer>? Stopped;

    /// <summary>The playhead reached the end of the asset (once per pass when looping).</summary>
    public event Action<TimelinePlayer>? Finished;

    /// <summary>Plays from where the playhead is: the start after a stop, the same place after a pause.</summary>
    public void Play()
    {
        if (_asset is null)
        {
            Engine.Log.Warning($"{this}: no timeline to play.");
            return;
        }
        switch (State)
        {
            case TimelineState.Playing:
                return;
            case TimelineState.Paused:
                Resume();
                return;
        }
        State = TimelineState.Playing;
        _includeFrom = true;
        _restart = true;
        _endReported = false;
        _generation++;
        Played?.Invoke(this);
    }

    public void Play(TimelineAsset asset)
    {
        PlayableAsset = asset;
        Play();
    }

    public void Pause()
    {
        if (State != TimelineState.Playing) return;
        State = TimelineState.Paused;
        Paused?.Invoke(this);
    }

    public void Resume()
    {
        if (State == TimelineState.Paused) State = TimelineState.Playing;
    }

    /// <summary>
    /// Makes what playing <paramref name="asset"/> needs now, ahead of its turn: a player
    /// that takes turns between assets then makes nothing when one comes up in play.
    /// </summary>
    public void Prepare(TimelineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (ReferenceEquals(_runtimesFor, asset) || _keptRuntimes.ContainsKey(asset)) return;
        var tracks = asset.TrackList;
        var runtimes = new TrackRuntime[tracks.Count];
        for (int i = 0; i < runtimes.Length; i++) runtimes[i] = NewRuntime(tracks[i]);
        _keptRuntimes[asset] = (runtimes, asset.Version);
    }

    /// <summary>Stops and puts the playhead back at 0.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped) return;
        StopPlayback(raise: true);
    }

    /// <summary>Poses the tracks at the current time now (signals do not fire).</summary>
    public void Evaluate()
    {
        if (_asset is null) return;
        EvaluateTracks(new TimelineSpan(_time, _time, true, false));
    }

    /// <summary>Moves a playing timeline by some seconds at once, as a frame would.</summary>
    public void Advance(double seconds) => Step(seconds);

    public void SetBinding(TimelineTrack track, SceneObject? target) => _bindings[track] = target;

    /// <summary>This player's object for the track, else the track's own, else the player's object.</summary>
    public SceneObject? GetBinding(TimelineTrack track) => ResolveBinding(track, fallBackToPlayer: true);

    internal SceneObject? ResolveBinding(TimelineTrack track, bool fallBackToPlayer)
    {
        if (_bindings.TryGetValue(track, out var bound) && bound is not null) return bound;
        return track.Binding ?? (fallBackToPlayer ? SceneObject : null);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && _asset is not null) Play();
    }

    protected internal override void OnEnable() => Engine.GetSystem<TimelineSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<TimelineSystem>().Remove(this);

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Tick(deltaTime, unscaledDeltaTime);

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        switch (UpdateMode)
        {
            case TimelineUpdateMode.GameTime: Step(deltaTime); break;
            case TimelineUpdateMode.UnscaledGameTime: Step(unscaledDeltaTime); break;
        }
    }

    private void Step(double dt)
    {
        if (State != TimelineState.Playing || _asset is null) return;
        double duration = _asset.Duration;
        int generation = _generation;
        double from = _time, to = from + Math.Max(0, dt);
        bool include = _includeFrom, restart = _restart;
        _includeFrom = false;
        _restart = false;

        if (to < duration)
        {
            _time = to;
            EvaluateSpan(new TimelineSpan(from, to, include, restart), generation);
            return;
        }

        switch (WrapMode)
        {
            case TimelineWrapMode.Hold:
                _time = duration;
                if (from >= duration && !include) return;
                if (!EvaluateSpan(new TimelineSpan(from, duration, include, restart), generation)) return;
                if (_endReported) return;
                _endReported = true;
                Finished?.Invoke(this);
                return;

            case TimelineWrapMode.None:
                _time = duration;
                if (!EvaluateSpan(new TimelineSpan(from, duration, include, restart), generation)) return;
                Finished?.Invoke(this);
                if (generation == _generation && State != TimelineState.Stopped) StopPlayback(raise: true);
                return;

            default:
                if (duration <= 0)
                {
                    // Nothing to loop over: behave as a hold so a frame cannot spin.
                    _time = 0;
                    EvaluateSpan(new TimelineSpan(0, 0, include, restart), generation);
                    return;
                }
                for (int loops = 0; to >= duration; loops++)
                {
                    _time = duration;
                    if (!EvaluateSpan(new TimelineSpan(from, duration, include, restart), generation)) return;
                    Finished?.Invoke(this);
                    if (generation != _generation) return;
                    to -= duration;
                    from = 0;
                    include = true;
                    restart = true;
                    if (loops == MaxLoopsPerFrame) to %= duration;
                }
                _time = to;
                EvaluateSpan(new TimelineSpan(0, to, include, restart), generation);
                return;
        }
    }

    /// <summary>Plays one stretch; false when a signal stopped, restarted or moved the player.</summary>
    private bool EvaluateSpan(in TimelineSpan span, int generation)
    {
        EvaluateTracks(span);
        if (generation != _generation) return false;

        var tracks = _asset!.TrackList;
        _signals.Clear();
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is SignalTrack { Muted: false } signals) signals.Collect(span, i, _signals);
        }
        SortSignals();
        for (int i = 0; i < _signals.Count; i++)
        {
            Fire(_signals[i]);
            if (generation != _generation)
            {
                _signals.Clear();
                return false;
            }
        }
        _signals.Clear();
        return true;
    }

    private void EvaluateTracks(in TimelineSpan span)
    {
        var runtimes = Runtimes();
        var tracks = _asset!.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Muted || track is SignalTrack) continue;
            try { track.Evaluate(this, runtimes[i], span); }
            catch (Exception ex) { Engine.Log.Error($"{this}: track '{track.Name}' of '{_asset.Name}' failed: {ex}"); }
        }
    }

    private void Fire(in PendingSignal pending)
    {
        var signal = pending.Signal;
        try
        {
            if (signal.Callback is not null) signal.Callback();
            else GetBinding(pending.Track)?.SendMessage(signal.Message!, signal.Argument);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"{this}: signal at {signal.Time} s of '{_asset?.Name}' failed: {ex}");
        }
    }

    /// <summary>Insertion sort: a frame passes few signals, and this allocates nothing.</summary>
    private void SortSignals()
    {
        for (int i = 1; i < _signals.Count; i++)
        {
            var item = _signals[i];
            int j = i - 1;
            while (j >= 0 && item.FiresBefore(_signals[j]))
            {
                _signals[j + 1] = _signals[j];
                j--;
            }
            _signals[j + 1] = item;
        }
    }

    private void StopPlayback(bool raise)
    {
        State = TimelineState.Stopped;
        _generation++;
        if (_asset is not null && ReferenceEquals(_runtimesFor, _asset))
        {
            var tracks = _asset.TrackList;
            for (int i = 0; i < tracks.Count && i < _runtimes.Length; i++)
            {
                try { tracks[i].OnStop(this, _runtimes[i]); }
                catch (Exception ex) { Engine.Log.Error($"{this}: track '{tracks[i].Name}' failed to stop: {ex}"); }
            }
        }
        _time = 0;
        _includeFrom = true;
        _restart = true;
        _endReported = false;
        if (raise) Stopped?.Invoke(this);
    }

    private TrackRuntime[] Runtimes()
    {
        var asset = _asset!;
        if (!ReferenceEquals(_runtimesFor, asset))
        {
            if (_runtimesFor is not null) _keptRuntimes[_runtimesFor] = (_runtimes, _runtimesVersion);
            if (_keptRuntimes.TryGetValue(asset, out var kept))
            {
                _runtimes = kept.Runtimes;
                _runtimesVersion = kept.Version;
                _runtimesFor = asset;
            }
        }
        if (ReferenceEquals(_runtimesFor, asset) && _runtimesVersion == asset.Version) return _runtimes;
        var tracks = asset.TrackList;
        var runtimes = new TrackRuntime[tracks.Count];
        for (int i = 0; i < runtimes.Length; i++)
        {
            // Keep what a track already holds when only new tracks were added.
            runtimes[i] = ReferenceEquals(_runtimesFor, asset) && i < _runtimes.Length ? _runtimes[i] : NewRuntime(tracks[i]);
        }
        _runtimes = runtimes;
        _runtimesFor = asset;
        _runtimesVersion = asset.Version;
        return runtimes;
    }

    private static TrackRuntime NewRuntime(TimelineTrack track)
    {
        var runtime = new TrackRuntime();
        track.Prepare(runtime);
        return runtime;
    }
}
