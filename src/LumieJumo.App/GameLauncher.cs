using Orbit.Core;
using Orbit.Input;
using Orbit.Rendering;

namespace LumieJumo.App;

/// <summary>Everything both hosts do the same way: make the engine, install the game, pick the first scene.</summary>
internal static class GameLauncher
{
    public static Engine CreateEngine(AppOptions options, Orbit.Diagnostics.Log log, string dataFolder,
        IGraphicsDevice? graphics = null, IArtRasterizer? rasterizer = null, Orbit.Audio.IAudioBackend? audio = null)
    {
        var engine = new Engine(new EngineOptions
        {
            // A monkey run replays from its seed alone.
            Seed = options.Seed ?? options.Monkey ?? Environment.TickCount,
            Now = options.Now,
            Log = log,
            DataFolder = dataFolder,
            Graphics = graphics,
            Rasterizer = rasterizer,
            ArtCacheFolder = rasterizer is null ? null : Orbit.Storage.CacheFolder.Resolve(LumieJumoGame.DataFolderName, options.CacheDir),
            Audio = audio,
        });
        LumieJumoGame.Install(engine, new GameSettings
        {
            PrizeServiceUrl = options.PrizeService,
            // Whoever runs the game may point the parents' corner at their own page.
            ParentsPageUrl = Environment.GetEnvironmentVariable("LUMIEJUMO_PARENTS_URL") is { Length: > 0 } url ? url : GameSettings.DefaultParentsPageUrl,
        });
        return engine;
    }

    /// <summary>
    /// Keeps in memory only the sounds of the scene shown: each scene change forgets what the
    /// new scene did not ask for (before the host hands memory back, so call this before the
    /// host subscribes), and what making a tune leaves behind goes at once.
    /// </summary>
    public static void KeepOnlyTheScenesSounds(Engine engine)
    {
        Content.Sounds.SoundBank.CollectAfterLongSounds = true;
        // What was made ahead while the window opened stays only if the first scene asks for it.
        Content.Sounds.SoundBank.BeginVisit();
        engine.Scenes.SceneUnloading += _ => Content.Sounds.SoundBank.BeginVisit();
        // Once the new scene has built, it has asked for its sounds: the old scene's go before
        // its art is drawn, and at the latest once it has loaded.
        engine.Art.DrawingBatch += () => Content.Sounds.SoundBank.ForgetUnasked();
        engine.Scenes.SceneLoaded += _ => Content.Sounds.SoundBank.ForgetUnasked();
    }

    /// <summary>Reads the input script or lets the monkey loose, if asked; a bad script is reported as an error line.</summary>
    public static string? AttachScript(AppOptions options, Engine engine)
    {
        if (options.Monkey is { } seed)
        {
            engine.Input.Device = new Orbit.Diagnostics.Monkey(engine, seed);
            return null;
        }
        if (options.InputFile is null) return null;
        try
        {
            engine.Input.Device = new ScriptedInputDevice(InputScript.Load(options.InputFile), engine.Screen);
            return null;
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Loads the scene asked for, else build index 0, else the title card. Returns an error for an unknown name.</summary>
    public static string? StartFirstScene(AppOptions options, Engine engine)
    {
        var catalog = engine.Scenes.Catalog;
        if (options.Scene is not null)
        {
            if (!catalog.Contains(options.Scene))
            {
                var known = catalog.Count == 0 ? "none yet" : string.Join(", ", catalog.Names);
                return $"--scene: the game has no scene \"{options.Scene}\" (scenes: {known}).";
            }
            engine.Scenes.LoadScene(options.Scene);
        }
        else if (catalog.Count > 0) engine.Scenes.LoadScene(0);
        else TitleCard.Build(engine);
        return null;
    }

    /// <summary>Writes the report if one was asked for; the exit code: 0, or 2 (with the reason on stderr) when it could not be written.</summary>
    public static int FinishReport(AppOptions options, Engine engine, FrameStatistics stats)
    {
        if (options.Report is null || RunReport.Write(options.Report, engine, stats) is not { } problem) return 0;
        Console.Error.WriteLine(problem);
        return 2;
    }
}
