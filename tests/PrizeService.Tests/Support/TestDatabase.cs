using Npgsql;
using PrizeService.Storage;

namespace PrizeService.Tests.Support;

/// <summary>
/// A store of its own for one test: an SQLite file in a temporary folder, or a fresh schema in
/// the PostgreSQL database that <see cref="PostgresEnvironment"/> names. Dropped afterwards.
/// </summary>
internal abstract class TestDatabase : IDisposable
{
    public static TestDatabase Create(StoreKind kind) => kind switch
    {
        StoreKind.PostgreSql => new Postgres(),
        _ => new Sqlite(),
    };

    /// <summary>The settings that point the service at this database.</summary>
    public abstract string[] Settings { get; }

    public abstract IPrizeStore OpenStore();

    /// <summary>Runs a statement of the test's own straight on the database, as a broken disk or a careless operator might.</summary>
    public abstract void Execute(string sql);

    public abstract void Dispose();

    private sealed class Sqlite : TestDatabase
    {
        private readonly string folder = Directory.CreateTempSubdirectory("prize-service-").FullName;

        private string FilePath => Path.Combine(folder, "prizes.db");

        public override string[] Settings => [$"--PrizeService:Database={FilePath}"];

        public override IPrizeStore OpenStore() => new SqlitePrizeStore(FilePath);

        public override void Execute(string sql)
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={FilePath}");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        public override void Dispose()
        {
            // Pooled connections keep the file open until their pool is cleared.
            new SqlitePrizeStore(FilePath).Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    internal sealed class Postgres : TestDatabase
    {
        private readonly string schema = "test_" + Guid.NewGuid().ToString("N");
        private readonly string connectionString;

        public Postgres()
        {
            string server = PostgresEnvironment.ConnectionString
                ?? throw new InvalidOperationException(PostgresEnvironment.SkipReason);
            Run(server, $"CREATE SCHEMA {schema}");
            connectionString = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ToString();
        }

        public string ConnectionString => connectionString;

        public override string[] Settings => [$"--PrizeService:ConnectionString={connectionString}"];

        public override IPrizeStore OpenStore() => new PostgresPrizeStore(connectionString);

        public override void Execute(string sql) => Run(connectionString, sql);

        public override void Dispose()
        {
            NpgsqlConnection.ClearAllPools();
            Run(PostgresEnvironment.ConnectionString!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
        }

        // The schema name is made here, never taken from outside.
        private static void Run(string server, string sql)
        {
            using var connection = new NpgsqlConnection(server);
            connection.Open();
            using var command = new NpgsqlCommand(sql, connection);
            command.ExecuteNonQuery();
        }
    }
}
