using System.Text.Json;

namespace Window.Tests.App;

/// <summary>The game started on bad input of every kind it reads, headless (so beside the window tests).</summary>
public sealed class AppBadInputTests
{
    [Fact]
    public void DamagedDataFolder_ComesUpLogsEachFileAndPlays()
    {
        var dir = DamagedData.Folder();
        var report = Path.Combine(dir, "r.json");

        var (code, output) = AppProcess.Run("--headless", "--scene", "Training", "--frames", "1200", "--fixed-dt", "0.016",
            "--seed", "5", "--data-dir", dir, "--input", DamagedData.TapScript(dir), "--report", report);

        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The one error is the damaged pet save, which the run's pet set-up reads (and plays on without a pet).
        Assert.Equal(1, doc.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("Training", doc.RootElement.GetProperty("scene").GetString());
        var log = File.ReadAllText(Path.Combine(dir, "logs", "game.log"));
        Assert.Contains("Faliled to load file at " + Path.Combine(dir, "saves", "PetData.APS").Replace('\\', '/'), log.Replace('\\', '/'));
        foreach (var file in new[] { "prefs.json", "giveaway.json" })
        {
            Assert.Contains(Path.Combine(dir, file) + " was damaged", log);
            Assert.Single(Directory.GetFiles(dir, file + ".damaged-*"));
        }
        Assert.DoesNotContain("secret", log);
        // The run played on a fresh store: the first run's popup was seen and kept.
        Assert.Contains("HasSeenJumpScreen", File.ReadAllText(Path.Combine(dir, "prefs.json")));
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
}
