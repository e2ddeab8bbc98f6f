using Orbit.Animation;

namespace Orbit.Timeline;

/// <summary>
/// An animation clip placed on a timeline: from <see cref="Start"/> for <see cref="Duration"/>
/// seconds, entering the clip at <see cref="ClipIn"/> seconds and playing at <see cref="Speed"/>.
/// A looping clip repeats for as long as it lasts; another holds its last pose.
/// </summary>
public sealed record AnimationTrackClip(double Start, double Duration, AnimationClip Clip, double ClipIn = 0, float Speed = 1f)
{
    public double End => Start + Duration;

    /// <summary>Clip seconds, unwrapped over passes, at a timeline time.</summary>
    internal double LocalTime(double time) => ClipIn + (Math.Clamp(time, Start, End) - Start) * Speed;

    internal float SampleTime(double time)
    {
        double local = LocalTime(time);
        double length = Clip.Length;
        if (Clip.IsLooping && length > 0) local -= Math.Floor(local / length) * length;
        return (float)Math.Clamp(local, 0, length);
    }
}
