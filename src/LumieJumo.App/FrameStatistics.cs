using Orbit.Diagnostics;

namespace LumieJumo.App;

/// <summary>
/// Per-frame timings for the run report: mean, 99th percentile and worst, in milliseconds.
/// They are kept in histograms, so a run of any length takes the same memory.
/// </summary>
internal sealed class FrameStatistics
{
    private readonly TimingHistogram _update = new();
    private readonly TimingHistogram _draw = new();
    private readonly TimingHistogram _frame = new();

    public int Frames => (int)Math.Min(int.MaxValue, _update.Count);

    /// <summary>Milliseconds from the process's start to its first presented frame, once there was one.</summary>
    public double? StartMilliseconds { get; set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame that took input.</summary>
    public double? ReadyMilliseconds { get; set; }

    public void Add(double updateMs, double drawMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _frame.Add(updateMs + drawMs);
    }

    public Summary UpdateSummary => Summarize(_update);

    public Summary DrawSummary => Summarize(_draw);

    /// <summary>Update and draw of each frame together.</summary>
    public Summary FrameSummary => Summarize(_frame);

    public readonly record struct Summary(double Mean, double P99, double Max);

    private static Summary Summarize(TimingHistogram values) =>
        new(Math.Round(values.Mean, 4), Math.Round(values.Percentile(0.99), 4), Math.Round(values.Max, 4));
}
