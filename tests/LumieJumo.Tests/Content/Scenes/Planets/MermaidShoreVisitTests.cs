/*
 * Plays visits to the mermaid planet through PlanetVisit, which supplies the finger, the bag and
 * the camera. The long test meets the seahorsicorn on the planet, feeds it, colours its
 * counterpart in the pen opened from the minimap, then closes the pen and pans far in both
 * directions, so each stage begins in the state the last one left. The short test taps the bag's
 * handle while a treat is on its way and checks that the treat is counted once.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Items;
using LumieJumo.Planets.Scenery;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.UI;
using Xunit;

namespace LumieJumo.Tests.Content.Scenes.Planets;

public sealed class MermaidShoreVisitTests
{
    [Fact]
    public void AVisit_TapsTheSeahorsicorn_OpensItsPenFromTheMinimap_DressesItUp_AndPansFarBothWays()
    {
        using var visit = new PlanetVisit(SceneNames.MermaidShore);
        var engine = visit.Game.Engine;

        // Out to the seahorsicorn's panel, and a tap on it.
        var horse = visit.Nearest<SeahorsicornBehavior>();
        // The position is passed as a function, so it can be read again while the view moves and
        // the animal with it.
        visit.PanTo(() => horse.Transform.Position.X);
        Assert.True(visit.OnScreen(horse.Transform.Position), $"seahorsicorn at {horse.Transform.Position}, camera at {visit.CameraX}");
        visit.Tap(visit.ScreenOf(horse.Transform.Position));
        Assert.Equal(GenericAnimalReaction.InteractState, horse.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);

        // Fed from the bag (a leaf, which it does not care for), it stops where it is and says so.
        visit.OpenBag();
        var slot = visit.Slot(GameItems.GreenLeaf);
        var start = PlanetVisit.Centre(slot);
        // The leaf is first lifted 60 units out of its slot and only then taken to the animal.
        visit.Carry(start, () => start + new Vector2(0f, 60f), () => visit.ScreenOf(horse.Transform.Position), () => visit.ScreenOf(horse.Transform.Position));
        Assert.True(horse.isReacting);
        visit.Step(20);
        // The reaction flag is up as soon as the leaf is dropped, but the sad animation is looked
        // for 20 frames later.
        Assert.Equal(GenericAnimalReaction.Sad, horse.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);

        // The minimap's sea pet opens the pen; a colour dropped on the seahorsicorn tints it.
        var map = engine.FindObjectOfType<MinimapManager>()!;
        visit.Tap(PlanetVisit.Centre(map.SeaPlanet!));
        Assert.True(map.SeaPetCanvas!.SceneObject.ActiveInHierarchy);
        visit.Step(10);
        var tutorial = engine.FindObjectOfType<InventoryTutorial>()!;
        // The tutorial is skipped before anything is dragged in the pen.
        tutorial.SkipTutorial();
        visit.Step(40);
        var bar = engine.FindObjectOfType<TestInventory>()!;
        var pet = engine.FindObjectOfType<SeahorsicornManager>()!;
        var berry = bar.itemsDisplayed.First(p => p.Key.item.name == GameItems.RedBerry).Value.GetComponent<ItemLogic>()!;
        var from = PlanetVisit.Centre(berry);
        visit.Carry(from, () => from + new Vector2(0f, 60f), () => PlanetVisit.Centre(pet), () => PlanetVisit.Centre(pet));
        // Feeding uses the berry up, so its stored count must be down to zero.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Item(GameItems.RedBerry)));
        visit.Step(60 * 3);
        var tint = pet.SeahorsicornColor;
        // After three seconds the tint must be clearly red: strong in red and less than half in
        // green.
        Assert.True(tint.G < 0.5f && tint.R > 0.8f, $"tint {tint}");

        // Closed again, the planet pans on, far both ways.
        var close = map.SeaPetCanvas.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Close");
        visit.Tap(PlanetVisit.Centre(close));
        Assert.False(map.SeaPetCanvas.SceneObject.ActiveInHierarchy);
        var paneller = engine.FindObjectOfType<DynamicPaneller>()!;
        float before = visit.CameraX;
        // Dragging to the right moves the camera left, towards smaller X.
        for (int i = 0; i < 16; i++) visit.Drag(150f, 1150f);
        PirateIslandVisitTests.AssertPanelsAround(paneller, visit.CameraX);
        Assert.True(visit.CameraX < before - 150f, $"camera {before} -> {visit.CameraX}");
        // Measured again from the far left end. The 36 drags back outnumber the 16 before them, so
        // the view should also pass its starting point.
        before = visit.CameraX;
        for (int i = 0; i < 36; i++) visit.Drag(1150f, 150f);
        PirateIslandVisitTests.AssertPanelsAround(paneller, visit.CameraX);
        Assert.True(visit.CameraX > before + 300f, $"camera {before} -> {visit.CameraX}");

        Assert.DoesNotContain(visit.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ATreatPickedUp_IsBaggedOnce_EvenWhileTheBagSlides()
    {
        using var visit = new PlanetVisit(SceneNames.MermaidShore, seed: 99);
        var engine = visit.Game.Engine;
        var treat = engine.Find(GameItems.CollectableName(GameItems.Find(engine.Art, GameItems.PurplePlum)))!;
        visit.OpenBag();
        visit.Carry(visit.ScreenOf(treat.Transform.Position), () => new Vector2(300f, 600f));
        // The bag slides away while the plum flies to it.
        var handle = engine.FindObjectOfType<LowerBag>()!;
        visit.Tap(PlanetVisit.Centre(handle));
        // The treat's object is destroyed once it has been bagged, so its end marks the moment to
        // count.
        Assert.True(visit.Game.Host.RunUntil(() => treat.IsDestroyed, 400));
        // Single also fails if the plum was put into two slots, so a double pick-up shows either
        // there or in the amount.
        Assert.Equal(1, visit.Inventory.Container.Single(s => s.item.name == GameItems.PurplePlum).amount);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Item(GameItems.PurplePlum)));
    }
}
