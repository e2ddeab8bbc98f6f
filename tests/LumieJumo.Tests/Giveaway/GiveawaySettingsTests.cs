/*
 * Checks how GiveawaySettings.Load combines a settings file, environment variables and a command
 * line address, and what it does with unusable input. The private Load passes a temporary folder,
 * a dictionary in place of the process environment and a log that the tests can read. Tests first
 * write the file or fill the dictionary, then load and inspect both the settings and the log
 * lines. Bad input must not throw: it is dropped with a warning, and the key must not appear in
 * the log.
 */
using LumieJumo.Giveaway;
using Orbit.Diagnostics;

namespace LumieJumo.Tests.Giveaway;

public sealed class GiveawaySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("giveaway-settings-").FullName;
    /// <summary>
    /// Read through a delegate at load time, so entries added between two loads count for the
    /// second, and the machine's real variables have no part.
    /// </summary>
    private readonly Dictionary<string, string> _environment = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public GiveawaySettingsTests() => _log.AddSink(_lines);

    /// <summary>
    /// Recursive, because the tests leave settings files and set-aside copies in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GiveawaySettings Load(string? commandLineUrl = null) =>
        GiveawaySettings.Load(_folder, new GameSettings { PrizeServiceUrl = commandLineUrl }, n => _environment.GetValueOrDefault(n), _log);

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_folder, GiveawaySettings.FileName), json);

    [Fact]
    public void Nothing_Configured_IsIncomplete()
    {
        var settings = Load();

        Assert.Null(settings.BaseAddress);
        Assert.Null(settings.ApiKey);
        Assert.False(settings.IsComplete);
    }

    [Fact]
    public void File_ThenEnvironment_ThenCommandLine_EachWins()
    {
        WriteFile("""{ "baseAddress": "https://file.example.org/", "apiKey": "file-key", "senderEmail": "a@file.org", "receiverEmail": "b@file.org" }""");
        // The slash at the end of the address in the file is gone after loading.
        Assert.Equal("https://file.example.org", Load().BaseAddress);

        _environment[GiveawaySettings.UrlVariable] = "https://env.example.org";
        _environment[GiveawaySettings.KeyVariable] = "env-key";
        var fromEnvironment = Load();
        Assert.Equal("https://env.example.org", fromEnvironment.BaseAddress);
        Assert.Equal("env-key", fromEnvironment.ApiKey);
        // Sources are merged setting by setting: the environment replaces address and key, while
        // the sender's address still comes from the file.
        Assert.Equal("a@file.org", fromEnvironment.SenderEmail);

        // The command line supplies an address only, so the key stays the environment's and the
        // mail addresses stay the file's.
        var fromCommandLine = Load("http://127.0.0.1:5080");
        Assert.Equal("http://127.0.0.1:5080", fromCommandLine.BaseAddress);
        Assert.Equal("env-key", fromCommandLine.ApiKey);
        Assert.Equal("b@file.org", fromCommandLine.ReceiverEmail);
        Assert.True(fromCommandLine.IsComplete);
    }

    /// <summary>
    /// Refused in turn for a scheme other than http or https, for having no scheme, and for
    /// carrying a query.
    /// </summary>
    [Theory]
    [InlineData("ftp://prizes.example.org")]
    [InlineData("prizes.example.org")]
    [InlineData("https://prizes.example.org/?next=evil")]
    public void AddressThatIsNotAPlainHttpBase_IsIgnoredWithAWarning(string address)
    {
        _environment[GiveawaySettings.UrlVariable] = address;

        Assert.Null(Load().BaseAddress);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("{ \"baseAddress\": 5080, \"apiKey\": \"secret-key-123\" }", "baseAddress")]
    [InlineData("{ \"baseAddress\": \"http://127.0.0.1:5080\", \"apiKey\": [\"secret-key-123\"] }", "apiKey")]
    public void SettingThatIsNotText_IsIgnoredWithAWarningNamingIt(string json, string name)
    {
        WriteFile(json);

        var settings = Load();

        // Only the setting of the wrong type is lost. With a list as the key, the valid address
        // beside it is still used.
        Assert.Equal(name == "apiKey" ? "http://127.0.0.1:5080" : null, settings.BaseAddress);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{name}\"") && l.Message.Contains(GiveawaySettings.FileName));
        // The rejected value can be the key itself, so the warning may name the setting but not
        // quote its content.
        Assert.DoesNotContain(_lines.Lines, l => l.Message.Contains("secret"));
    }

    /// <summary>
    /// One text breaks off in the middle of the object, the other is valid JSON but an array
    /// instead of an object. Both contain the key, which a quoted parse error would leak.
    /// </summary>
    [Theory]
    [InlineData("{ \"apiKey\": \"secret-key-123\", ")]
    [InlineData("[\"secret-key-123\"]")]
    public void DamagedFile_IsIgnoredWithoutQuotingIt(string json)
    {
        WriteFile(json);

        Assert.Null(Load().ApiKey);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(_lines.Lines, l => l.Message.Contains("secret"));
    }

    [Theory]
    [InlineData(new byte[] { 0xFC })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { (byte)'\\', (byte)'u', (byte)'d', (byte)'8', (byte)'0', (byte)'0' })]
    public void BrokenTextInTheFile_IsSetAsideAndTheGameGoesOn(byte[] broken)
    {
        string path = Path.Combine(_folder, GiveawaySettings.FileName);
        // Joins raw bytes, because writing a string would encode it and could not put malformed
        // bytes into the file.
        byte[] Around(string before, string after) =>
            [.. System.Text.Encoding.ASCII.GetBytes(before), .. broken, .. System.Text.Encoding.ASCII.GetBytes(after)];
        // The broken bytes go once into a value and once into a property name, as both places hold
        // text that has to be decoded.
        foreach (var contents in new[]
        {
            Around("{ \"baseAddress\": \"https://prizes.example.org\", \"apiKey\": \"secret-", "\" }"),
            Around("{ \"baseAddress\": \"https://prizes.example.org\", \"api", "Key\": \"secret-key\" }"),
        })
        {
            File.WriteAllBytes(path, contents);

            var settings = Load();

            Assert.False(settings.IsComplete);
            // The damaged file has been moved away, so a later start does not meet it again.
            Assert.False(File.Exists(path));
        }
        // Two rounds must leave two copies, so a second damaged file may not overwrite the first,
        // even moments later.
        Assert.Equal(2, Directory.GetFiles(_folder, GiveawaySettings.FileName + ".damaged-*").Length);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
        Assert.DoesNotContain(_lines.Lines, l => l.Message.Contains("secret"));
    }

    [Fact]
    public void FileWithAByteOrderMark_IsRead()
    {
        File.WriteAllBytes(Path.Combine(_folder, GiveawaySettings.FileName), [0xEF, 0xBB, 0xBF,
            .. System.Text.Encoding.UTF8.GetBytes("""{ "baseAddress": "https://prizes.example.org", "apiKey": "k" }""")]);

        // Address and key are enough to be complete; the mail addresses are missing here.
        Assert.True(Load().IsComplete);
    }

    [Fact]
    public void ToString_NeverShowsTheKey()
    {
        var settings = new GiveawaySettings { BaseAddress = "https://prizes.example.org", ApiKey = "secret-key-123" };

        Assert.DoesNotContain("secret", settings.ToString());
    }
}
