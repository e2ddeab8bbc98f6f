/*
 * Turns each name in the scene catalog into a test case, then runs that scene with its own window,
 * engine, log and data folder. The frame callback drives the test: it gathers the log, feeds
 * random input for the next frame and, on the last frame, reads the picture instead. The seed goes
 * to both the engine and the input, and stands in the failure messages so that a run can be
 * repeated.
 */
using LumieJumo.App;
using LumieJumo.Content.Scenes;
using LumieJumo.Tests.Content.Scenes;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Raylib.Hosting;
using Orbit.Scenes;
using Window.Tests.Support;
using Image = Orbit.Rendering.Image;

namespace Window.Tests.Content.Scenes;

/// <summary>
/// Every scene in the game's catalog, found there rather than listed here, played for a few
/// seconds of seeded random input in the real window: nothing may be logged at warning or
/// above, and the last frame must be a picture, not one colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EverySceneWindowTests
{
    private const int Seed = 20261224;
    /// <summary>
    /// Three seconds of game time at the fixed step of 1/60 second; with no frame cap the real time
    /// may differ.
    /// </summary>
    private const int Frames = 3 * 60;

    public static TheoryData<string> Scenes()
    {
        // Registering needs no engine or window, so the cases can be listed before any window is
        // opened.
        var catalog = new SceneCatalog();
        GameScenes.Register(catalog);
        return new TheoryData<string>(catalog.Names);
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Scene_PlaysInTheWindowAndShowsAPicture(string scene)
    {
        using var scratch = new Scratch();
        var input = new VirtualInputDevice();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        Engine? engine = null;
        RandomPlay? play = null;
        Image? screen = null;
        var trouble = new List<string>();
        WindowHost? host = null;
        using var window = host = WindowHost.Open(new WindowOptions
        {
            DataFolder = scratch.Data,
            Log = log,
            TargetFps = 0,
            Vsync = false,
            Audio = false,
            MaxFrames = Frames,
            FixedDeltaTime = 1f / 60f,
            FrameCompleted = t =>
            {
                // Lines logged while the engine was created and the scene started are still here
                // at the first frame, so they count too.
                foreach (var (level, message) in lines.Lines)
                {
                    if (level >= LogLevel.Warning) trouble.Add($"{scene} (seed {Seed}) logged at frame {t.Frame}, in {engine!.Scenes.ActiveSceneName}: {level} {message}");
                }
                // Emptied each frame, so a line is reported once, with the frame in which it was
                // found.
                lines.Lines.Clear();
                if (t.Frame == Frames) screen = host!.Device.ReadPixels(null);
                else play!.NextFrame();
            },
        });
        var options = new AppOptions { Seed = Seed, Scene = scene };
        engine = GameLauncher.CreateEngine(options, log, scratch.Data, window.Device, window.Rasterizer, window.Audio);
        engine.Input.Device = input;
        // The size is asked for through a function, not copied once, so the input can follow the
        // engine's current screen.
        play = new RandomPlay(Seed, input, () => (engine.Screen.Width, engine.Screen.Height));
        Assert.Null(GameLauncher.StartFirstScene(options, engine));

        try
        {
            window.Run(engine);
        }
        catch (Exception e)
        {
            // A bare exception would not tell which scene, seed and frame it came from.
            Assert.Fail($"{scene} (seed {Seed}) threw at frame {engine.Time.FrameCount}: {e}");
        }

        Assert.True(trouble.Count == 0, trouble.FirstOrDefault());
        Assert.NotNull(screen);
        Assert.True(Pixels.DistinctColours(screen) > 50, $"{scene} (seed {Seed}): the last frame is (nearly) one colour.");
    }
}
