namespace LumieJumo.Garage;

/// <summary>
/// The rockets of the garage lift by name, in the lift's order. Their unlock keys are built
/// from these names, so the garage, the presents and the prizes must agree on them.
/// </summary>
public static class RocketNames
{
    public const string StarHopper = "Star Hopper";
    public const string CometCruiser = "Comet Cruiser";
    public const string BubbleSub = "Bubble Sub";
    public const string RocketPop = "Rocket Pop";
    public const string SnowFlake = "Snow Flake";
    public const string FairyGlider = "Fairy Glider";
    public const string PirateGalleon = "Pirate Galleon";
    public const string LuckyClover = "Lucky Clover";
    public const string BMyValentine = "B my Valentine";
    public const string RareWhiteUnicorn = "Rare White Unicorn Rocket";

    /// <summary>Every rocket, index = place on the lift.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        StarHopper, CometCruiser, BubbleSub, RocketPop, SnowFlake, FairyGlider, PirateGalleon, LuckyClover, BMyValentine, RareWhiteUnicorn,
    ];
}
