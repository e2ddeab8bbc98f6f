namespace Orbit.Animation;

/// <summary>
/// The distinct clips a controller plays, kept as an array that is never changed once handed
/// out: a controller is an asset that every animator playing it shares, in every game of the
/// process, so a list cleared and refilled while another thread reads it would hand that
/// thread holes.
/// </summary>
internal static class DistinctClips
{
    /// <summary>
    /// The distinct clips of <paramref name="items"/> in order, nulls left out: <paramref name="known"/>
    /// itself when it holds just those, else a new array.
    /// </summary>
    public static AnimationClip[] Of<TItem, TState>(AnimationClip[] known, IReadOnlyList<TItem> items, TState state,
        Func<TState, TItem, AnimationClip?> clipOf)
    {
        if (Holds(known, items, state, clipOf)) return known;
        var clips = new List<AnimationClip>();
        for (int i = 0; i < items.Count; i++)
        {
            if (clipOf(state, items[i]) is { } clip && !clips.Contains(clip)) clips.Add(clip);
        }
        return clips.ToArray();
    }

    private static bool Holds<TItem, TState>(AnimationClip[] known, IReadOnlyList<TItem> items, TState state,
        Func<TState, TItem, AnimationClip?> clipOf)
    {
        int matched = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (clipOf(state, items[i]) is not { } clip || Array.IndexOf(known, clip, 0, matched) >= 0) continue;
            if (matched == known.Length || !ReferenceEquals(known[matched], clip)) return false;
            matched++;
        }
        return matched == known.Length;
    }
}
