using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// One row of a timeline. Tracks that act on an object use <see cref="Binding"/>, which a
/// player may replace with its own (<see cref="TimelinePlayer.SetBinding"/>); with neither,
/// the player's own object is used (except by activation tracks).
/// </summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack(string name, SceneObject? binding)
    {
        Name = name;
        Binding = binding;
    }

    public string Name { get; }

    public SceneObject? Binding { get; set; }

    /// <summary>A muted track is skipped.</summary>
    public bool Muted { get; set; }

    /// <summary>The time its last clip or signal ends.</summary>
    public abstract double End { get; }

    internal abstract void Prepare(TrackRuntime runtime);

    internal abstract void Evaluate(TimelinePlayer player, TrackRuntime runtime, in TimelineSpan span);

    internal virtual void OnStop(TimelinePlayer player, TrackRuntime runtime) { }

    public override string ToString() => Name;
}
