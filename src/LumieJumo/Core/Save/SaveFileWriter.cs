using Orbit.Diagnostics;
using Orbit.Storage;

namespace LumieJumo.Core.Save;

/// <summary>
/// Writes save files off the game's thread, for every game in the process. A file waiting
/// to be written keeps only its newest bytes, so a slider dragged across many frames writes
/// its file a few times, not once a frame. What a write has to say (saved, or why not) is
/// logged on its game's thread, to its game's log, the next time that game saves or waits:
/// a log's sinks belong to its game's thread.
/// </summary>
internal static class SaveFileWriter
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (byte[] Bytes, Log Log)> Waiting = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Writing = new(StringComparer.Ordinal);
    private static readonly List<(Log Log, LogLevel Level, string Message)> Outcomes = new();
    private static readonly WriteWaiting Job = new();

    /// <summary>Queues <paramref name="bytes"/> to replace the file at <paramref name="path"/>, in place of any older bytes still waiting for it.</summary>
    public static void Queue(string path, byte[] bytes, Log log)
    {
        path = Path.GetFullPath(path);
        lock (Gate) Waiting[path] = (bytes, log);
        // A run writes every file waiting, this one among them.
        BackgroundWrites.Queue(Job);
        ReportOutcomes(log);
    }

    /// <summary>
    /// Waits, up to <paramref name="patience"/>, until the file at <paramref name="path"/>, or every
    /// file under it when it is a folder, queued so far is written, then logs what the writes for
    /// <paramref name="log"/> had to say. False when the patience ran out first. Other folders'
    /// files (another game's, in a test process) are not waited for.
    /// </summary>
    public static bool WaitFor(string path, Log log, TimeSpan patience)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool done = true;
        lock (Gate)
        {
            while (Concerns(path))
            {
                var left = patience - clock.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    done = false;
                    break;
                }
                Monitor.Wait(Gate, left);
            }
        }
        ReportOutcomes(log);
        return done;
    }

    private static bool Concerns(string path)
    {
        foreach (var waiting in Waiting.Keys)
            if (IsAtOrUnder(waiting, path)) return true;
        foreach (var writing in Writing)
            if (IsAtOrUnder(writing, path)) return true;
        return false;
    }

    private static bool IsAtOrUnder(string file, string path) =>
        file.StartsWith(path, StringComparison.Ordinal)
        && (file.Length == path.Length || file[path.Length] == Path.DirectorySeparatorChar);

    private static void ReportOutcomes(Log log)
    {
        List<(LogLevel Level, string Message)>? mine = null;
        lock (Gate)
        {
            for (int i = 0; i < Outcomes.Count; i++)
            {
                if (!ReferenceEquals(Outcomes[i].Log, log)) continue;
                (mine ??= new()).Add((Outcomes[i].Level, Outcomes[i].Message));
                Outcomes.RemoveAt(i--);
            }
        }
        if (mine is null) return;
        foreach (var (level, message) in mine) log.Write(level, message);
    }

    private sealed class WriteWaiting : BackgroundWrite
    {
        protected override void Execute()
        {
            while (WriteOne()) { }
        }

        /// <summary>Writes one file waiting; false when none was.</summary>
        private static bool WriteOne()
        {
            string path;
            byte[] bytes;
            Log log;
            lock (Gate)
            {
                if (Waiting.Count == 0) return false;
                (path, (bytes, log)) = Waiting.First();
                Waiting.Remove(path);
                Writing.Add(path);
            }
            var outcome = (log, LogLevel.Info, "Saved to: " + path);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllBytes(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                outcome = (log, LogLevel.Error, $"Failed to save to: {path} ({e.Message})");
            }
            finally
            {
                lock (Gate)
                {
                    Writing.Remove(path);
                    Outcomes.Add(outcome);
                    Monitor.PulseAll(Gate);
                }
            }
            return true;
        }
    }
}
