namespace PrizeService.Storage;

/// <summary>
/// Where the stocks and the claims live: an SQLite file on one machine, or a PostgreSQL
/// database shared by several instances. Both keep the same tables and the same promises: a
/// take is one conditional statement, so a stock never goes below 0 however many instances
/// race for the last prize, and every value reaches the database as a parameter.
/// </summary>
internal interface IPrizeStore : IDisposable
{
    /// <summary>
    /// Makes or upgrades the tables, idempotently, whichever instance gets there first. The
    /// starting stocks only fill rows that do not exist yet, so a restart with other settings
    /// never overwrites what is left of a stock.
    /// </summary>
    void EnsureSchema(int plushStock, int rocketStock);

    int Count(Prize prize);

    /// <summary>Takes one if any is left.</summary>
    StockChange Take(Prize prize);

    /// <summary>Puts one back, up to the largest count the game can read.</summary>
    StockChange PutBack(Prize prize);

    void Set(Prize prize, int count);

    /// <summary>Stores a claim and returns its id.</summary>
    long AddClaim(string email, DateTime claimedUtc);

    IReadOnlyList<Claim> ListClaims();

    bool DeleteClaim(long id);
}
