/*
 * Checks how WindowSettings are read, saved and fitted to a monitor, with files in a Scratch
 * folder and no window. Load either gives usable sizes or null, and a file it cannot use is
 * renamed and logged. FitWithin is plain arithmetic on the loaded values.
 */
using Orbit.Raylib.Hosting;
using Window.Tests.Support;

namespace Window.Tests.Hosting;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// A missing file, broken JSON or a zero width gives null. Sizes that are merely out of range
    /// are clamped side by side: 100×50 becomes 320×240, while 99999×700 becomes 16384×700. A
    /// missing fullscreen entry counts as false.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("{ not json", null, null, null)]
    [InlineData("""{"width":0,"height":600}""", null, null, null)]
    [InlineData("""{"width":1024,"height":600,"fullscreen":true}""", 1024, 600, true)]
    [InlineData("""{"width":100,"height":50}""", 320, 240, false)]
    [InlineData("""{"width":99999,"height":700}""", 16384, 700, false)]
    public void WindowSettings_LoadsSaneSizesOrNothing(string? contents, int? width, int? height, bool? fullscreen)
    {
        using var scratch = new Scratch();
        if (contents is not null) File.WriteAllText(Path.Combine(scratch.Data, WindowSettings.FileName), contents);

        var loaded = WindowSettings.Load(scratch.Data, new Orbit.Diagnostics.Log());

        Assert.Equal(width is null ? null : new WindowSettings(width.Value, height!.Value, fullscreen!.Value), loaded);
    }

    [Fact]
    public void WindowSettings_SavedAreLoadedBack()
    {
        using var scratch = new Scratch();
        // Nothing here creates this folder, so Save has to make it.
        var folder = Path.Combine(scratch.Data, "new");
        new WindowSettings(1600, 900, true).Save(folder);

        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(folder, new Orbit.Diagnostics.Log()));
    }

    /// <summary>
    /// The rows fail at different depths: a byte that is not valid UTF-8, an escaped lone
    /// surrogate, an array where an object belongs, and a width given as text.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'w', 0xFC, (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'\\', (byte)'u', (byte)'d', (byte)'8', (byte)'0', (byte)'0', (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'w', (byte)'i', (byte)'d', (byte)'t', (byte)'h', (byte)'"', (byte)':', (byte)'"', (byte)'x', (byte)'"', (byte)'}' })]
    public void WindowSettings_DamagedFileIsSetAside(byte[] contents)
    {
        using var scratch = new Scratch();
        var path = Path.Combine(scratch.Data, WindowSettings.FileName);
        File.WriteAllBytes(path, contents);
        var lines = new Orbit.Diagnostics.MemoryLogSink();
        var log = new Orbit.Diagnostics.Log();
        log.AddSink(lines);

        Assert.Null(WindowSettings.Load(scratch.Data, log));

        Assert.False(File.Exists(path));
        // The damaged contents are kept under a new name, exactly once, so that the settings path
        // is free again.
        Assert.Single(Directory.GetFiles(scratch.Data, WindowSettings.FileName + ".damaged-*"));
        Assert.Contains(lines.Lines, l => l.Message.Contains("damaged"));
    }

    /// <summary>
    /// Each side is limited on its own, without keeping the proportions: 1600×500 on 1280×720 gives
    /// 1280×500. A monitor of 0×0 changes nothing, and a monitor below the smallest window size
    /// still wins, as 300×200 shows.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1600, 500, 1280, 720, 1280, 500)]
    [InlineData(1024, 600, 1920, 1080, 1024, 600)]
    [InlineData(1024, 600, 0, 0, 1024, 600)]
    [InlineData(1024, 600, 300, 200, 300, 200)]
    public void WindowSettings_FitWithinTheMonitor(int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        var fitted = new WindowSettings(width, height, true).FitWithin(monitorWidth, monitorHeight);

        Assert.Equal(new WindowSettings(expectedWidth, expectedHeight, true), fitted);
    }
}
