/*
 * Checks which addresses UrlOpener accepts and how it would start the browser. The constructor
 * replaces Launcher with one that records the start info and reports success, so no program runs,
 * and sends the engine's log to memory. Open is then judged by its result, the recorded starts and
 * the logged lines.
 */
using System.ComponentModel;
using System.Diagnostics;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Platform;

namespace Orbit.Tests.Platform;

public sealed class UrlOpenerTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly List<ProcessStartInfo> _started = new();
    private readonly UrlOpener _opener;

    public UrlOpenerTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        _opener = new Engine(new EngineOptions { Log = log }).GetSystem<UrlOpener>();
        _opener.Launcher = info => { _started.Add(info); return true; };
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:parent@example.com")]
    [InlineData("/relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("http://")]
    [InlineData("-e http://example.com")]
    public void Open_RefusesAnythingButAbsoluteHttpAndHttps(string? url)
    {
        Assert.False(_opener.Open(url));

        Assert.Empty(_started);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The space becomes %20 and each quote %22, while &amp; stays as it is. It is passed as one
    /// list entry with no shell to interpret it.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("https://example.com/a b?x=1&y=\"2\"", "https://example.com/a%20b?x=1&y=%222%22")]
    public void Open_StartsTheBrowserWithoutAShellAndTheAddressAsOneArgument(string url, string passed)
    {
        Assert.True(_opener.Open(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void CommandFor_UsesTheDesktopsOpener(string desktop, string program)
    {
        // Enum.Parse throws on an unknown name, so the strings in the rows must match the enum's
        // members.
        var info = UrlOpener.CommandFor(new Uri("https://example.com/"), Enum.Parse<UrlOpener.Desktop>(desktop));

        Assert.Equal(program, info.FileName);
    }

    [Fact]
    public void Open_ReportsABrowserThatCannotStart()
    {
        // Process.Start throws this exception type when the program is missing. Open must turn it
        // into false and log its message.
        _opener.Launcher = _ => throw new Win32Exception("No such file or directory");

        Assert.False(_opener.Open("https://example.com/"));
        Assert.True(_lines.Contains("No such file or directory"));
    }
}
