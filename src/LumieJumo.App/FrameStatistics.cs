using Orbit.Diagnostics;

namespace LumieJumo.App;

/// <summary>
/// Per-frame timings for the run report: mean, 99th percentile and worst, in milliseconds.
/// They are kept in histograms, so a run of any length takes the same memory. Beside them,
/// the managed bytes each frame allocated, counted apart once a scene is warm: from its
/// <see cref="WarmUpFrames"/>th frame on, a frame should allocate nothing.
/// </summary>
internal sealed class FrameStatistics
{
    private readonly TimingHistogram _update = new();
    private readonly TimingHistogram _draw = new();
    private readonly TimingHistogram _frame = new();

    /// <summary>Frames after a scene's load that may still allocate (first draws, tiers of the JIT, pools filling).</summary>
    public const int WarmUpFrames = 300;

    private int _framesSinceLoad;
    private long _allocatedBytes, _warmFrames, _warmAllocatingFrames, _warmAllocatedBytes, _warmMaxBytes;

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

    /// <summary>A scene has loaded: its frames are cold again.</summary>
    public void SceneLoaded() => _framesSinceLoad = 0;

    public void AddAllocation(long bytes)
    {
        _allocatedBytes += bytes;
        if (++_framesSinceLoad <= WarmUpFrames) return;
        _warmFrames++;
        if (bytes <= 0) return;
        _warmAllocatingFrames++;
        _warmAllocatedBytes += bytes;
        _warmMaxBytes = Math.Max(_warmMaxBytes, bytes);
    }

    public Allocations AllocationSummary => new(
        _allocatedBytes, _warmFrames, _warmAllocatingFrames,
        _warmFrames == 0 ? 0 : Math.Round(_warmAllocatedBytes / (double)_warmFrames, 1), _warmMaxBytes);

    /// <summary>All the run's allocated bytes, and of its warm frames: how many, how many allocated, bytes per frame, the most in one.</summary>
    public readonly record struct Allocations(long TotalBytes, long WarmFrames, long WarmAllocatingFrames, double WarmBytesPerFrame, long WarmMaxBytes);

    public Summary UpdateSummary => Summarize(_update);

    public Summary DrawSummary => Summarize(_draw);

    /// <summary>Update and draw of each frame together.</summary>
    public Summary FrameSummary => Summarize(_frame);

    public readonly record struct Summary(double Mean, double P99, double Max);

    private static Summary Summarize(TimingHistogram values) =>
        new(Math.Round(values.Mean, 4), Math.Round(values.Percentile(0.99), 4), Math.Round(values.Max, 4));
}
