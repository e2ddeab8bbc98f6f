namespace LumieJumo;

/// <summary>Settings given at start-up rather than stored by the player.</summary>
public sealed record GameSettings
{
    /// <summary>The page for grown-ups that the parents' corner opens, behind the gate.</summary>
    public const string DefaultParentsPageUrl = "https://lumiejumo.example/parents";

    /// <summary>The giveaway service's base address, or null when none is configured.</summary>
    public string? PrizeServiceUrl { get; init; }

    /// <summary>The address the parents' corner opens once a grown-up has passed the gate.</summary>
    public string ParentsPageUrl { get; init; } = DefaultParentsPageUrl;
}
