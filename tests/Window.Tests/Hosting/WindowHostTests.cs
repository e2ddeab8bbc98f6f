/*
 * Opens real windows through WindowHost and checks what reaches the screen, the disk and the
 * engine. A test builds its options and scene with TestScene in a Scratch folder, lets Run drive a
 * bounded number of frames, and grabs pixels or sizes from the frame callback while the window is
 * still open. The asserts follow once Run has returned. Saved settings link one window to the
 * next: a host opened on the same data folder starts from the size an earlier one left there.
 */
using System.Numerics;
using System.Text.Json;
using Orbit.Input;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Orbit.Scene;
using SkiaSharp;
using Window.Tests.Support;

namespace Window.Tests.Hosting;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so the classes sharing
/// this name take turns with the window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowHostTests
{
    [WindowFact]
    public void WindowHost_DrawsSpritesAndTextOnScreen()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("red-dot", 200, "#E62828", circle: true);
        scratch.WriteArt("green-dot", 200, "#28C83C", circle: true);
        Image? screen = null;
        WindowHost? host = null;
        // The callback needs the host, but a using variable cannot be named inside its own
        // initializer. The nullable local stands in for it: it is null until Open returns and set
        // by the time Run calls back.
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 4, onFrame: t =>
        {
            if (t.Frame == 4) screen = host!.Device.ReadPixels(null);
        }));
        var engine = TestScene.NewEngine(window, scratch);
        TestScene.AddCamera(engine);
        TestScene.AddSprite(engine, engine.Art.Sprite("red-dot"), new Vector2(-3, -2));
        TestScene.AddSprite(engine, engine.Art.Sprite("green-dot"), new Vector2(3, -2));
        TestScene.AddText(engine, "HELLO", new Vector2(0, 2.5f), 1f);

        Assert.Equal(4, window.Run(engine));

        Assert.NotNull(screen);
        Assert.Equal((320, 240), (screen.Width, screen.Height));
        Assert.True(Pixels.DistinctColours(screen) > 8, "The screen is (nearly) one colour.");
        // World (±3, −2) is 24 px per unit from the middle, y down on screen.
        Assert.True(Pixels.Near(screen, 88, 168, 230, 40, 40), Pixels.Describe(screen, 88, 168));
        Assert.True(Pixels.Near(screen, 232, 168, 40, 200, 60), Pixels.Describe(screen, 232, 168));
        Assert.True(Pixels.Near(screen, 4, 4, 13, 10, 46, tolerance: 3), Pixels.Describe(screen, 4, 4));
        // The label's line is 24 px tall around y = 60; its white glyphs are there and nowhere else.
        Assert.True(Pixels.CountBright(screen, 100, 44, 220, 76) > 60, "No text where the label stands.");
        // Rows 90 to 239 hold both dots but no label. Finding no bright pixel there shows that the
        // dots are not taken for text and that the glyphs stay in their place.
        Assert.Equal(0, Pixels.CountBright(screen, 0, 90, 320, 240));
    }

    /// <summary>
    /// The frame limit of 100 is far above the quit at frame 3, so a result of 3 can only come from
    /// the quit. The inner using block closes the first window before its files are read and the
    /// second window opens.
    /// </summary>
    [WindowFact]
    public void WindowHost_StopsOnQuitSavesLastFrameAndRemembersSize()
    {
        using var scratch = new Scratch();
        var shot = Path.Combine(scratch.Root, "shots", "last.png");
        var options = TestScene.Options(scratch, frames: 100, screenshot: shot);
        // With the sound device too, which must close with the window (or fall back where there is none).
        using (var window = WindowHost.Open(new WindowOptions
        {
            Width = options.Width, Height = options.Height, DataFolder = options.DataFolder, TargetFps = 0, Vsync = false,
            MaxFrames = options.MaxFrames, FixedDeltaTime = options.FixedDeltaTime, ScreenshotPath = shot,
        }))
        {
            var engine = TestScene.NewEngine(window, scratch);
            TestScene.AddCamera(engine);
            engine.CreateObject("Quitter").AddComponent<QuitOnFrame>().Frame = 3;

            Assert.Equal(3, window.Run(engine));
            Assert.False(window.IsOpen);
        }

        using (var png = SKBitmap.Decode(shot))
        {
            Assert.NotNull(png);
            Assert.Equal((320, 240), (png.Width, png.Height));
            var middle = png.GetPixel(160, 120);
            Assert.Equal((13, 10, 46, 255), (middle.Red, middle.Green, middle.Blue, middle.Alpha));
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(scratch.Data, WindowSettings.FileName)));
        Assert.Equal(320, saved.RootElement.GetProperty("width").GetInt32());
        Assert.Equal(240, saved.RootElement.GetProperty("height").GetInt32());

        // The next start comes back at the remembered size, whatever the default says.
        using var again = WindowHost.Open(new WindowOptions { Width = 800, Height = 600, DataFolder = scratch.Data });
        // The saved 320×240 must win over the 800×600 asked for here.
        Assert.Equal((320, 240), (again.Device.Width, again.Device.Height));
    }

    [WindowFact]
    public void WindowHost_KeepsTheScreenInStepWithFullscreenAndRemembersIt()
    {
        using var scratch = new Scratch();
        var seen = new List<((int, int) Engine, (int, int) Device)>();
        var keys = new VirtualInputDevice();
        Orbit.Core.Engine? running = null;
        WindowHost? host = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 5, onFrame: t =>
        {
            // The sizes are noted before the key is pressed, so the first entry is still the
            // windowed 320×240 and later ones show the switch.
            seen.Add(((running!.Screen.Width, running.Screen.Height), (host!.Device.Width, host.Device.Height)));
            // A scripted F11 must count like a pressed one.
            if (t.Frame == 1) keys.PressKey(Key.F11);
        }));
        var engine = running = TestScene.NewEngine(window, scratch);
        engine.Input.Device = keys;
        TestScene.AddCamera(engine);

        window.Run(engine);

        Assert.All(seen, s => Assert.Equal(s.Device, s.Engine));
        Assert.Equal((320, 240), seen[0].Engine);
        Assert.True(seen[^1].Engine.Item1 > 320 && seen[^1].Engine.Item2 > 240, $"The screen stayed at {seen[^1].Engine}.");
        // The windowed size is kept next to the fullscreen flag. Saving the monitor's size instead
        // would lose the size to go back to.
        Assert.Equal(new WindowSettings(320, 240, Fullscreen: true), WindowSettings.Load(scratch.Data, new Orbit.Diagnostics.Log()));
    }

    [WindowFact]
    public void WindowHost_OpensNoLargerThanItsMonitor()
    {
        using var scratch = new Scratch();
        // The largest size the settings allow is saved first, so the window has to be cut down on
        // opening; the 320×240 in the options would fit without any fitting.
        new WindowSettings(WindowSettings.MaxSide, WindowSettings.MaxSide, false).Save(scratch.Data);

        using var window = WindowHost.Open(new WindowOptions { Width = 320, Height = 240, DataFolder = scratch.Data });

        // The monitor is asked for while the window is open, because raylib answers for the
        // monitor the window is on.
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        Assert.InRange(window.Device.Width, WindowSettings.MinWidth, Raylib_cs.Raylib.GetMonitorWidth(monitor));
        Assert.InRange(window.Device.Height, WindowSettings.MinHeight, Raylib_cs.Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>
    /// Asks the engine to quit from inside the game loop. The test expects Run to return 3 for
    /// Frame 3, so the frame that asks is still counted.
    /// </summary>
    private sealed class QuitOnFrame : Behaviour
    {
        public int Frame { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount >= Frame) Engine.Quit();
        }
    }
}
