using Microsoft.Data.Sqlite;

namespace PrizeService.Storage;

/// <summary>
/// The SQLite file holding both stocks and the claims. Every operation opens its own pooled
/// connection, so requests on many threads never share one.
/// </summary>
internal sealed class PrizeDatabase
{
    private readonly string connectionString;

    public PrizeDatabase(string path)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(FilePath);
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

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Creates the tables on first start. The starting stocks only fill rows that do not exist
    /// yet, so a restart with other settings never overwrites what is left of a stock.
    /// </summary>
    public void EnsureSchema(int plushStock, int rocketStock)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // WAL lets stock reads go on while a take is being written.
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS stock (
                prize TEXT PRIMARY KEY,
                count INTEGER NOT NULL CHECK (count >= 0));
            CREATE TABLE IF NOT EXISTS claims (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                email TEXT NOT NULL,
                claimed_utc TEXT NOT NULL);
            INSERT OR IGNORE INTO stock (prize, count) VALUES ('plush', $plush), ('rocket', $rocket);
            """;
        command.Parameters.AddWithValue("$plush", plushStock);
        command.Parameters.AddWithValue("$rocket", rocketStock);
        command.ExecuteNonQuery();
    }

    /// <summary>Lets a test delete its temporary file: pooled connections keep it open otherwise.</summary>
    public void ReleaseConnections()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
