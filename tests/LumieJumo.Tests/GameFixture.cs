using LumieJumo.Core;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Hosting;

namespace LumieJumo.Tests;

/// <summary>
/// A fresh game for one test: its own data folder, a fixed seed and clock, the game
/// installed, and a headless host stepping 60 frames a second.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="dataFolder">Another fixture's data folder, to start the game again on what it kept (a restart); that fixture deletes it.</param>
    /// <param name="prepare">Fills the data folder before the game starts on it.</param>
    public GameFixture(int seed = 1234, DateTime? now = null, string? dataFolder = null, Action<string>? prepare = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "lumiejumo-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepare?.Invoke(DataFolder);
        Log = new Log { MinimumLevel = LogLevel.Debug };
        Log.AddSink(Lines);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Now = now ?? new DateTime(2026, 6, 15, 12, 0, 0),
            Log = Log,
            DataFolder = DataFolder,
            AssetsFolder = AssetsFolder,
        });
        MemorySceneManager.ResetForNewProcess();
        LumieJumoGame.Install(Engine, new GameSettings());
        Host = new HeadlessHost(Engine);
    }

    private readonly bool _ownsFolder;

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Log Log { get; }

    public MemoryLogSink Lines { get; } = new();

    public string DataFolder { get; }

    /// <summary>The repository's assets, so tests see the same art and sounds as the game.</summary>
    public static string AssetsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
            }
            return Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>
    /// The game started again on the same data folder, as after quitting: a new engine and
    /// fresh process state. This fixture still owns (and deletes) the folder.
    /// </summary>
    public GameFixture Relaunch(int seed = 1234)
    {
        Step();
        Engine.Quit();
        return new GameFixture(seed, dataFolder: DataFolder);
    }

    public void Dispose()
    {
        // The preferences are written in the background as frames end: let a write under way land before the folder goes.
        Engine.FindSystem<Orbit.Storage.PreferenceFlushSystem>()?.Flush();
        LumieJumo.Core.Save.Serialization.WaitForSaves(TimeSpan.FromSeconds(5));
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
