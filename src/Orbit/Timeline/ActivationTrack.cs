using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// Keeps its object active while the playhead is inside one of its clips, inactive
/// otherwise. Without a bound object it does nothing: falling back to the player's own
/// object would switch the player off.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(double Start, double End)> _clips = new();

    internal ActivationTrack(string name, SceneObject? binding) : base(name, binding) { }

    public IReadOnlyList<(double Start, double End)> Clips => _clips;

    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.LeaveAsIs;

    // Kept as clips come: a player asks for it every frame.
    private double _end;

    public override double End => _end;

    public ActivationTrack Clip(double start, double end)
    {
        if (end < start) throw new ArgumentException($"A clip cannot end ({end}) before it starts ({start}).", nameof(end));
        _clips.Add((start, end));
        _end = _clips.Count == 1 ? end : Math.Max(_end, end);
        return this;
    }

    internal override void Prepare(TrackRuntime runtime) => runtime.Touched = false;

    internal override void Evaluate(TimelinePlayer player, TrackRuntime runtime, in TimelineSpan span)
    {
        var target = player.ResolveBinding(this, fallBackToPlayer: false);
        if (target is null || target.IsDestroyed) return;
        if (!runtime.Touched)
        {
            runtime.Touched = true;
            runtime.OriginalActive = target.ActiveSelf;
        }
        bool active = false;
        double t = span.To;
        for (int i = 0; i < _clips.Count; i++)
        {
            if (t >= _clips[i].Start && t < _clips[i].End) { active = true; break; }
        }
        target.SetActive(active);
    }

    internal override void OnStop(TimelinePlayer player, TrackRuntime runtime)
    {
        if (!runtime.Touched) return;
        runtime.Touched = false;
        var target = player.ResolveBinding(this, fallBackToPlayer: false);
        if (target is null || target.IsDestroyed) return;
        switch (PostPlayback)
        {
            case ActivationPostPlayback.Active: target.SetActive(true); break;
            case ActivationPostPlayback.Inactive: target.SetActive(false); break;
            case ActivationPostPlayback.Revert: target.SetActive(runtime.OriginalActive); break;
        }
    }
}
