namespace PrizeService.Storage;

/// <summary>Prize claims. The address is personal data: it is stored in the database and nowhere else.</summary>
internal sealed class ClaimStore(IPrizeStore store, TimeProvider clock, ILogger<ClaimStore> logger)
{
    /// <summary>Stores a claim stamped with the current UTC time and returns its id.</summary>
    public long Add(string email)
    {
        long id = store.AddClaim(email, clock.GetUtcNow().UtcDateTime);
        // The log only ever sees the claim's number, never the address.
        logger.LogInformation("Prize claim {ClaimId} stored", id);
        return id;
    }

    public IReadOnlyList<Claim> List() => store.ListClaims();

    /// <summary>Erases one claim once the prize is sent or the parent asks for it.</summary>
    public bool Delete(long id) => store.DeleteClaim(id);
}
