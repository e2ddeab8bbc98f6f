/*
 * Gathers the run's figures into one Report record and writes it as indented JSON. Write reads the
 * timings from FrameStatistics and the rest from the engine and the process, so it belongs after
 * the last frame. Failures to write come back as a message, which GameLauncher.FinishReport prints
 * before it returns exit code 2.
 */
using System.Text.Json;
using Orbit.Core;
using Orbit.Scene;
using Orbit.Storage;

namespace LumieJumo.App;

/// <summary>The JSON written by --report: what ran, how fast, and how clean.</summary>
internal static class RunReport
{
    /// <summary>Writes the report; an error message when it cannot be written.</summary>
    public static string? Write(string path, Engine engine, FrameStatistics stats)
    {
        var update = stats.UpdateSummary;
        var draw = stats.DrawSummary;
        var frame = stats.FrameSummary;
        // Filled by position: update, draw and frame figures share one type, so their order must
        // follow the record's.
        var report = new Report(
            stats.Frames,
            engine.Scenes.ActiveSceneName,
            new Figures(update.Mean, update.P99, update.Max),
            new Figures(draw.Mean, draw.P99, draw.Max),
            Math.Round(System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            CountObjects(engine),
            engine.Log.ErrorCount,
            engine.Log.WarningCount,
            new Figures(frame.Mean, frame.P99, frame.Max),
            Rounded(stats.StartMilliseconds),
            Rounded(stats.ReadyMilliseconds),
            MonkeyReport.Of(engine.Input.Device as Orbit.Diagnostics.Monkey),
            stats.AllocationSummary,
            Megabytes(engine.Graphics.Textures?.PeakBytes),
            LargestTextures(engine));
        try
        {
            // The path is made full first because a bare "report.json" has an empty directory
            // name, which CreateDirectory refuses.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(report, RunReportJson.Default.Report));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--report: the report could not be written to \"{path}\" ({e.Message}).";
        }
    }

    /// <summary>
    /// Null stays null, so a moment that was not reached shows as null and not as 0 ms.
    /// </summary>
    private static double? Rounded(double? ms) => ms is { } v ? Math.Round(v, 1) : null;

    /// <summary>
    /// Counts 1024 * 1024 bytes to the megabyte: 1572864 bytes give 1.5.
    /// </summary>
    private static double? Megabytes(long? bytes) => bytes is { } b ? Math.Round(b / (1024.0 * 1024.0), 1) : null;

    /// <summary>The run's biggest textures, where the art's memory goes first.</summary>
    private static string[] LargestTextures(Engine engine) =>
        engine.Graphics.Textures?.Largest.Select(t => $"{t.Name} {t.Width}x{t.Height} {t.Bytes / (1024.0 * 1024.0):0.00} MB").ToArray() ?? [];

    /// <summary>
    /// Counts each root and all its descendants by recursion, as they stand when the report is
    /// written: a root with two children that have one child each counts as 5.
    /// </summary>
    private static int CountObjects(Engine engine)
    {
        int count = 0;
        void Visit(Transform t)
        {
            count++;
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        foreach (var root in engine.Roots) Visit(root.Transform);
        return count;
    }

    internal sealed record Figures(double Mean, double P99, double Max);

    /// <summary>
    /// The property names become the JSON keys in camel case (UpdateMs is written as "updateMs"),
    /// so renaming one changes the report for whatever reads it.
    /// </summary>
    internal sealed record Report(int Frames, string Scene, Figures UpdateMs, Figures DrawMs, double PeakMemoryMb, int Objects, int Errors, int Warnings,
        Figures FrameMs, double? StartMs, double? ReadyMs, MonkeyReport? Monkey, FrameStatistics.Allocations Allocations,
        double? TextureMb, string[] LargestTextures);
}
