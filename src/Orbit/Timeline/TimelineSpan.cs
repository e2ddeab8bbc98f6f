namespace Orbit.Timeline;

/// <summary>
/// A stretch of timeline time played in one go: from (exclusive, unless the playhead
/// starts there) to (inclusive). <see cref="Restart"/> marks the first stretch after a
/// start, a loop or a jump, when clips begin afresh.
/// </summary>
internal readonly record struct TimelineSpan(double From, double To, bool IncludeFrom, bool Restart)
{
    public bool Contains(double time) => (time > From || (IncludeFrom && time == From)) && time <= To;

    /// <summary>Whether the stretch reaches into the clip [start, end] without having left it before.</summary>
    public bool Touches(double start, double end) => To >= start && (From < end || (IncludeFrom && From <= end));
}
