using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace PrizeService.Storage;

/// <summary>The stocks and claims in one SQLite file: the default, with nothing to install.</summary>
internal sealed class SqlitePrizeStore : SqlPrizeStore
{
    private readonly string connectionString;

    public SqlitePrizeStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Writers queue behind each other; the driver retries a busy database for this long.
            DefaultTimeout = 30,
        }.ToString();
    }

    public string FilePath { get; }

    protected override IReadOnlyList<string> SchemaSteps { get; } =
    [
        """
        CREATE TABLE IF NOT EXISTS stock (
            prize TEXT PRIMARY KEY,
            count INTEGER NOT NULL CHECK (count >= 0));
        CREATE TABLE IF NOT EXISTS claims (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            email TEXT NOT NULL,
            claimed_utc TEXT NOT NULL);
        """,
    ];

    public override void EnsureSchema(int plushStock, int rocketStock)
    {
        // WAL lets stock reads go on while a take is being written; it cannot change inside a transaction.
        using (DbConnection connection = Open())
            Execute(connection, null, "PRAGMA journal_mode = WAL");
        base.EnsureSchema(plushStock, rocketStock);
    }

    protected override DbConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    // BEGIN IMMEDIATE: the write lock is taken at once, so a second instance on the same file waits.
    protected override DbTransaction BeginSchemaWork(DbConnection connection) =>
        ((SqliteConnection)connection).BeginTransaction(deferred: false);

    protected override object ClaimTime(DateTime claimedUtc) => claimedUtc.ToString("O", CultureInfo.InvariantCulture);

    protected override DateTime ReadClaimTime(DbDataReader reader, int ordinal) =>
        DateTime.Parse(reader.GetString(ordinal), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>Pooled connections keep the file open; this lets it go (a test can then delete it).</summary>
    public override void Dispose()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
