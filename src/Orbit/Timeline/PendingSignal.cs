namespace Orbit.Timeline;

/// <summary>A signal passed in the current frame, waiting its turn by time and track.</summary>
internal readonly record struct PendingSignal(TimelineSignal Signal, SignalTrack Track, int TrackIndex)
{
    public bool FiresBefore(in PendingSignal other) =>
        Signal.Time < other.Signal.Time || (Signal.Time == other.Signal.Time && TrackIndex < other.TrackIndex);
}
