namespace Orbit.Animation;

/// <summary>
/// Finds the events a stretch of playback passed. Times are unwrapped clip seconds (a
/// looping clip's second pass runs from length to twice the length), so an event fires
/// once per pass, also when one frame wraps the loop, and events at the very end and the
/// very start of a loop both fire at the seam.
/// </summary>
internal static class AnimationEventScanner
{
    // A hitch on a tiny looping clip could pass thousands of loops; the latest ones are enough.
    private const int MaxPasses = 64;

    public static void Collect(AnimationClip clip, double from, double to, bool includeFrom, List<AnimationEvent> into)
    {
        var events = clip.EventArray;
        if (events.Length == 0) return;
        if (to == from && !includeFrom) return;
        double length = clip.Length;
        if (!clip.IsLooping || length <= 0)
        {
            CollectPass(events, 0, Math.Max(0, length), from, to, includeFrom, into);
            return;
        }
        if (to >= from)
        {
            long first = Math.Max(0, (long)Math.Floor(from / length) - 1);
            long last = (long)Math.Floor(to / length);
            if (last - first > MaxPasses) first = last - MaxPasses;
            for (long p = first; p <= last; p++) CollectPass(events, p * length, length, from, to, includeFrom, into);
        }
        else
        {
            long first = (long)Math.Floor(from / length);
            long last = Math.Max(0, (long)Math.Floor(to / length) - 1);
            if (first - last > MaxPasses) last = first - MaxPasses;
            for (long p = first; p >= last; p--) CollectPass(events, p * length, length, from, to, includeFrom, into);
        }
    }

    private static void CollectPass(AnimationEvent[] events, double passStart, double length, double from, double to, bool includeFrom, List<AnimationEvent> into)
    {
        if (to >= from)
        {
            for (int i = 0; i < events.Length; i++)
            {
                var e = events[i];
                if (e.Time > length) continue;
                double at = passStart + e.Time;
                if ((at > from || (includeFrom && at == from)) && at <= to) into.Add(e);
            }
        }
        else
        {
            for (int i = events.Length - 1; i >= 0; i--)
            {
                var e = events[i];
                if (e.Time > length) continue;
                double at = passStart + e.Time;
                if ((at < from || (includeFrom && at == from)) && at >= to) into.Add(e);
            }
        }
    }
}
