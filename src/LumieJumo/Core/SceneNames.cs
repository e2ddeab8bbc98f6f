namespace LumieJumo.Core;

/// <summary>
/// Every scene name the game has or will have, and the build order the catalog follows.
/// The catalog registers only the scenes that are built, in this order; so the main menu
/// takes build index 0 and the planet map 1 as soon as they exist.
/// </summary>
public static class SceneNames
{
    public const string MenuRework = "MenuRework";
    public const string PlanetSelect = "PlanetSelect";
    public const string Training = "Training";

    public const string PirateIsland_Story = "PirateIsland_Story";
    public const string FairyForest_Story = "FairyForest_Story";
    public const string MermaidShore_Story = "MermaidShore_Story";
    public const string PenguinPlayground_Story = "PenguinPlayground_Story";
    public const string UnicornUniverse_Story = "UnicornUniverse_Story";

    public const string PirateIsland_Race = "PirateIsland_Race";
    public const string FairyForest_Race = "FairyForest_Race";
    public const string MermaidShore_Race = "MermaidShore_Race";
    public const string PenguinPlayground_Race = "PenguinPlayground_Race";
    public const string UnicornUniverse_Race = "UnicornUniverse_Race";

    public const string PirateIsland = "PirateIsland";
    public const string FairyForest = "FairyForest";
    public const string MermaidShore = "MermaidShore";
    public const string PenguinPlayground = "PenguinPlayground";
    public const string UnicornUniverse = "UnicornUniverse";

    public const string UnicornPlanet = "UnicornPlanet";
    public const string PetHouse = "PetHouse";
    public const string ColoringBook = "ColoringBook";

    /// <summary>The main menu's build index, where a flight run's home button goes.</summary>
    public const int MenuBuildIndex = 0;

    public const int PlanetSelectBuildIndex = 1;

    /// <summary>The build order: the catalog adds the built scenes in this order.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } =
    [
        MenuRework,
        PlanetSelect,
        Training,
        PirateIsland_Story, FairyForest_Story, MermaidShore_Story, PenguinPlayground_Story, UnicornUniverse_Story,
        PirateIsland_Race, FairyForest_Race, MermaidShore_Race, PenguinPlayground_Race, UnicornUniverse_Race,
        PirateIsland, FairyForest, MermaidShore, PenguinPlayground, UnicornUniverse,
        UnicornPlanet,
        PetHouse,
        ColoringBook,
    ];
}
