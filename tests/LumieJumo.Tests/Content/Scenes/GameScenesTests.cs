/*
 * Checks that scenes are registered in the fixed build order and not in the order they are handed
 * over, and that this order agrees with the scene name constants. Named supplies a scene with an
 * empty Build, as only its name matters here.
 */
using LumieJumo.Content.Scenes;
using LumieJumo.Core;
using Orbit.Core;
using Orbit.Scenes;

namespace LumieJumo.Tests.Content.Scenes;

public sealed class GameScenesTests
{
    private sealed class Named(string name) : SceneBuilder
    {
        public override string Name => name;

        public override void Build(Engine engine) { }
    }

    [Fact]
    public void Register_PutsTheBuiltScenesInBuildOrder_WhateverOrderTheyAreListedIn()
    {
        var catalog = new SceneCatalog();

        // The known scenes arrive shuffled; Sandbox, which has no place in the build order, must
        // come last.
        GameScenes.Register(catalog,
            [new Named(SceneNames.PirateIsland_Race), new TrainingScene(), new Named(SceneNames.PlanetSelect), new Named("Sandbox"), new Named(SceneNames.MenuRework)]);

        Assert.Equal([SceneNames.MenuRework, SceneNames.PlanetSelect, SceneNames.Training, SceneNames.PirateIsland_Race, "Sandbox"], catalog.Names);
        Assert.Equal(SceneNames.MenuBuildIndex, catalog.IndexOf(SceneNames.MenuRework));
        Assert.Equal(SceneNames.PlanetSelectBuildIndex, catalog.IndexOf(SceneNames.PlanetSelect));
    }

    [Fact]
    public void SceneNames_BuildOrder_ListsEveryNameOnce()
    {
        // Only constant strings are kept, so the numeric build indexes do not enter the
        // comparison.
        var names = typeof(SceneNames).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(names.Order(), SceneNames.BuildOrder.Order());
        Assert.Equal(SceneNames.BuildOrder.Count, SceneNames.BuildOrder.Distinct().Count());
    }
}
