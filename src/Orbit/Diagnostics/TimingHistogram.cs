namespace Orbit.Diagnostics;

/// <summary>
/// Durations in milliseconds, kept in fixed space however long the run: the count, sum
/// and maximum are exact, percentiles come from logarithmic buckets 1 % wide, so a
/// percentile is within 1 % of the true value (or within a microsecond, below that).
/// </summary>
public sealed class TimingHistogram
{
    /// <summary>Values up to this go into the first bucket.</summary>
    public const double Floor = 0.001;

    /// <summary>Each bucket's upper edge is this much above its lower edge.</summary>
    public const double BucketRatio = 1.02;

    // 1,000 buckets reach from a microsecond to six minutes; longer figures share the last one.
    private const int BucketCount = 1000;
    private static readonly double LogRatio = Math.Log(BucketRatio);

    private readonly long[] _buckets = new long[BucketCount];
    private double _min = double.PositiveInfinity;

    public long Count { get; private set; }

    public double Sum { get; private set; }

    public double Max { get; private set; }

    public double Mean => Count == 0 ? 0 : Sum / Count;

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) milliseconds = 0;
        _buckets[BucketOf(milliseconds)]++;
        Count++;
        Sum += milliseconds;
        if (milliseconds > Max) Max = milliseconds;
        if (milliseconds < _min) _min = milliseconds;
    }

    /// <summary>
    /// The value below which <paramref name="fraction"/> of the figures lie (nearest rank),
    /// as the middle of its bucket, kept between the smallest and largest figure seen.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(Count * Math.Clamp(fraction, 0, 1)), 1, Count);
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen < rank) continue;
            double middle = i == 0 ? Floor / 2 : Floor * Math.Pow(BucketRatio, i - 0.5);
            return Math.Clamp(middle, _min, Max);
        }
        return Max;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        Count = 0;
        Sum = 0;
        Max = 0;
        _min = double.PositiveInfinity;
    }

    private static int BucketOf(double ms)
    {
        if (ms <= Floor) return 0;
        int i = (int)Math.Ceiling(Math.Log(ms / Floor) / LogRatio);
        return Math.Clamp(i, 0, BucketCount - 1);
    }
}
