using Orbit.Scene;

namespace LumieJumo.Giveaway;

/// <summary>
/// The present of the unicorn prize run. The giveaway client tells it whether the two
/// limited prizes are in stock; the roll reads these flags, so both start false and a prize
/// the service has not confirmed can never be won.
/// </summary>
public sealed class UnicornPlanetPresent : Behaviour
{
    public bool rocketInStock;
    public bool giveawayInStock;

    /// <summary>For authored content (and offline tests) that decide the plush stock themselves.</summary>
    public void IsPlushInStock(bool inStock) => giveawayInStock = inStock;

    public void IsRocketInStock(bool inStock) => rocketInStock = inStock;
}
