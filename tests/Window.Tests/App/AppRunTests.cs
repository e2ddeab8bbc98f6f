using System.Text.Json;
using Orbit.Rendering;
using Window.Tests.Support;

namespace Window.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class AppRunTests
{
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
        foreach (var member in new[] { "scene", "updateMs", "drawMs", "peakMemoryMb", "objects", "warnings" })
            Assert.True(root.TryGetProperty(member, out _), member);
        Assert.True(root.GetProperty("updateMs").TryGetProperty("p99", out _));
    }

    /// <summary>Every file the game reads from its data folder, each with text that is not text.</summary>
    private static string DamagedDataFolder()
    {
        var dir = AppProcess.TempFolder();
        void Write(string name, params byte[][] pieces)
        {
            var path = Path.Combine(dir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, pieces.SelectMany(p => p).ToArray());
        }
        static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);
        Write("prefs.json", Text("""{"version":1,"entries":{"Player":{"type":"string","value":"Ju"""), [0xFC], Text("""mo"}}}"""));
        Write("window.json", Text("""{"width":1024,"height":600,"\ud800":true}"""));
        Write("giveaway.json", Text("""{"baseAddress":"http://127.0.0.1:1","apiKey":"secret-"""), [0xC0, 0xAF], Text("\"}"));
        Write("remote-config.json", Text("""{"UnicornPlanetEnabled":"\udfff"}"""));
        Write(Path.Combine("saves", "PetData.APS"), [0x00, 0x01, 0xFC, 0xFF]);
        Write(Path.Combine("saves", "MenuData.APS"), Text("not a save"));
        return dir;
    }

    private static string TapScript(string dir)
    {
        var script = Path.Combine(dir, "taps.txt");
        File.WriteAllText(script, "60 tap 50% 50%\n" + string.Concat(Enumerable.Repeat("+25 tap 50% 40%\n", 40)));
        return script;
    }

    [Fact]
    public void DamagedDataFolder_ComesUpLogsEachFileAndPlays()
    {
        var dir = DamagedDataFolder();
        var report = Path.Combine(dir, "r.json");

        var (code, output) = AppProcess.Run("--headless", "--scene", "Training", "--frames", "1200", "--fixed-dt", "0.016",
            "--seed", "5", "--data-dir", dir, "--input", TapScript(dir), "--report", report);

        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, doc.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("Training", doc.RootElement.GetProperty("scene").GetString());
        var log = File.ReadAllText(Path.Combine(dir, "logs", "game.log"));
        foreach (var file in new[] { "prefs.json", "giveaway.json" })
        {
            Assert.Contains(Path.Combine(dir, file) + " was damaged", log);
            Assert.Single(Directory.GetFiles(dir, file + ".damaged-*"));
        }
        Assert.DoesNotContain("secret", log);
        // The run played on a fresh store: the first run's popup was seen and kept.
        Assert.Contains("HasSeenJumpScreen", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [WindowFact]
    public void DamagedDataFolder_ComesUpInTheWindow()
    {
        var dir = DamagedDataFolder();
        var shot = Path.Combine(dir, "s.png");

        var (code, output) = AppProcess.Run("--scene", "Training", "--frames", "60", "--fixed-dt", "0.016", "--seed", "5",
            "--data-dir", dir, "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.Single(Directory.GetFiles(dir, "window.json.damaged-*"));
        Assert.Contains(Path.Combine(dir, "window.json") + " was damaged", File.ReadAllText(Path.Combine(dir, "logs", "game.log")));
        Assert.True(Pixels.DistinctColours(PngCodec.Decode(File.ReadAllBytes(shot))!) > 50, "The screen is (nearly) one colour.");
    }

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
    public void ReportToAFolder_IsRefusedBeforeTheRun()
    {
        var dir = AppProcess.TempFolder();

        var (code, output) = AppProcess.Run("--headless", "--frames", "100000000", "--data-dir", dir, "--report", dir);

        Assert.Equal(2, code);
        Assert.Contains("is a folder", output);
        Assert.DoesNotContain("   at ", output);
    }

    [Theory]
    [InlineData("1 key 999")]
    [InlineData("1 up\n+2147483647 up")]
    public void BadScript_IsRefusedAtLoadWithExitCodeTwo(string script)
    {
        var dir = AppProcess.TempFolder();
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);

        var (code, output) = AppProcess.Run("--headless", "--frames", "5", "--data-dir", dir, "--input", file);

        Assert.Equal(2, code);
        Assert.Contains("Input script line", output);
    }

    [Fact]
    public void UnknownScene_IsNamedInTheMessage()
    {
        var (code, output) = AppProcess.Run("--headless", "--frames", "1", "--data-dir", AppProcess.TempFolder(), "--scene", "Atlantis");
        Assert.Equal(2, code);
        Assert.Contains("Atlantis", output);
    }

    [WindowFact]
    public void Window_ScreenshotShowsAPictureWithText()
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "s.png");
        var (code, output) = AppProcess.Run("--frames", "60", "--screenshot", shot, "--data-dir", dir, "--seed", "3");
        Assert.True(code == 0, output);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.True(image!.Width >= 640 && image.Height >= 360);

        // Not blank and not one colour: many distinct colours, some bright text or stars on deep space.
        var colours = new HashSet<int>();
        int bright = 0, dark = 0;
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                var c = image.GetPixel(x, y);
                colours.Add(((int)(c.R * 31) << 10) | ((int)(c.G * 31) << 5) | (int)(c.B * 31));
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
