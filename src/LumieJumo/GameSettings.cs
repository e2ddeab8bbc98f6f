namespace LumieJumo;

/// <summary>Settings given at start-up rather than stored by the player.</summary>
public sealed record GameSettings
{
    /// <summary>The giveaway service's base address, or null when none is configured.</summary>
    public string? PrizeServiceUrl { get; init; }
}
