namespace LumieJumo.Giveaway;

/// <summary>What a roll of the unicorn present gave.</summary>
public enum UnicornPrize
{
    /// <summary>No roll yet, or the roll is still waiting for the prize service.</summary>
    None,

    /// <summary>The "B my Valentine" rocket, the first prize of all.</summary>
    ValentineRocket,

    /// <summary>The pink unicorn pet, on the fourth roll.</summary>
    UnicornPet,

    /// <summary>The "Rare White Unicorn Rocket", one of the service's stock.</summary>
    UnicornRocket,

    /// <summary>The consolation: a random item and another go.</summary>
    TryAgain,
}
