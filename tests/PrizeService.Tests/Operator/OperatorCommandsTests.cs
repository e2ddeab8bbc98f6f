/*
 * Runs the operator's stock and claims commands through PrizeHost.Run and checks exit codes and
 * printed text. The tests sit in an abstract class that takes a StoreKind, and two sealed
 * subclasses repeat them on SQLite and on PostgreSQL. xunit builds a new instance for each test
 * case, so writers and database are not shared between cases. Within one test the writers keep the
 * text of every run, so a test clears the output before it compares a later command's full text.
 */
using Microsoft.Extensions.Logging.Abstractions;
using PrizeService.Operator;
using PrizeService.Storage;
using PrizeService.Tests.Support;

namespace PrizeService.Tests.Operator;

public sealed class OperatorCommandsOnSqliteTests() : OperatorCommandsTests(StoreKind.Sqlite);

/// <summary>
/// Without this attribute the inherited tests would run with no server configured, and creating the
/// database would throw instead of skipping.
/// </summary>
[OnPostgres]
public sealed class OperatorCommandsOnPostgresTests() : OperatorCommandsTests(StoreKind.PostgreSql);

public abstract class OperatorCommandsTests : IDisposable
{
    private readonly StoreKind kind;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private TestDatabase? database;

    private protected OperatorCommandsTests(StoreKind kind) => this.kind = kind;

    // Made on first use, so a skipped test never reaches for a server.
    private TestDatabase Database => database ??= TestDatabase.Create(kind);

    // Through the host, as the operator types it, settings after the command words.
    private int Run(params string[] words) =>
        PrizeHost.Run([.. words, .. Database.Settings, "--PrizeService:PlushStock=7"], output, error);

    /// <summary>
    /// The field is still null when a test never touched Database, and then there is nothing to
    /// drop.
    /// </summary>
    public void Dispose() => database?.Dispose();

    [StoreFact]
    public void StockShow_NewDatabase_ShowsStartingStocksWithoutNeedingKey()
    {
        Assert.Equal(0, Run("stock", "show"));
        Assert.Equal($"plush  7{Environment.NewLine}rocket 0{Environment.NewLine}", output.ToString());
    }

    [StoreFact]
    public void StockSet_ThenShow_ShowsNewCounts()
    {
        Assert.Equal(0, Run("stock", "set", "plush", "10"));
        Assert.Equal(0, Run("stock", "set", "rocket", "2"));
        output.GetStringBuilder().Clear();

        Assert.Equal(0, Run("stock", "show"));
        // Run passes PlushStock=7 to this show as well, so 10 proves the setting does not
        // overwrite a stored count.
        Assert.Equal($"plush  10{Environment.NewLine}rocket 2{Environment.NewLine}", output.ToString());
    }

    [StoreFact]
    public void ClaimsListAndDelete_WorkOnStoredClaims()
    {
        using IPrizeStore store = Database.OpenStore();
        // No command has run on this database yet, so the schema is made here before Add writes a
        // claim.
        store.EnsureSchema(0, 0);
        long id = new ClaimStore(store, TimeProvider.System, NullLogger<ClaimStore>.Instance).Add("parent@example.com");

        Assert.Equal(0, Run("claims", "list"));
        Assert.StartsWith($"{id}\t", output.ToString());
        Assert.Contains("\tparent@example.com", output.ToString());

        Assert.Equal(0, Run("claims", "delete", id.ToString()));
        output.GetStringBuilder().Clear();
        Assert.Equal(0, Run("claims", "list"));
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The command "claims delete 42" is well formed, but the new database holds no such claim, and
    /// that counts as a usage error too.
    /// </summary>
    [StoreTheory]
    [InlineData("stock")]
    [InlineData("stock", "set", "moon", "3")]
    [InlineData("stock", "set", "plush", "-1")]
    [InlineData("stock", "set", "plush", "many")]
    [InlineData("claims", "delete", "42")]
    [InlineData("claims", "delete", "x")]
    public void Run_BadCommand_UsageAndNoChange(params string[] words)
    {
        Assert.Equal(OperatorCommands.UsageError, Run(words));
        Assert.Contains("Operator commands:", error.ToString());

        output.GetStringBuilder().Clear();
        Run("stock", "show");
        Assert.Equal($"plush  7{Environment.NewLine}rocket 0{Environment.NewLine}", output.ToString());
    }
}
