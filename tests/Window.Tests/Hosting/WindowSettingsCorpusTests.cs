using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;

namespace Window.Tests.Hosting;

/// <summary>The damaged window files of tests/Corpus/window, read the way the window reads its size as it opens.</summary>
public sealed class WindowSettingsCorpusTests
{
    private static string Corpus
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Corpus", "window");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("tests/Corpus/window is missing.");
        }
    }

    public static TheoryData<string> Files() => new(Directory.GetFiles(Corpus).Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Files))]
    public void Load_SurvivesADamagedFile_LogsIt_AndGivesNothingUnusable(string file)
    {
        var folder = Directory.CreateTempSubdirectory("window-corpus-").FullName;
        File.Copy(Path.Combine(Corpus, file), Path.Combine(folder, WindowSettings.FileName));
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        var settings = WindowSettings.Load(folder, log);

        if (settings is not null)
        {
            Assert.InRange(settings.Width, WindowSettings.MinWidth, WindowSettings.MaxSide);
            Assert.InRange(settings.Height, WindowSettings.MinHeight, WindowSettings.MaxSide);
        }
        // A size too big for any window is no damage: it is clamped, then fitted to the monitor.
        if (file == "huge-size.json") return;
        Assert.Contains(lines.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(WindowSettings.FileName, StringComparison.Ordinal));
    }
}
