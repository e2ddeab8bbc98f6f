/*
 * Writes log lines to real files and checks their text, that lines are appended, that writing does
 * not allocate, and how the sink copes with a bad path or an overlong file. Each test has its own
 * temporary folder, given up in Dispose. Most sinks get a clock fixed at Noon, so whole lines can
 * be compared, timestamp included.
 */
using Orbit.Diagnostics;
using Orbit.Tests.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Diagnostics;

[Collection(AllocationCounting.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// The 5 seconds and 250 milliseconds make zero padding and the fraction visible in the output,
    /// as "05.250".
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 17, 12, 0, 5, 250);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_AppendsTimestampedLinesInANewFolder()
    {
        string path = Path.Combine(_folder.Path, "logs", "game.log");
        // The "logs" folder does not exist yet, so the sink has to create it. The block closes
        // this sink before another opens the same path, which must append and not start over.
        using (var sink = new FileLogSink(path, () => Noon))
        {
            var log = new Log();
            log.AddSink(sink);
            log.Info("Saved to: somewhere");
            log.Error("Faliled to load file at x");
        }
        using (var sink = new FileLogSink(path, () => Noon))
            sink.Write(LogLevel.Warning, "next launch");

        Assert.Equal(
            [
                "2025-03-17 12:00:05.250 [Info] Saved to: somewhere",
                "2025-03-17 12:00:05.250 [Error] Faliled to load file at x",
                "2025-03-17 12:00:05.250 [Warning] next launch",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Write_ALineAfterTheFirst_AllocatesNothing()
    {
        string path = _folder.File("game.log");
        using var sink = new FileLogSink(path, () => Noon);
        // Gets the first line's one-time costs over with before counting starts.
        sink.Write(LogLevel.Info, "Saved to: somewhere");

        long before = GC.GetAllocatedBytesForCurrentThread();
        sink.Write(LogLevel.Warning, "Saved to: somewhere else");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The sink still has the file open for writing, so the reader must share it for both
        // reading and writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("2025-03-17 12:00:05.250 [Info] Saved to: somewhere", reader.ReadLine());
        Assert.Equal("2025-03-17 12:00:05.250 [Warning] Saved to: somewhere else", reader.ReadLine());
    }

    [Fact]
    public void Write_IsReadableWhileTheSinkIsOpen()
    {
        string path = _folder.File("game.log");
        using var sink = new FileLogSink(path, () => Noon);

        sink.Write(LogLevel.Info, "hello");

        // The sink has not been disposed, so the line can only be found here if it was passed on
        // to the file at once.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("2025-03-17 12:00:05.250 [Info] hello", reader.ReadLine());
    }

    [Fact]
    public void Write_SurvivesAnUnwritablePath()
    {
        string blocker = _folder.File("blocker");
        // With a file where the folder belongs, the log can't be created. The test has no
        // assertion: it passes when neither the sink's constructor nor the two writes throw.
        File.WriteAllText(blocker, "a file where the folder should be");
        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));

        sink.Write(LogLevel.Error, "lost, quietly");
        sink.Write(LogLevel.Error, "and again");
    }

    [Fact]
    public void Open_MovesAnOverlongLogAside()
    {
        string path = _folder.File("game.log");
        // Each "x" takes one byte in UTF-8, so the file is one byte over the limit. Its length is
        // checked again under the ".1" name, to show that it was moved whole.
        File.WriteAllText(path, new string('x', (int)FileLogSink.MaxBytes + 1));
        using var sink = new FileLogSink(path, () => Noon);

        sink.Write(LogLevel.Info, "fresh");

        Assert.Equal(["2025-03-17 12:00:05.250 [Info] fresh"], File.ReadAllLines(path));
        Assert.Equal(FileLogSink.MaxBytes + 1, new FileInfo(path + ".1").Length);
    }
}
