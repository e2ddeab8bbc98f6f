/*
 * Runs the pet house and the coloring book in the real window and judges them by the pixels of the
 * last frame. Play does the shared work: it opens a window, starts the game on a scene, lets the
 * test act after each frame and returns the picture with any warnings. The pet test compares three
 * runs with different saves, while the coloring test taps and drags by frame number. Positions are
 * written from the top-left, as in a picture, and Finger turns them over for the input.
 */
using System.Numerics;
using LumieJumo.App;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Raylib.Hosting;
using Window.Tests.Support;
using Image = Orbit.Rendering.Image;

namespace Window.Tests.Content.Scenes;

/// <summary>The pet house and the coloring book as a child sees them in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PetsAndPagesWindowTests
{
    /// <summary>Runs a scene in the window, doing <paramref name="act"/> each frame, and gives the last frame.</summary>
    private static (Image Screen, List<string> Trouble) Play(Scratch scratch, string scene, int frames, Action<int, VirtualInputDevice> act,
        Action<string>? prepare = null)
    {
        var input = new VirtualInputDevice();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        Image? screen = null;
        var trouble = new List<string>();
        WindowHost? host = null;
        using var window = host = WindowHost.Open(new WindowOptions
        {
            DataFolder = scratch.Data, Log = log, TargetFps = 0, Vsync = false, Audio = false, MaxFrames = frames, FixedDeltaTime = 1f / 60f,
            FrameCompleted = t =>
            {
                // Keeps the warnings and clears the sink, so that the next frame does not add the
                // same lines again.
                trouble.AddRange(lines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
                lines.Lines.Clear();
                // The last frame is only read; input given there would have no later frame to show
                // it.
                if (t.Frame == frames) screen = host!.Device.ReadPixels(null);
                else act(t.Frame, input);
            },
        });
        var options = new AppOptions { Scene = scene };
        var engine = GameLauncher.CreateEngine(options, log, scratch.Data, window.Device, window.Rasterizer, window.Audio);
        engine.Input.Device = input;
        // Runs after the engine has been created with the scratch folder and before the first
        // scene starts, so a save written here is in place when the scene loads.
        prepare?.Invoke(scratch.Data);
        Assert.Null(GameLauncher.StartFirstScene(options, engine));
        window.Run(engine);
        return (screen!, trouble);
    }

    // The window's pixels are top-left first; the input's bottom-left first.
    private static Vector2 Finger(float x, float yFromTop) => new(x, 720f - yFromTop);

    [WindowFact]
    public void PetHouse_ShowsTheSavedPetWithItsLooks_AndAnEggWhenSmall()
    {
        using var none = new Scratch();
        var (empty, _) = Play(none, SceneNames.PetHouse, 60, (_, _) => { });

        using var grown = new Scratch();
        var (pet, trouble) = Play(grown, SceneNames.PetHouse, 60, (_, _) => { },
            _ => Serialization.Save("PetData", new PetData { petIndex = 1, textureIndex = 1, petSize = 1.2f, trailIndex = 0 }));
        using var small = new Scratch();
        var (egg, _) = Play(small, SceneNames.PetHouse, 60, (_, _) => { },
            _ => Serialization.Save("PetData", new PetData { petIndex = 1, textureIndex = -1, petSize = 0.6f, trailIndex = -1 }));

        Assert.Empty(trouble);
        // On the rug, where the pet stands: the room alone, a dragon, an egg.
        int Changed(Image a, Image b, int y0, int y1)
        {
            // Looks at every fourth pixel of x 540 to 739: 50 columns a row. Rows 300 to 599 give
            // 75 * 50 = 3750 samples, so the dragon must change about a sixth of them; the
            // tolerance of 30 lets small shade differences pass.
            int n = 0;
            for (int y = y0; y < y1; y += 4)
                for (int x = 540; x < 740; x += 4)
                    if (!Pixels.Near(a, x, y, Pixels.At(b, x, y).R, Pixels.At(b, x, y).G, Pixels.At(b, x, y).B, 30)) n++;
            return n;
        }
        Assert.True(Changed(empty, pet, 300, 600) > 600, "No dragon on the rug.");
        Assert.True(Changed(empty, egg, 470, 600) > 150, "No egg on the rug.");
        // The band above the egg has 30 * 50 = 1500 samples, and fewer than 40 may differ from the
        // empty room.
        Assert.True(Changed(empty, egg, 300, 420) < 40, "The egg is as tall as a grown pet.");
    }

    [WindowFact]
    public void ColoringBook_AStrokeAndAFill_ShowOnThePageUnderTheLines()
    {
        using var scratch = new Scratch();
        // Page pixels to the window: the page is 800 square, drawn 648 square from (258, 28).
        static Vector2 OnPage(float px, float py) => Finger(258f + px * 0.81f, 28f + py * 0.81f);
        var (screen, trouble) = Play(scratch, SceneNames.ColoringBook, 120, (frame, input) =>
        {
            // The paint pot, sky blue, the sky around the figure; then the brush, red, a fast stroke.
            if (frame == 10) input.Tap(Finger(78f, 426f));
            // Tool, colour and page are tapped ten frames apart and in this order, since the tap
            // on the page uses what was picked before it.
            if (frame == 20) input.Tap(Finger(1000f, 553f));
            if (frame == 30) input.Tap(OnPage(60, 60));
            if (frame == 40) input.Tap(Finger(78f, 190f));
            if (frame == 50) input.Tap(Finger(1000f, 247f));
            if (frame == 60) input.Press(OnPage(80, 770));
            // Moves 22 page pixels a frame, from 80 to 718 at frame 89. The point checked later,
            // 400, falls between the stops at 388 and 410, so the stroke must be joined up between
            // pointer positions.
            if (frame > 60 && frame < 90) input.MovePointer(OnPage(80 + (frame - 60) * 22, 770));
            if (frame == 90) input.Release();
        });

        Assert.Empty(trouble);
        // Finger turned y over for the input, so 720 - y below turns it back into a picture row.
        var stroke = Finger(258f + 400 * 0.81f, 28f + 770 * 0.81f);
        Assert.True(Pixels.Near(screen, (int)stroke.X, 720 - (int)stroke.Y, 232, 74, 95), "The red stroke is not on the page: " + Pixels.Describe(screen, (int)stroke.X, 720 - (int)stroke.Y));
        var sky = Finger(258f + 200 * 0.81f, 28f + 60 * 0.81f);
        Assert.True(Pixels.Near(screen, (int)sky.X, 720 - (int)sky.Y, 154, 216, 255), "The sky was not filled: " + Pixels.Describe(screen, (int)sky.X, 720 - (int)sky.Y));
        // The star's middle, inside its lines, stays paper.
        var star = Finger(258f + 400 * 0.81f, 28f + 250 * 0.81f);
        Assert.True(Pixels.Near(screen, (int)star.X, 720 - (int)star.Y, 255, 255, 255, 20), "The fill leaked into the star: " + Pixels.Describe(screen, (int)star.X, 720 - (int)star.Y));
    }
}
