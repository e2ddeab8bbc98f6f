using System.Globalization;

namespace PrizeService.Settings;

/// <summary>
/// The service's settings, read from the "PrizeService" configuration section, so that
/// appsettings.json, environment variables (PrizeService__ApiKey) and command-line options
/// (--PrizeService:ApiKey=...) all work.
/// </summary>
internal sealed record PrizeSettings(
    string Database,
    string? ApiKey,
    int PlushStock,
    int RocketStock,
    bool UnicornPlanetEnabled,
    float WinOdds)
{
    public const string Section = "PrizeService";

    /// <summary>The per-user data folder, so a plain <c>dotnet run</c> needs no path at all.</summary>
    public static string DefaultDatabase => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "LumieJumo", "PrizeService", "prizes.db");

    public static PrizeSettings Read(IConfiguration configuration)
    {
        IConfigurationSection section = configuration.GetSection(Section);
        string? database = section["Database"];
        string? apiKey = section["ApiKey"];
        return new PrizeSettings(
            string.IsNullOrWhiteSpace(database) ? DefaultDatabase : database,
            string.IsNullOrWhiteSpace(apiKey) ? null : apiKey,
            ReadStock(section, "PlushStock"),
            ReadStock(section, "RocketStock"),
            ReadBool(section, "UnicornPlanetEnabled"),
            ReadOdds(section, "WinOdds"));
    }

    /// <summary>
    /// The key is only needed to serve: operator commands work on the database without it.
    /// There is deliberately no built-in fallback key.
    /// </summary>
    public string RequireApiKey() => ApiKey ?? throw new SettingsException(
        $"{Section}:ApiKey is not set. Give the shared key, e.g. {Section}__ApiKey=... dotnet run --project src/PrizeService");

    private static int ReadStock(IConfigurationSection section, string name)
    {
        string? text = section[name];
        if (string.IsNullOrWhiteSpace(text))
            return 0;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int stock))
            return stock;
        throw new SettingsException($"{Section}:{name} must be a whole number of 0 or more, not \"{text}\".");
    }

    private static bool ReadBool(IConfigurationSection section, string name)
    {
        string? text = section[name];
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (bool.TryParse(text, out bool value))
            return value;
        throw new SettingsException($"{Section}:{name} must be true or false, not \"{text}\".");
    }

    // Matches the game's own fallback when its remote fetch fails.
    private const float DefaultWinOdds = 0.01f;

    private static float ReadOdds(IConfigurationSection section, string name)
    {
        string? text = section[name];
        if (string.IsNullOrWhiteSpace(text))
            return DefaultWinOdds;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float odds) && odds is >= 0f and <= 1f)
            return odds;
        throw new SettingsException($"{Section}:{name} must be a number from 0 to 1, not \"{text}\".");
    }
}
