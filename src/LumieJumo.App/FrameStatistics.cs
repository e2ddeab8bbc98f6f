namespace LumieJumo.App;

/// <summary>Per-frame timings for the run report: mean, 99th percentile and worst, in milliseconds.</summary>
internal sealed class FrameStatistics
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();

    public int Frames => _update.Count;

    public void Add(double updateMs, double drawMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
    }

    public Summary UpdateSummary => Summarize(_update);

    public Summary DrawSummary => Summarize(_draw);

    public readonly record struct Summary(double Mean, double P99, double Max);

    private static Summary Summarize(List<double> values)
    {
        if (values.Count == 0) return new Summary(0, 0, 0);
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int p99 = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        return new Summary(Math.Round(values.Average(), 4), Math.Round(sorted[p99], 4), Math.Round(sorted[^1], 4));
    }
}
