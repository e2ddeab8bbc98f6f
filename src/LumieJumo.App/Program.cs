using LumieJumo;
using LumieJumo.App;
using Orbit.Diagnostics;
using Orbit.Hosting;
using Orbit.Storage;

ProcessClock.Begin();
var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Run with --help to see every option.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The sounds are made on other cores while the window opens and the engine starts, or read
// back from the cache folder when an earlier start of this build made them.
try
{
    LumieJumo.Content.Sounds.SoundBank.KeepMadeSoundsIn(CacheFolder.Resolve(LumieJumoGame.DataFolderName, options.CacheDir));
}
catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
{
    // No cache folder: every sound is made, as on a first start.
}
_ = LumieJumoGame.WarmUp(options.Scene);

var log = new Log();
log.AddSink(new ConsoleLogSink());
string dataFolder;
try
{
    dataFolder = DataFolder.Resolve(LumieJumoGame.DataFolderName, options.DataDir);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"--data-dir: cannot use \"{options.DataDir}\": {ex.Message}");
    return 2;
}
using var fileLog = new FileLogSink(Path.Combine(dataFolder, "logs", "game.log"));
log.AddSink(fileLog);

return options.Headless ? RunHeadless(options, log, dataFolder) : WindowRun.Run(options, log, dataFolder);

static int RunHeadless(AppOptions options, Log log, string dataFolder)
{
    var engine = GameLauncher.CreateEngine(options, log, dataFolder);
    if (options.WriteLoop is { } store) return StoreWriteLoop.Run(engine, store);
    GameLauncher.KeepOnlyTheScenesSounds(engine);
    var problem = GameLauncher.AttachScript(options, engine) ?? GameLauncher.StartFirstScene(options, engine);
    if (problem is not null)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
    var host = new HeadlessHost(engine, options.FixedDt ?? 1f / 60f);
    var stats = new FrameStatistics();
    int frames = options.Frames ?? int.MaxValue;
    var render = engine.Rendering;
    var monkey = engine.Input.Device as Orbit.Diagnostics.Monkey;
    engine.Scenes.SceneLoaded += _ => stats.SceneLoaded();
    for (int i = 0; i < frames && !engine.QuitRequested; i++)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (monkey is null) host.Run(1);
        else
        {
            // The monkey is there to find what breaks: count it and keep going.
            try { host.Run(1); }
            catch (Exception ex) { monkey.Tally.RecordEscaped(ex); }
        }
        double totalMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        double drawMs = render.LastDrawSeconds * 1000.0;
        stats.Add(Math.Max(0, totalMs - drawMs), drawMs);
        stats.AddAllocation(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        // Headless, the first frame stepped is both the first shown and the first that takes input.
        if (i == 0) stats.StartMilliseconds = stats.ReadyMilliseconds = ProcessClock.MillisecondsSinceStart();
    }
    engine.Quit();
    return GameLauncher.FinishReport(options, engine, stats);
}
