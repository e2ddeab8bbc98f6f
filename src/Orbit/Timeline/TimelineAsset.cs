using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// An authored sequence of timed things: signals, tweens, activations and animation clips
/// on tracks. Its duration is the end of its last track unless set. One asset can be
/// played by several players; each keeps its own progress.
/// <code>
/// var visit = new TimelineAsset("MotherEnter");
/// visit.AddSignalTrack(binding: manager).Signal(0.5, "MotherShipEnterAudio").Signal(4, "CameraPlayerState");
/// visit.AddTweenTrack().Vector2(0, 2, () => ship.Position, p => ship.Position = p, new Vector2(5, 3), Ease.OutBack);
/// </code>
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private double? _duration;

    public TimelineAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    internal List<TimelineTrack> TrackList => _tracks;

    /// <summary>Seconds; by default where the last track ends.</summary>
    public double Duration
    {
        get
        {
            if (_duration is { } fixedDuration) return fixedDuration;
            double end = 0;
            for (int i = 0; i < _tracks.Count; i++) end = Math.Max(end, _tracks[i].End);
            return end;
        }
        set
        {
            if (value < 0 || double.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A timeline's duration cannot be negative.");
            _duration = value;
        }
    }

    /// <summary>Back to measuring the duration from the tracks.</summary>
    public void ClearDuration() => _duration = null;

    /// <summary>Bumped when tracks are added, so players rebuild what they keep per track.</summary>
    internal int Version { get; private set; }

    public SignalTrack AddSignalTrack(string name = "Signals", SceneObject? binding = null) => Add(new SignalTrack(name, binding));

    public TweenTrack AddTweenTrack(string name = "Tweens") => Add(new TweenTrack(name));

    public ActivationTrack AddActivationTrack(SceneObject? binding = null, string name = "Activation") => Add(new ActivationTrack(name, binding));

    public AnimationTrack AddAnimationTrack(SceneObject? binding = null, string name = "Animation") => Add(new AnimationTrack(name, binding));

    public override string ToString() => Name;

    private T Add<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        Version++;
        return track;
    }
}
