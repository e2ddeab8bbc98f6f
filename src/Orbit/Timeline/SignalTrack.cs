using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// Timed calls. Each signal fires once each time the playhead passes its time, in time
/// order with the signals of every other track, however long the frame.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<TimelineSignal> _signals = new();

    internal SignalTrack(string name, SceneObject? binding) : base(name, binding) { }

    public IReadOnlyList<TimelineSignal> Signals => _signals;

    public override double End => _signals.Count == 0 ? 0 : _signals[^1].Time;

    /// <summary>Sends the named message (to the bound object) at the time.</summary>
    public SignalTrack Signal(double time, string message, object? argument = null) =>
        Add(new TimelineSignal(time, message, argument));

    public SignalTrack Signal(double time, Action callback) => Add(new TimelineSignal(time, null, null, callback));

    public SignalTrack Add(TimelineSignal signal)
    {
        if (signal.Time < 0 || double.IsNaN(signal.Time)) throw new ArgumentOutOfRangeException(nameof(signal), signal.Time, "A signal's time cannot be negative.");
        if (signal.Callback is null && string.IsNullOrEmpty(signal.Message)) throw new ArgumentException("A signal needs a message or a callback.", nameof(signal));
        // Kept sorted; signals at the same time keep the order they were added in.
        int at = _signals.FindLastIndex(s => s.Time <= signal.Time) + 1;
        _signals.Insert(at, signal);
        return this;
    }

    internal override void Prepare(TrackRuntime runtime) { }

    internal override void Evaluate(TimelinePlayer player, TrackRuntime runtime, in TimelineSpan span) { }

    internal void Collect(in TimelineSpan span, int trackIndex, List<PendingSignal> into)
    {
        for (int i = 0; i < _signals.Count; i++)
        {
            var s = _signals[i];
            if (s.Time > span.To) break;
            if (span.Contains(s.Time)) into.Add(new PendingSignal(s, this, trackIndex));
        }
    }
}
