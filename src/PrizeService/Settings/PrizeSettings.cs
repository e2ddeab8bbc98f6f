using System.Globalization;
using PrizeService.Storage;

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
    float WinOdds,
    StoreKind Store = StoreKind.Sqlite,
    string? ConnectionString = null)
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
        string? connectionString = section["ConnectionString"];
        connectionString = string.IsNullOrWhiteSpace(connectionString) ? null : connectionString;
        return new PrizeSettings(
            string.IsNullOrWhiteSpace(database) ? DefaultDatabase : database,
            string.IsNullOrWhiteSpace(apiKey) ? null : apiKey,
            ReadStock(section, "PlushStock"),
            ReadStock(section, "RocketStock"),
            ReadBool(section, "UnicornPlanetEnabled"),
            ReadOdds(section, "WinOdds"),
            ReadStore(section, connectionString),
            connectionString);
    }

    /// <summary>The store the settings choose; the connection string stays inside it and out of every log.</summary>
    public IPrizeStore OpenStore() => Store switch
    {
        StoreKind.PostgreSql => new PostgresPrizeStore(ConnectionString!),
        _ => new SqlitePrizeStore(Database),
    };

    /// <summary>
    /// SQLite unless a PostgreSQL connection string is given. A store named against the
    /// connection string is refused rather than guessed: instances that each quietly kept their
    /// own SQLite file would each hand out the whole stock.
    /// </summary>
    private static StoreKind ReadStore(IConfigurationSection section, string? connectionString)
    {
        string? text = section["Store"];
        StoreKind store;
        if (string.IsNullOrWhiteSpace(text))
            store = connectionString is null ? StoreKind.Sqlite : StoreKind.PostgreSql;
        else if (text.Trim().Equals("SQLite", StringComparison.OrdinalIgnoreCase))
            store = StoreKind.Sqlite;
        else if (text.Trim().Equals("PostgreSQL", StringComparison.OrdinalIgnoreCase))
            store = StoreKind.PostgreSql;
        else
            throw new SettingsException($"{Section}:Store must be SQLite or PostgreSQL, not \"{text}\".");

        if (store == StoreKind.PostgreSql && connectionString is null)
            throw new SettingsException($"{Section}:Store is PostgreSQL, so {Section}:ConnectionString must say where the server is, e.g. Host=db.example.org;Database=prizes;Username=prizes.");
        if (store == StoreKind.Sqlite && connectionString is not null)
            throw new SettingsException($"{Section}:ConnectionString is set, but {Section}:Store is SQLite: drop one of the two.");
        return store;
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
