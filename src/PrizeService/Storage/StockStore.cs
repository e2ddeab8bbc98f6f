/*
 * Reads and changes the two stock counts in SQLite, opening a connection from PrizeDatabase for
 * each statement. Take and PutBack hand their SQL to Change, which judges the outcome by whether
 * RETURNING yields a row. PrizeDatabase.EnsureSchema must have run first, since it creates the
 * table and both rows.
 */
using Microsoft.Data.Sqlite;

namespace PrizeService.Storage;

/// <summary>
/// The two stocks. Takes and put-backs are single conditional UPDATE statements, so the count
/// can never go below 0 however many requests race for the last prize.
/// </summary>
internal sealed class StockStore(PrizeDatabase database)
{
    public int Count(Prize prize)
    {
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT count FROM stock WHERE prize = $prize";
        command.Parameters.AddWithValue("$prize", Key(prize));
        // ExecuteScalar gives null when the row is missing, which is read as 0.
        return Convert.ToInt32(command.ExecuteScalar() ?? 0);
    }

    public StockChange Take(Prize prize) =>
        Change(prize, "UPDATE stock SET count = count - 1 WHERE prize = $prize AND count > 0 RETURNING count");

    // The upper bound keeps the count inside the int the game reads.
    public StockChange PutBack(Prize prize) =>
        Change(prize, $"UPDATE stock SET count = count + 1 WHERE prize = $prize AND count < {int.MaxValue} RETURNING count");

    public void Set(Prize prize, int count)
    {
        // Refused here, before a connection is opened and before the table's own CHECK would
        // reject it.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "UPDATE stock SET count = $count WHERE prize = $prize";
        command.Parameters.AddWithValue("$prize", Key(prize));
        command.Parameters.AddWithValue("$count", count);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A take at 3 returns 2 and counts as applied. At 0 no row matches, so Count supplies the
    /// stock through a separate, later read.
    /// </summary>
    private StockChange Change(Prize prize, string sql)
    {
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$prize", Key(prize));
        object? after = command.ExecuteScalar();
        return after is null
            ? new StockChange(false, Count(prize))
            : new StockChange(true, Convert.ToInt32(after));
    }

    /// <summary>
    /// Must match the prize names that PrizeDatabase.EnsureSchema inserts.
    /// </summary>
    private static string Key(Prize prize) => prize switch
    {
        Prize.Plush => "plush",
        Prize.Rocket => "rocket",
        _ => throw new ArgumentOutOfRangeException(nameof(prize), prize, null),
    };
}
