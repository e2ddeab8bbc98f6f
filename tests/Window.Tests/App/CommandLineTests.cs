/*
 * Calls CommandLine.Parse directly, without starting the game, and checks the pair it returns:
 * options without an error, or null options with a message. Parsing also looks at the disk, so
 * some tests use real files and folders to show that a missing script or an unwritable report is
 * refused at once.
 */
using LumieJumo.App;

namespace Window.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row expects just a fragment of the message, so the wording around it may change. The
    /// row with both --monkey and --input names a file that Linux systems usually have, so that the
    /// pair is refused and not the path.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option")]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--frames", "ten" }, "whole number")]
    [InlineData(new[] { "--fixed-dt", "-1" }, "seconds")]
    [InlineData(new[] { "--seed", "1.5" }, "whole number")]
    [InlineData(new[] { "--now", "yesterday" }, "date and time")]
    [InlineData(new[] { "--input", "/no/such/script.txt" }, "no file")]
    [InlineData(new[] { "--prize-service", "ftp://example.org" }, "http or https")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "needs the window")]
    [InlineData(new[] { "--monkey", "many" }, "whole number")]
    [InlineData(new[] { "--monkey", "3", "--input", "/etc/hostname" }, "give one of them")]
    [InlineData(new[] { "--write-loop", "diary" }, "no store")]
    public void Parse_RefusesWithAClearMessage(string[] args, string expected)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The second path runs through a plain file, so its folder can't be made whatever rights the
    /// test has; the third lies in /proc, where Linux allows no new files.
    /// </summary>
    public static TheoryData<string, string> UnwritableReports()
    {
        var folder = Directory.CreateTempSubdirectory("report-target-").FullName;
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "");
        return new()
        {
            { folder, "is a folder" },
            { Path.Combine(file, "missing", "report.json"), "cannot write" },
            { "/proc/report.json", "cannot write" },
        };
    }

    [Theory]
    [MemberData(nameof(UnwritableReports))]
    public void Parse_RefusesAReportThatCouldNotBeWritten(string path, string expected)
    {
        var (options, error) = CommandLine.Parse(["--headless", "--report", path]);

        Assert.Null(options);
        Assert.Contains("--report", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Parse_LeavesNoTraceOfCheckingAReport()
    {
        var folder = Directory.CreateTempSubdirectory("report-check-").FullName;
        // The folder "new" doesn't exist yet, so the check has to accept a target whose folder is
        // still to be made.
        var path = Path.Combine(folder, "new", "report.json");

        var (options, _) = CommandLine.Parse(["--report", path]);

        Assert.Equal(path, options?.Report);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // The seed of -7 shows that a value may start with a dash without being taken for an
        // option.
        var (o, error) = CommandLine.Parse(["--scene", "Training", "--data-dir", "/tmp/x", "--headless", "--frames", "120",
            "--fixed-dt", "0.016", "--seed", "-7", "--now", "2026-12-24T18:00:00", "--report", "r.json",
            "--prize-service", "http://127.0.0.1:5080"]);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("Training", o!.Scene);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.016f, o.FixedDt);
        Assert.Equal(-7, o.Seed);
        // DateTime equality compares the ticks and ignores the kind, so this doesn't say whether
        // the time is read as local or UTC.
        Assert.Equal(new DateTime(2026, 12, 24, 18, 0, 0), o.Now);
        Assert.Equal("http://127.0.0.1:5080", o.PrizeService);
    }
}
