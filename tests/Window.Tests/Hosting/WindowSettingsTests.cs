using Orbit.Raylib.Hosting;
using Window.Tests.Support;

namespace Window.Tests.Hosting;

public sealed class WindowSettingsTests
{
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

        var loaded = WindowSettings.Load(scratch.Data);

        Assert.Equal(width is null ? null : new WindowSettings(width.Value, height!.Value, fullscreen!.Value), loaded);
    }

    [Fact]
    public void WindowSettings_SavedAreLoadedBack()
    {
        using var scratch = new Scratch();
        var folder = Path.Combine(scratch.Data, "new");
        new WindowSettings(1600, 900, true).Save(folder);

        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(folder));
    }
}
