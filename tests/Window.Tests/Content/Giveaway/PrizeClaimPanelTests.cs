/*
 * Builds the prize claim card on a bare canvas, runs it for three frames in the real window and
 * checks a few pixels of the last one. The window is opened first because the engine draws with
 * its device and rasterizer; the camera and the panel must be in place before Run. Points to check
 * are taken from the panel's own rectangles through At, so they follow the layout, while the
 * expected colours are fixed here.
 */
using System.Numerics;
using LumieJumo.Content.Giveaway;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.UI;
using Window.Tests.Support;
using Image = Orbit.Rendering.Image;

namespace Window.Tests.Content.Giveaway;

[Collection(WindowCollection.Name)]
public sealed class PrizeClaimPanelTests
{
    [WindowFact]
    public void PrizeClaimPanel_DrawsTheCardWithThePlayOnButtonsHiddenUntilAClaimIsSent()
    {
        using var scratch = new Scratch();
        Image? screen = null;
        // The callback needs the host that Open is still making, and a local cannot be captured in
        // its own initializer. This second variable starts as null and is set before Run completes
        // any frame.
        WindowHost? host = null;
        using var window = host = WindowHost.Open(new WindowOptions
        {
            DataFolder = scratch.Data,
            TargetFps = 0,
            Vsync = false,
            Audio = false,
            MaxFrames = 3,
            FixedDeltaTime = 1f / 60f,
            FrameCompleted = t => { if (t.Frame == 3) screen = host!.Device.ReadPixels(null); },
        });
        // Only the engine's log feeds this sink; a missing picture or font that it warns about
        // fails the test below.
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var engine = new Engine(new EngineOptions
        {
            Graphics = window.Device,
            Rasterizer = window.Rasterizer,
            AssetsFolder = GameAssets(),
            DataFolder = scratch.Data,
            Seed = 1,
            Log = log,
        });
        TestScene.AddCamera(engine);
        var panel = PrizeClaimPanel.Build(UiFactory.CreateCanvas(engine).RectTransform);

        window.Run(engine);

        Assert.NotNull(screen);
        Assert.Equal((1280, 720), (screen.Width, screen.Height));
        Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
        // The header's pink, the card's cream, the orange of the send button away from its word.
        var header = At(screen, panel.Card.Header.RectTransform, new Vector2(0.05f, 0.5f));
        Assert.True(Pixels.Near(screen, header.X, header.Y, 236, 110, 165), Pixels.Describe(screen, header.X, header.Y));
        var body = At(screen, panel.Root, new Vector2(0.5f, 0.05f));
        Assert.True(Pixels.Near(screen, body.X, body.Y, 255, 242, 210), Pixels.Describe(screen, body.X, body.Y));
        var send = At(screen, panel.Submit.GetComponent<RectTransform>()!, new Vector2(0.12f, 0.5f));
        Assert.True(Pixels.Near(screen, send.X, send.Y, 255, 172, 60), Pixels.Describe(screen, send.X, send.Y));
        // Play-again shows only once a claim has gone out: card cream where it will be.
        var replay = At(screen, panel.Replay.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f));
        Assert.True(Pixels.Near(screen, replay.X, replay.Y, 255, 242, 210), Pixels.Describe(screen, replay.X, replay.Y));
    }

    /// <summary>A point of a rectangle, given as fractions of its width and height from its bottom-left, in read-back pixels (top row first).</summary>
    private static (int X, int Y) At(Image screen, RectTransform rect, Vector2 fraction)
    {
        // ScreenRect counts y upwards and the image counts rows downwards, so y is turned over. In
        // a 720-row image, the middle of a rectangle with Y 100 and height 50 is 125 up, which is
        // row 720 - 1 - 125 = 594.
        var r = rect.ScreenRect;
        return ((int)(r.X + r.Width * fraction.X), screen.Height - 1 - (int)(r.Y + r.Height * fraction.Y));
    }

    private static string GameAssets()
    {
        // Climbs from the test binaries towards the root until a folder has assets/art/ui in it;
        // asking for the inner folders passes over an assets folder without the interface art. If
        // none is found, the path beside the binaries is returned unchecked.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art", "ui"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
