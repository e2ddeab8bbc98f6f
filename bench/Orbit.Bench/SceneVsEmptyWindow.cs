using System.Globalization;
using System.Text;
using LumieJumo;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Bench;

/// <summary>
/// One window, two engines taking turns in blocks: the empty window (a camera clearing the
/// screen) and a scene of the game played with the figures' taps, drags and arrows. Both are
/// measured as the game's report measures a frame, and their draw figures are compared in the
/// same run, so a busy machine slows both alike and the ratio holds.
/// </summary>
internal static class SceneVsEmptyWindow
{
    public const string Command = "scene-vs-empty";

    // Each engine's first frames compile shaders and lay textures out: not what a frame costs.
    private const int WarmUpFrames = 30;

    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "Training";
        int blocks = ReadInt(args, 1, 6), blockFrames = ReadInt(args, 2, 600);
        var empty = new Figures();
        var played = new Figures();
        Figures? current = null;
        int skip = 0;
        string work = Path.Combine(Path.GetTempPath(), "orbit-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = WindowHost.Open(new WindowOptions
            {
                Title = "Scene against the empty window",
                Audio = false,
                // As the game runs: nothing reads the screen back.
                CapturesScreen = false,
                FrameCompleted = t =>
                {
                    if (skip > 0) { skip--; return; }
                    current?.Add(t.UpdateMilliseconds, t.DrawMilliseconds, t.PresentMilliseconds);
                },
            });
            var log = new Log();
            var blank = new Engine(new EngineOptions { Graphics = window.Device, Rasterizer = window.Rasterizer, Audio = window.Audio, Log = log });
            using (blank.BeginBuild())
            {
                var camera = blank.CreateObject("Main Camera");
                camera.Tag = Tags.MainCamera;
                camera.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = Mathematics.Color.FromBytes(20, 12, 60) });
            }
            Engine game;
            if (scene == BackdropScene) game = BackdropEngine(window, log);
            else
            {
                game = GameEngine(window, log, work, blocks * blockFrames);
                if (!game.Scenes.Catalog.Contains(scene))
                {
                    Console.Error.WriteLine($"The game has no scene \"{scene}\".");
                    return 2;
                }
                game.Scenes.LoadScene(scene);
            }

            for (int block = 0; block < blocks; block++)
            {
                // Alternating blocks, each engine warmed up once before it is counted.
                current = empty;
                skip = block == 0 ? WarmUpFrames : 0;
                empty.Play(window, blank, blockFrames, counted: block > 0);
                current = played;
                skip = block == 0 ? WarmUpFrames : 0;
                played.Play(window, game, blockFrames, counted: block > 0);
            }
            window.Close();
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        double meanRatio = played.Draw.Mean / empty.Draw.Mean, p99Ratio = played.Draw.Percentile(0.99) / empty.Draw.Percentile(0.99);
        Console.WriteLine(FormattableString.Invariant($"{{\"scene\": \"{scene}\", \"blocks\": {blocks}, \"blockFrames\": {blockFrames}, \"empty\": {empty}, \"played\": {played}, \"drawRatio\": {{\"mean\": {meanRatio:0.###}, \"p99\": {p99Ratio:0.###}}}, \"cpuRatio\": {played.CpuMsPerFrame / empty.CpuMsPerFrame:0.###}}}"));
        return 0;
    }

    /// <summary>Not a scene of the game: one opaque picture over the whole screen, turning as the flight scenes' sky does, and nothing else.</summary>
    public const string BackdropScene = "Backdrop";

    /// <summary>
    /// The floor under any scene drawn over a full-screen backdrop: a camera and one opaque,
    /// unmipmapped picture that covers the screen at any turn, as the flight scenes' sky does.
    /// </summary>
    private static Engine BackdropEngine(WindowHost window, Log log)
    {
        var engine = new Engine(new EngineOptions { Graphics = window.Device, Rasterizer = window.Rasterizer, Audio = window.Audio, Log = log });
        const int Side = 1024;
        var pixels = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // A violet glow fading to the night sky, as the flight scenes' sky has.
                float d = MathF.Min(1f, MathF.Sqrt((x - Side / 2f) * (x - Side / 2f) + (y - Side / 2f) * (y - Side / 2f)) / (Side / 2f));
                int i = (y * Side + x) * 4;
                pixels[i] = (byte)(90 - 70 * d);
                pixels[i + 1] = (byte)(50 - 38 * d);
                pixels[i + 2] = (byte)(170 - 110 * d);
                pixels[i + 3] = 255;
            }
        }
        var texture = new Texture(BackdropScene, Side, Side);
        engine.Graphics.UploadTexture(texture, pixels, mipmaps: false);
        texture.OpaqueCore = new Mathematics.Rect(0, 0, Side, Side);
        using (engine.BeginBuild())
        {
            var camera = engine.CreateObject("Main Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = Mathematics.Color.FromBytes(20, 12, 60) });
            // Wide enough to cover a 16:9 screen's diagonal at any turn.
            var sky = engine.CreateObject(BackdropScene);
            sky.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(BackdropScene, texture, Side / 22f) });
            sky.AddComponent(new Turning());
        }
        return engine;
    }

    private sealed class Turning : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(-0.05f);
    }

    /// <summary>The game as it starts in its window, on a fresh data folder and art cache, with the figures' play attached.</summary>
    private static Engine GameEngine(WindowHost window, Log log, string work, int frames)
    {
        var engine = new Engine(new EngineOptions
        {
            Seed = 1,
            Log = log,
            DataFolder = Path.Combine(work, "data"),
            Graphics = window.Device,
            Rasterizer = window.Rasterizer,
            ArtCacheFolder = Path.Combine(work, "cache"),
            Audio = window.Audio,
        });
        LumieJumoGame.Install(engine, new GameSettings());
        engine.Art.RasterScale = Math.Clamp(window.Device.Height / 720f, 0.75f, 2f);
        engine.Input.Device = new ScriptedInputDevice(InputScript.Parse(Play(frames)), engine.Screen);
        return engine;
    }

    /// <summary>A child's play, as the figures script plays it: a tap every half second across the screen, a drag now and then, the arrows held.</summary>
    private static string Play(int frames)
    {
        var script = new StringBuilder("30 tap 50% 50%\n");
        for (int i = 1; i <= frames / 30; i++)
        {
            int x = i * 37 % 90 + 5, y = i * 53 % 80 + 10;
            script.Append(CultureInfo.InvariantCulture, $"+15 tap {x}% {y}%\n");
            if (i % 5 == 0) script.Append(CultureInfo.InvariantCulture, $"+5 down {x}% {y}%\n+5 move {(x + 30) % 95}% {y}%\n+3 up\n");
            if (i % 7 == 0) script.Append("+2 keydown Right\n+20 keyup Right\n");
        }
        return script.ToString();
    }

    private static int ReadInt(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;

    private sealed class Figures
    {
        public TimingHistogram Update { get; } = new();

        public TimingHistogram Draw { get; } = new();

        public TimingHistogram Frame { get; } = new();

        /// <summary>
        /// Processor time of the whole process (the GL driver's threads included) per frame of the
        /// blocks after the first: what the frame costs the machine, which a busy machine's
        /// waiting does not inflate as it does the clock.
        /// </summary>
        public double CpuMsPerFrame => _cpuFrames == 0 ? 0 : _cpu.TotalMilliseconds / _cpuFrames;

        private TimeSpan _cpu;
        private int _cpuFrames;

        public void Play(WindowHost window, Engine engine, int frames, bool counted)
        {
            var before = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            int run = window.Play(engine, frames);
            if (!counted) return;
            _cpu += System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - before;
            _cpuFrames += run;
        }

        /// <summary>The draw less the present: the frame handed to the driver, without the wait for the GPU to finish it.</summary>
        public TimingHistogram Submit { get; } = new();

        public void Add(double update, double submit, double present)
        {
            Update.Add(update);
            Submit.Add(submit);
            Draw.Add(submit + present);
            Frame.Add(update + submit + present);
        }

        public override string ToString() => FormattableString.Invariant(
            $"{{\"updateMs\": {Of(Update)}, \"drawMs\": {Of(Draw)}, \"submitMs\": {Of(Submit)}, \"frameMs\": {Of(Frame)}, \"cpuMsPerFrame\": {CpuMsPerFrame:0.###}}}");

        private static string Of(TimingHistogram h) =>
            FormattableString.Invariant($"{{\"mean\": {h.Mean:0.###}, \"p99\": {h.Percentile(0.99):0.###}, \"max\": {h.Max:0.###}}}");
    }
}
