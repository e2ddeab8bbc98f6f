using System.Globalization;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Bench;

/// <summary>
/// Opens the game's window with nothing in it but a camera clearing the screen and runs it
/// for a number of frames, measured as the game's report measures a frame (update, draw and
/// present). A scene's draw time means most next to this one's, taken in the same run.
/// </summary>
internal static class EmptyWindow
{
    public const string Command = "empty-window";

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3600;
        var update = new TimingHistogram();
        var draw = new TimingHistogram();
        var frame = new TimingHistogram();
        using var window = WindowHost.Open(new WindowOptions
        {
            Title = "Empty window",
            MaxFrames = frames,
            Audio = false,
            // As the game runs: nothing reads the screen back.
            CapturesScreen = false,
            FrameCompleted = t =>
            {
                double drawn = t.DrawMilliseconds + t.PresentMilliseconds;
                update.Add(t.UpdateMilliseconds);
                draw.Add(drawn);
                frame.Add(t.UpdateMilliseconds + drawn);
            },
        });
        var engine = new Engine(new EngineOptions { Graphics = window.Device, Rasterizer = window.Rasterizer, Audio = window.Audio, Log = new Log() });
        using (engine.BeginBuild())
        {
            var camera = engine.CreateObject("Main Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = Mathematics.Color.FromBytes(20, 12, 60) });
        }
        int run = window.Run(engine);
        Console.WriteLine(FormattableString.Invariant(
            $"{{\"frames\": {run}, \"updateMs\": {Figures(update)}, \"drawMs\": {Figures(draw)}, \"frameMs\": {Figures(frame)}}}"));
        return 0;
    }

    private static string Figures(TimingHistogram h) =>
        FormattableString.Invariant($"{{\"mean\": {h.Mean:0.####}, \"p99\": {h.Percentile(0.99):0.####}, \"max\": {h.Max:0.####}}}");
}
