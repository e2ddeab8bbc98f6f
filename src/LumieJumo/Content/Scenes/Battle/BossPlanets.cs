using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Pets;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// The five planets of the map with their bosses, left to right. The first four chapters'
/// presents unlock rockets 3 to 6 of the garage lift; UnicornUniverse's gives the Lucky
/// Clover, except while a holiday gives that rocket away, when it starts with its pet.
/// </summary>
internal static class BossPlanets
{
    public const float SurfaceRadius = 8.5f;

    public static readonly BossPlanet PirateIsland = new()
    {
        Planet = SceneNames.PirateIsland,
        Boss = BossKind.KingCrab,
        Sky = Color.FromBytes(0x0d, 0x1d, 0x4a),
        Props = [new("palm", 30f, 1.1f), new("chest", 150f, 0.9f), new("palm", 215f, 0.95f), new("palm", 300f, 1.2f)],
        Items = "coconuts",
        StartAngle = 80f,
        ThrowTarget = 4.5f,
        TimeBetween = 1.6f,
        PresentRocket = RocketNames.RocketPop,
        PresentPet = PetNames.PenguinPet,
    };

    public static readonly BossPlanet FairyForest = new()
    {
        Planet = SceneNames.FairyForest,
        Boss = BossKind.Dragon,
        Sky = Color.FromBytes(0x14, 0x0c, 0x3c),
        Props = [new("mushroom", 40f, 1f), new("crystal", 120f, 1f), new("mushroom", 200f, 0.8f), new("crystal", 290f, 0.9f)],
        Items = "glowing geodes",
        StartAngle = 78f,
        ThrowTarget = 4.2f,
        TimeBetween = 1.2f,
        PresentRocket = RocketNames.SnowFlake,
        PresentPet = PetNames.DragonPet,
    };

    public static readonly BossPlanet MermaidShore = new()
    {
        Planet = SceneNames.MermaidShore,
        Boss = BossKind.Kraken,
        Sky = Color.FromBytes(0x0a, 0x18, 0x44),
        Props = [new("coral", 25f, 1f), new("shell", 110f, 1f), new("coral", 190f, 0.85f), new("shell", 270f, 0.9f)],
        Items = "pearls",
        StartAngle = 82f,
        ThrowTarget = 4f,
        TimeBetween = 1.1f,
        PresentRocket = RocketNames.FairyGlider,
        PresentPet = PetNames.SeahorsicornPet,
    };

    public static readonly BossPlanet PenguinPlayground = new()
    {
        Planet = SceneNames.PenguinPlayground,
        Boss = BossKind.Snowman,
        Sky = Color.FromBytes(0x0c, 0x12, 0x3c),
        Props = [new("tree", 35f, 1f), new("igloo", 130f, 1.1f), new("tree", 220f, 0.85f), new("tree", 300f, 0.95f)],
        Items = "penguin chicks",
        StartAngle = 84f,
        ThrowTarget = 4.6f,
        TimeBetween = 1.4f,
        PresentRocket = RocketNames.PirateGalleon,
        PresentPet = PetNames.PenguinPet,
    };

    public static readonly BossPlanet UnicornUniverse = new()
    {
        Planet = SceneNames.UnicornUniverse,
        Boss = BossKind.CupcakeMonster,
        Sky = Color.FromBytes(0x1c, 0x10, 0x48),
        Props = [new("candy_tree", 30f, 1f), new("cloud", 115f, 1f, 2.6f), new("candy_tree", 205f, 0.9f), new("cloud", 285f, 0.9f, 3f)],
        Items = "rainbow candies",
        StartAngle = 80f,
        ThrowTarget = 4.3f,
        TimeBetween = 1.2f,
        PresentRocket = RocketNames.LuckyClover,
        PresentPet = PetNames.SeahorsicornPet,
    };

    public static IReadOnlyList<BossPlanet> All { get; } = [PirateIsland, FairyForest, MermaidShore, PenguinPlayground, UnicornUniverse];

    /// <summary>St Patrick's week, when the Lucky Clover is the holiday's own prize.</summary>
    public static bool CloverHoliday(DateTime now) => now.Month == 3 && now.Day >= 14 && now.Day <= 20;

    /// <summary>The rocket this planet's present gives first at <paramref name="now"/>, or none.</summary>
    public static string? PresentRocketAt(BossPlanet planet, DateTime now) =>
        planet.PresentRocket == RocketNames.LuckyClover && CloverHoliday(now) ? null : planet.PresentRocket;
}
