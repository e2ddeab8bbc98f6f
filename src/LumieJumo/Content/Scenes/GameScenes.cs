using LumieJumo.Core;
using Orbit.Scenes;

namespace LumieJumo.Content.Scenes;

/// <summary>
/// Every scene the game has built. The catalog takes them in the build order of
/// <see cref="SceneNames.BuildOrder"/>, whatever the order here; scenes not built yet are
/// simply absent.
/// </summary>
public static class GameScenes
{
    /// <summary>A fresh builder of each built scene; add a new scene's builder here.</summary>
    private static SceneBuilder[] Built() =>
    [
        new Menu.MenuScene(),
        new Map.PlanetSelectScene(),
        new TrainingScene(),
        new PetHouse.PetHouseScene(),
        new ColoringBook.ColoringBookScene(),
        new Planets.Pirate.PirateIslandScene(),
        new Planets.Mermaid.MermaidShoreScene(),
        new Planets.Fairy.FairyForestScene(),
        new Planets.Penguin.PenguinPlaygroundScene(),
        new Planets.Unicorn.UnicornUniverseScene(),
        .. Battle.BossPlanets.All.Select(planet => (SceneBuilder)new Battle.StoryScene(planet)),
        .. Battle.BossPlanets.All.Select(planet => (SceneBuilder)new Battle.RaceScene(planet)),
        new UnicornPlanet.UnicornPlanetScene(),
    ];

    public static void Register(SceneCatalog catalog) => Register(catalog, Built());

    internal static void Register(SceneCatalog catalog, SceneBuilder[] built)
    {
        foreach (var name in SceneNames.BuildOrder)
        {
            var scene = Array.Find(built, s => s.Name == name);
            if (scene is not null) catalog.Add(scene);
        }
        // A scene missing from the build order still plays, after all the others.
        foreach (var scene in built)
        {
            if (!catalog.Contains(scene.Name)) catalog.Add(scene);
        }
    }
}
