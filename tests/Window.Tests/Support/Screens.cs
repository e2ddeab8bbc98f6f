using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;

namespace Window.Tests.Support;

/// <summary>Runs a scene on the test window and keeps the screen as it stood after the frames asked for.</summary>
public static class Screens
{
    /// <param name="afterFrame">Runs after each frame (and after its capture), for changes between looks.</param>
    public static IReadOnlyDictionary<int, Image> Run(Scratch scratch, int frames, int[] captureAt, Action<Engine> build,
        Action<int>? afterFrame = null, MemoryLogSink? log = null, string? screenshot = null)
    {
        var screens = new Dictionary<int, Image>();
        WindowHost? host = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames, t =>
        {
            if (captureAt.Contains(t.Frame)) screens[t.Frame] = host!.Device.ReadPixels(null);
            afterFrame?.Invoke(t.Frame);
        }, screenshot));
        var engine = TestScene.NewEngine(window, scratch, log);
        build(engine);
        window.Run(engine);
        foreach (int frame in captureAt) Assert.True(screens.ContainsKey(frame), $"Frame {frame} was never drawn.");
        return screens;
    }

    /// <summary>The read-back pixel (top row first) showing a world point through the test camera (24 pixels per unit, origin mid-screen).</summary>
    public static (int X, int Y) Pixel(float worldX, float worldY) => ((int)MathF.Round(160 + 24 * worldX), (int)MathF.Round(120 - 24 * worldY));
}
