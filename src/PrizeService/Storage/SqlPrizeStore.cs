/*
 * Runs the stock and claim SQL, leaving subclasses to open connections, guard schema work and
 * convert claim times. EnsureSchema has to run before the other operations, because they rely on
 * the tables and the two stock rows it creates. Take and PutBack go through Change, which tells
 * success from refusal by whether a row comes back. Every statement is built by Command, which
 * binds its values as parameters.
 */
using System.Data.Common;

namespace PrizeService.Storage;

/// <summary>
/// The statements both databases share. Every operation opens its own pooled connection, so
/// requests on many threads never share one; each dialect supplies its connections, its
/// schema steps and how a claim's time is kept.
/// </summary>
internal abstract class SqlPrizeStore : IPrizeStore
{
    // The schema version is a row of its own, so an upgrade knows which steps are still to run.
    private const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";

    /// <summary>The schema as steps in order; step n brings it to version n + 1. Steps are only ever added.</summary>
    protected abstract IReadOnlyList<string> SchemaSteps { get; }

    /// <summary>
    /// Must return a connection that is already open; the caller disposes it.
    /// </summary>
    protected abstract DbConnection Open();

    /// <summary>A transaction that no other instance's schema work runs beside.</summary>
    protected abstract DbTransaction BeginSchemaWork(DbConnection connection);

    /// <summary>
    /// Must be the inverse of ReadClaimTime, or stored claims come back with another time.
    /// </summary>
    protected abstract object ClaimTime(DateTime claimedUtc);

    protected abstract DateTime ReadClaimTime(DbDataReader reader, int ordinal);

    public abstract void Dispose();

    /// <summary>
    /// Steps, version and starting stocks share one transaction, so an exception before the commit
    /// leaves none of them half done.
    /// </summary>
    public virtual void EnsureSchema(int plushStock, int rocketStock)
    {
        using DbConnection connection = Open();
        using DbTransaction transaction = BeginSchemaWork(connection);
        Execute(connection, transaction, VersionTable);
        // An empty version table counts as 0, so every step runs. With one step, the first start
        // runs SchemaSteps[0] and stores 1; the next start reads 1 and runs none.
        int version = Convert.ToInt32(Scalar(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
        if (version > SchemaSteps.Count)
            throw new StoreException($"The database's schema is version {version}, newer than this service knows ({SchemaSteps.Count}): run a newer service.");
        for (int step = version; step < SchemaSteps.Count; step++)
            Execute(connection, transaction, SchemaSteps[step]);
        if (version < SchemaSteps.Count)
        {
            // Deleting first keeps the table at a single row.
            Execute(connection, transaction, "DELETE FROM schema_version");
            Execute(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", ("@version", SchemaSteps.Count));
        }
        // Has to follow the steps: the conflict clause needs the stock table and its unique prize
        // column.
        Execute(connection, transaction,
            "INSERT INTO stock (prize, count) VALUES ('plush', @plush), ('rocket', @rocket) ON CONFLICT (prize) DO NOTHING",
            ("@plush", plushStock), ("@rocket", rocketStock));
        transaction.Commit();
    }

    public int Count(Prize prize)
    {
        using DbConnection connection = Open();
        // A missing row reads as a stock of 0.
        return Convert.ToInt32(Scalar(connection, null, "SELECT count FROM stock WHERE prize = @prize", ("@prize", Key(prize))) ?? 0);
    }

    /// <summary>
    /// At 1 the row is updated and 0 comes back, which is still a successful take; at 0 no row
    /// matches, so nothing comes back.
    /// </summary>
    public StockChange Take(Prize prize) =>
        Change(prize, "UPDATE stock SET count = count - 1 WHERE prize = @prize AND count > 0 RETURNING count");

    /// <summary>
    /// The bound also keeps the returned count within what Convert.ToInt32 accepts in Change.
    /// </summary>
    public StockChange PutBack(Prize prize) =>
        Change(prize, $"UPDATE stock SET count = count + 1 WHERE prize = @prize AND count < {int.MaxValue} RETURNING count");

    /// <summary>
    /// Overwrites the count whatever it was. It only updates, so a missing row is not created.
    /// </summary>
    public void Set(Prize prize, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        using DbConnection connection = Open();
        Execute(connection, null, "UPDATE stock SET count = @count WHERE prize = @prize", ("@prize", Key(prize)), ("@count", count));
    }

    public long AddClaim(string email, DateTime claimedUtc)
    {
        using DbConnection connection = Open();
        return Convert.ToInt64(Scalar(connection, null,
            "INSERT INTO claims (email, claimed_utc) VALUES (@email, @claimed) RETURNING id",
            ("@email", email), ("@claimed", ClaimTime(claimedUtc))));
    }

    public IReadOnlyList<Claim> ListClaims()
    {
        using DbConnection connection = Open();
        using DbCommand command = Command(connection, null, "SELECT id, email, claimed_utc FROM claims ORDER BY id");
        using DbDataReader reader = command.ExecuteReader();
        var claims = new List<Claim>();
        while (reader.Read())
            claims.Add(new Claim(reader.GetInt64(0), reader.GetString(1), ReadClaimTime(reader, 2)));
        return claims;
    }

    public bool DeleteClaim(long id)
    {
        using DbConnection connection = Open();
        // The id is the table's key, so at most one row goes; an id that is already gone gives
        // false.
        return Execute(connection, null, "DELETE FROM claims WHERE id = @id", ("@id", id)) == 1;
    }

    /// <summary>
    /// No returned row means the condition failed, so the stock is read by a second statement,
    /// after the first connection is closed. Another request may change the stock in between, so
    /// the count reported with a refusal is the one at that later read.
    /// </summary>
    private StockChange Change(Prize prize, string sql)
    {
        object? after;
        using (DbConnection connection = Open())
            after = Scalar(connection, null, sql, ("@prize", Key(prize)));
        return after is null or DBNull
            ? new StockChange(false, Count(prize))
            : new StockChange(true, Convert.ToInt32(after));
    }

    /// <summary>
    /// These names must match the rows that EnsureSchema inserts.
    /// </summary>
    private static string Key(Prize prize) => prize switch
    {
        Prize.Plush => "plush",
        Prize.Rocket => "rocket",
        _ => throw new ArgumentOutOfRangeException(nameof(prize), prize, null),
    };

    protected static int Execute(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using DbCommand command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static object? Scalar(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using DbCommand command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // With null, the statement runs outside any explicit transaction and commits by itself.
        command.Transaction = transaction;
        foreach ((string name, object value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
