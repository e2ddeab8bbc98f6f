using Orbit.Tweening;

namespace Orbit.Timeline;

/// <summary>
/// A value moved from a start to an end value between two timeline times, along an ease.
/// Without a given start value it starts from whatever the value is when the playhead
/// enters the clip.
/// </summary>
public abstract class TweenClip
{
    private protected TweenClip(double start, double end, Ease ease)
    {
        if (end < start) throw new ArgumentException($"A clip cannot end ({end}) before it starts ({start}).", nameof(end));
        Start = start;
        End = end;
        Ease = ease;
    }

    public double Start { get; }

    public double End { get; }

    public Ease Ease { get; }

    /// <summary>Floats a player keeps per clip for its start value: enough for a colour.</summary>
    internal const int SlotFloats = 4;

    internal abstract void Capture(float[] from, int offset);

    internal abstract void Apply(float[] from, int offset, float t);

    internal float Progress(double time)
    {
        double span = End - Start;
        float t = span <= 0 ? 1f : (float)Math.Clamp((time - Start) / span, 0, 1);
        return Easing.Evaluate(Ease, t);
    }
}
