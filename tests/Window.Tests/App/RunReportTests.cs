/*
 * Gives RunReport.Write paths under /proc, where Linux lets no file be created, and expects back a
 * message naming the path, not an exception.
 */
using LumieJumo.App;
using Orbit.Core;

namespace Window.Tests.App;

public sealed class RunReportTests
{
    [Theory]
    [InlineData("/proc/report.json")]
    [InlineData("/proc/no-such-folder/report.json")]
    public void Write_SaysWhyWhenTheReportCannotBeWritten(string path)
    {
        string? problem = RunReport.Write(path, new Engine(), new FrameStatistics());

        Assert.NotNull(problem);
        Assert.Contains(path, problem);
    }
}
