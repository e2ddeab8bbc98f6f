/*
 * Starts the built game through AppProcess and judges each run by what it leaves behind: exit
 * code, printed text, JSON report, log, art cache or screenshot. The exit code is checked before
 * any file is read, with the output as the failure message, so a crash shows its own text and not
 * a missing file. Tests marked WindowFact open the real window, and the others run headless or are
 * refused because of their options. Runs that write files do so in a new folder, so no state
 * passes between tests.
 */
using System.Text.Json;
using Orbit.Rendering;
using Window.Tests.Support;

namespace Window.Tests.App;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that share this name don't
/// compete for the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AppRunTests
{
    [Fact]
    public void Headless_MonkeyReportsItsInputsScenesFaultsAndObjects_BesideTheUsualMembers()
    {
        var dir = AppProcess.TempFolder();
        var report = Path.Combine(dir, "r.json");
        // 900 frames of 0.016 seconds make 14.4 seconds of game time, however fast the machine
        // gets through them.
        var (code, output) = AppProcess.Run("--headless", "--monkey", "42", "--frames", "900", "--fixed-dt", "0.016", "--data-dir", dir, "--report", report);
        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(900, root.GetProperty("frames").GetInt32());
        Assert.True(root.TryGetProperty("updateMs", out _));
        var monkey = root.GetProperty("monkey");
        Assert.Equal(42, monkey.GetProperty("seed").GetInt32());
        var inputs = monkey.GetProperty("inputs");
        Assert.True(inputs.GetProperty("total").GetInt32() > 50);
        // The kinds need only be present; a count of zero passes, since the seed decides the mix.
        foreach (var kind in new[] { "taps", "drags", "longPresses", "twoFingers", "wheel", "keys" }) Assert.True(inputs.TryGetProperty(kind, out _), kind);
        Assert.True(monkey.GetProperty("scenes").GetArrayLength() >= 1);
        // Logged errors may occur under random input as long as both places count the same number,
        // but exceptions may not.
        Assert.Equal(root.GetProperty("errors").GetInt32(), monkey.GetProperty("errors").GetInt32());
        Assert.Equal(0, monkey.GetProperty("exceptions").GetInt32());
        var samples = monkey.GetProperty("objectsOverTime");
        Assert.InRange(samples.GetArrayLength(), 10, 240);
        Assert.True(samples[0].GetProperty("objects").GetInt32() > 0);
    }

    [Fact]
    public void Headless_RunsTheAskedFramesAndReports()
    {
        var dir = AppProcess.TempFolder();
        var report = Path.Combine(dir, "r.json");
        var (code, output) = AppProcess.Run("--headless", "--frames", "120", "--fixed-dt", "0.016", "--data-dir", dir, "--report", report);
        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        foreach (var member in new[] { "scene", "updateMs", "drawMs", "frameMs", "startMs", "readyMs", "peakMemoryMb", "objects", "warnings" })
            Assert.True(root.TryGetProperty(member, out _), member);
        Assert.True(root.GetProperty("updateMs").TryGetProperty("p99", out _));
        // A frame is its update and its draw: its worst is no better than either's worst.
        double frameMax = root.GetProperty("frameMs").GetProperty("max").GetDouble();
        Assert.True(frameMax >= root.GetProperty("updateMs").GetProperty("max").GetDouble());
        Assert.True(frameMax >= root.GetProperty("drawMs").GetProperty("max").GetDouble());
        // The lower bound of 1 ms rejects a start time left at zero, and the upper one holds the
        // order: started first, ready later.
        Assert.InRange(root.GetProperty("startMs").GetDouble(), 1, root.GetProperty("readyMs").GetDouble());
    }

    [WindowFact]
    public void Window_ReportsItsStart_AndASecondStartReadsItsArtFromTheCache()
    {
        var dir = AppProcess.TempFolder();
        var cache = Path.Combine(dir, "cache");
        var report = Path.Combine(dir, "r.json");
        string[] args = ["--scene", "Training", "--frames", "10", "--data-dir", dir, "--cache-dir", cache, "--report", report];

        var (code, output) = AppProcess.Run(args);
        Assert.True(code == 0, output);
        var entries = Directory.GetFiles(cache, "*.px", SearchOption.AllDirectories);
        // Taken before the second run, as the mark to compare with afterwards.
        var written = entries.Select(File.GetLastWriteTimeUtc).Max();
        (code, output) = AppProcess.Run(args);

        Assert.True(code == 0, output);
        Assert.NotEmpty(entries);
        // The same number of files and, below, the same newest write time mean that the second run
        // neither added nor rewrote an entry.
        Assert.Equal(entries.Length, Directory.GetFiles(cache, "*.px", SearchOption.AllDirectories).Length);
        Assert.Equal(written, Directory.GetFiles(cache, "*.px", SearchOption.AllDirectories).Select(File.GetLastWriteTimeUtc).Max());
        // Both runs report to the same path, so these are the times of the second one.
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.InRange(root.GetProperty("startMs").GetDouble(), 1, root.GetProperty("readyMs").GetDouble());
    }

    [WindowFact]
    public void DamagedDataFolder_ComesUpInTheWindow()
    {
        var dir = DamagedData.Folder();
        var shot = Path.Combine(dir, "s.png");

        var (code, output) = AppProcess.Run("--scene", "Training", "--frames", "60", "--fixed-dt", "0.016", "--seed", "5",
            "--data-dir", dir, "--screenshot", shot);

        Assert.True(code == 0, output);
        // The damaged file is set aside under a new name, once. The headless test on the same
        // folder looks for prefs.json and giveaway.json only, so window.json is covered here.
        Assert.Single(Directory.GetFiles(dir, "window.json.damaged-*"));
        Assert.Contains(Path.Combine(dir, "window.json") + " was damaged", File.ReadAllText(Path.Combine(dir, "logs", "game.log")));
        Assert.True(Pixels.DistinctColours(PngCodec.Decode(File.ReadAllBytes(shot))!) > 50, "The screen is (nearly) one colour.");
    }

    /// <summary>
    /// One option doesn't exist and the other lacks its value; both messages must point to --help.
    /// </summary>
    [Theory]
    [InlineData("--unknown")]
    [InlineData("--scene")]
    public void BadOptions_EndWithExitCodeTwo(string arg)
    {
        var (code, output) = AppProcess.Run(arg);
        Assert.Equal(2, code);
        Assert.Contains("--help", output);
    }

    [Fact]
    public void UnknownScene_IsNamedInTheMessage()
    {
        // Nothing is wrong with the form of these options, only with the scene they name, and that
        // too must end with exit code 2.
        var (code, output) = AppProcess.Run("--headless", "--frames", "1", "--data-dir", AppProcess.TempFolder(), "--scene", "Atlantis");
        Assert.Equal(2, code);
        Assert.Contains("Atlantis", output);
    }

    [WindowFact]
    public void Window_ScreenshotShowsAPictureWithText()
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "s.png");
        // Without --scene the picture shows the screen the game comes up on, which is why title
        // text is expected below.
        var (code, output) = AppProcess.Run("--frames", "60", "--screenshot", shot, "--data-dir", dir, "--seed", "3");
        Assert.True(code == 0, output);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.True(image!.Width >= 640 && image.Height >= 360);

        // Not blank and not one colour: many distinct colours, some bright text or stars on deep space.
        var colours = new HashSet<int>();
        int bright = 0, dark = 0;
        // Every third pixel of every third row is enough: a 640 by 360 picture still gives 214 ×
        // 120 = 25,680 samples.
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                var c = image.GetPixel(x, y);
                // Each channel is cut to 5 bits and packed into one int, so nearly equal shades
                // count once. For example (1, 0.5, 0) gives 31, 15 and 0, packed as 31744 + 480 =
                // 32224.
                colours.Add(((int)(c.R * 31) << 10) | ((int)(c.G * 31) << 5) | (int)(c.B * 31));
                // The weights add up to 1, so luma stays within 0 to 1 like the channels. Values
                // from 0.35 to 0.8 count as neither: pure green, at 0.59, is left out, while pure
                // blue, at 0.11, is dark.
                float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                if (luma > 0.8f) bright++;
                if (luma < 0.35f) dark++;
            }
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
        Assert.True(dark > bright, "the background should be deep space");
        Assert.True(bright > 200, "expected bright title text and stars");
    }
}
