using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;

namespace LumieJumo.App;

/// <summary>Runs the game in a real window, with sound where the machine has a sound device.</summary>
internal static class WindowRun
{
    public static int Run(AppOptions options, Log log, string dataFolder)
    {
        var stats = new FrameStatistics();
        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions
            {
                Title = LumieJumoGame.Title,
                DataFolder = dataFolder,
                Log = log,
                MaxFrames = options.Frames,
                FixedDeltaTime = options.FixedDt,
                ScreenshotPath = options.Screenshot,
                // Only a screenshot reads the screen back.
                CapturesScreen = false,
                // Presenting counts as drawing: it is where the GPU finishes the frame.
                FrameCompleted = t =>
                {
                    stats.Add(t.UpdateMilliseconds, t.DrawMilliseconds + t.PresentMilliseconds);
                    stats.AddAllocation(t.AllocatedBytes);
                    if (t.Frame == 1) stats.ReadyMilliseconds = ProcessClock.MillisecondsSinceStart();
                },
            });
            // The window has shown its first (empty) frame.
            stats.StartMilliseconds = ProcessClock.MillisecondsSinceStart();
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Console.Error.WriteLine($"The game window could not open ({ex.Message}). Is a display available? Use --headless to run without one.");
            return 1;
        }

        using (window)
        {
            var engine = GameLauncher.CreateEngine(options, log, dataFolder, window.Device, window.Rasterizer, window.Audio);
            // Art is drawn once at the resolution this screen needs.
            engine.Art.RasterScale = Math.Clamp(window.Device.Height / 720f, 0.75f, 2f);
            engine.Scenes.SceneLoaded += _ => stats.SceneLoaded();
            GameLauncher.KeepOnlyTheScenesSounds(engine);
            // A scene's build leaves garbage (parsed files, made sounds): it goes before the art is drawn.
            engine.Art.DrawingBatch += WindowHost.HandBackMemory;
            engine.Art.LeftBehind += WindowHost.HandBackMemory;
            var problem = GameLauncher.AttachScript(options, engine) ?? GameLauncher.StartFirstScene(options, engine);
            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            // Once the first scene has read what it needs, pixels nobody uses any more leave the disk, beside the play.
            if (engine.Art.Cache is { } cache) _ = Task.Run(() => cache.Trim(DateTime.UtcNow));
            window.Run(engine);
            return GameLauncher.FinishReport(options, engine, stats);
        }
    }
}
