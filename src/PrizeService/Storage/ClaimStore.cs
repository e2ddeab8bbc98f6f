using System.Globalization;
using Microsoft.Data.Sqlite;

namespace PrizeService.Storage;

/// <summary>Prize claims. The address is personal data: it is stored here and nowhere else.</summary>
internal sealed class ClaimStore(PrizeDatabase database, TimeProvider clock, ILogger<ClaimStore> logger)
{
    /// <summary>Stores a claim stamped with the current UTC time and returns its id.</summary>
    public long Add(string email)
    {
        DateTime claimedUtc = clock.GetUtcNow().UtcDateTime;
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "INSERT INTO claims (email, claimed_utc) VALUES ($email, $claimed) RETURNING id";
        command.Parameters.AddWithValue("$email", email);
        command.Parameters.AddWithValue("$claimed", claimedUtc.ToString("O", CultureInfo.InvariantCulture));
        long id = Convert.ToInt64(command.ExecuteScalar());
        // The log only ever sees the claim's number, never the address.
        logger.LogInformation("Prize claim {ClaimId} stored", id);
        return id;
    }

    public IReadOnlyList<Claim> List()
    {
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT id, email, claimed_utc FROM claims ORDER BY id";
        using SqliteDataReader reader = command.ExecuteReader();
        var claims = new List<Claim>();
        while (reader.Read())
        {
            DateTime claimed = DateTime.Parse(reader.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            claims.Add(new Claim(reader.GetInt64(0), reader.GetString(1), claimed));
        }
        return claims;
    }

    /// <summary>Erases one claim once the prize is sent or the parent asks for it.</summary>
    public bool Delete(long id)
    {
        using SqliteConnection connection = database.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "DELETE FROM claims WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteNonQuery() == 1;
    }
}
