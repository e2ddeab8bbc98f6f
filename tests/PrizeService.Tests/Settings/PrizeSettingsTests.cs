/*
 * Checks how PrizeSettings.Read turns configuration into settings: defaults, the choice of store,
 * accepted values and refused ones. Each test passes name and value pairs to the Read helper,
 * which builds an in-memory configuration, so no file or environment variable plays a part.
 * Refusals are SettingsException, and the tests check that the message names the setting at fault
 * and does not repeat a connection string.
 */
using Microsoft.Extensions.Configuration;
using PrizeService.Settings;
using PrizeService.Storage;

namespace PrizeService.Tests.Settings;

public sealed class PrizeSettingsTests
{
    /// <summary>
    /// Adds the "PrizeService:" prefix, so tests give the short names only.
    /// </summary>
    private static PrizeSettings Read(params (string Key, string Value)[] values) =>
        PrizeSettings.Read(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => KeyValuePair.Create<string, string?>("PrizeService:" + v.Key, v.Value)))
            .Build());

    [Fact]
    public void Read_NothingSet_Defaults()
    {
        PrizeSettings settings = Read();

        Assert.Equal(PrizeSettings.DefaultDatabase, settings.Database);
        Assert.EndsWith(Path.Combine("LumieJumo", "PrizeService", "prizes.db"), settings.Database);
        // A missing key is no error for Read; only RequireApiKey insists on one, so commands that
        // need no key can still run.
        Assert.Null(settings.ApiKey);
        Assert.Equal((0, 0, false, 0.01f), (settings.PlushStock, settings.RocketStock, settings.UnicornPlanetEnabled, settings.WinOdds));
        Assert.Equal((StoreKind.Sqlite, null), (settings.Store, settings.ConnectionString));
    }

    /// <summary>
    /// A connection string alone selects PostgreSQL. Store names match in any letter case, and a
    /// blank connection string beside SQLite counts as not set.
    /// </summary>
    [Theory]
    [InlineData(null, "Host=db;Database=prizes", nameof(StoreKind.PostgreSql))]
    [InlineData("PostgreSQL", "Host=db;Database=prizes", nameof(StoreKind.PostgreSql))]
    [InlineData("postgresql", "Host=db", nameof(StoreKind.PostgreSql))]
    [InlineData("SQLite", null, nameof(StoreKind.Sqlite))]
    [InlineData("sqlite", "  ", nameof(StoreKind.Sqlite))]
    public void Read_Store_ChosenByNameOrByTheConnectionString(string? store, string? connection, string expected)
    {
        // A null in the test data leaves the setting out altogether, which differs from setting it
        // to an empty text.
        var values = new List<(string, string)>();
        if (store is not null) values.Add(("Store", store));
        if (connection is not null) values.Add(("ConnectionString", connection));

        Assert.Equal(expected, Read([.. values]).Store.ToString());
    }

    /// <summary>
    /// The three refusals are PostgreSQL without a connection string, SQLite with one, and a store
    /// name that is not known.
    /// </summary>
    [Theory]
    [InlineData("PostgreSQL", null, "PrizeService:ConnectionString")]
    [InlineData("SQLite", "Host=db", "PrizeService:Store is SQLite")]
    [InlineData("MySQL", null, "PrizeService:Store must be")]
    public void Read_StoreThatCannotBe_SaysWhy(string store, string? connection, string message)
    {
        var values = new List<(string, string)> { ("Store", store) };
        if (connection is not null) values.Add(("ConnectionString", connection));

        var error = Assert.Throws<SettingsException>(() => Read([.. values]));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Read_ConnectionString_NeverInTheMessages()
    {
        // SQLite with a connection string is a conflict, so this message is written while the
        // password is at hand.
        var error = Assert.Throws<SettingsException>(() => Read(("Store", "SQLite"), ("ConnectionString", "Password=hunter2")));
        Assert.DoesNotContain("hunter2", error.Message);
    }

    [Fact]
    public void Read_AllSet_TakesThem()
    {
        PrizeSettings settings = Read(
            ("Database", "/tmp/p.db"), ("ApiKey", "k"), ("PlushStock", "10"), ("RocketStock", "2"),
            ("UnicornPlanetEnabled", "true"), ("WinOdds", "0.5"));

        // The arguments run in the order database, key, plush stock, rocket stock, planet switch
        // and odds.
        Assert.Equal(new PrizeSettings("/tmp/p.db", "k", 10, 2, true, 0.5f), settings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void RequireApiKey_Blank_SaysWhichSetting(string key)
    {
        var error = Assert.Throws<SettingsException>(() => Read(("ApiKey", key)).RequireApiKey());
        Assert.Contains("PrizeService:ApiKey", error.Message);
    }

    /// <summary>
    /// Some of these parse and still fail: -3 is a whole number but negative, 1.5 lies above 1, and
    /// NaN is a float that no range check by comparison can place. The others, "two" and "yes", do
    /// not parse as a number or a boolean.
    /// </summary>
    [Theory]
    [InlineData("PlushStock", "-3")]
    [InlineData("RocketStock", "two")]
    [InlineData("UnicornPlanetEnabled", "yes")]
    [InlineData("WinOdds", "1.5")]
    [InlineData("WinOdds", "NaN")]
    public void Read_BadValue_SaysWhichSetting(string key, string value)
    {
        var error = Assert.Throws<SettingsException>(() => Read((key, value)));
        Assert.Contains("PrizeService:" + key, error.Message);
    }
}
