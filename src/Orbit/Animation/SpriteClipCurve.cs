/*
 * Keeps sprite keys sorted by time and finds the one in force at a given time by binary search,
 * without blending.
 */
using Orbit.Rendering;

namespace Orbit.Animation;

/// <summary>Sprite swaps of a clip on the sprite renderer at one path, in time order.</summary>
public sealed class SpriteClipCurve
{
    private readonly SpriteKeyframe[] _keys;

    public SpriteClipCurve(string path, params SpriteKeyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A sprite curve needs at least one key.", nameof(keys));
        Path = path;
        // Sorting a copy leaves the caller's array in its own order.
        _keys = (SpriteKeyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public IReadOnlyList<SpriteKeyframe> Keys => _keys;

    public float EndTime => _keys[^1].Time;

    public Sprite? Evaluate(float time)
    {
        var keys = _keys;
        int lo = 0, hi = keys.Length - 1;
        if (time >= keys[hi].Time) return keys[hi].Sprite;
        // Times before the first key take its sprite too.
        if (time <= keys[0].Time) return keys[0].Sprite;
        // Holds keys[lo].Time <= time < keys[hi].Time: with keys at 0, 1 and 2, time 1.5 moves lo
        // to 1 and stops.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return keys[lo].Sprite;
    }
}
