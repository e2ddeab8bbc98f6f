namespace PrizeService.Storage;

/// <summary>A stored prize claim: the parent's address and when it arrived.</summary>
internal sealed record Claim(long Id, string Email, DateTime ClaimedUtc);
