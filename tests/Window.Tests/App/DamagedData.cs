namespace Window.Tests.App;

/// <summary>A data folder in which every file the game reads is damaged, and a script of taps to play on it.</summary>
internal static class DamagedData
{
    /// <summary>Every file the game reads from its data folder, each with text that is not text.</summary>
    public static string Folder()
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

    public static string TapScript(string dir)
    {
        var script = Path.Combine(dir, "taps.txt");
        File.WriteAllText(script, "60 tap 50% 50%\n" + string.Concat(Enumerable.Repeat("+25 tap 50% 40%\n", 40)));
        return script;
    }
}
