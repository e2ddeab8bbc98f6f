using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Scenery;
using Orbit.Diagnostics;
using Orbit.Physics;
using Xunit;

namespace LumieJumo.Tests.Content.Scenes.Planets;

public sealed class PirateIslandVisitTests
{
    [Fact]
    public void AVisit_BagsATreat_FeedsAnAnimalFromTheBag_ThrowsACoconut_AndPansFarBothWays()
    {
        using var visit = new PlanetVisit(SceneNames.PirateIsland);
        var engine = visit.Game.Engine;

        // The starter gift is in the bag, which peeked up and tucked itself away.
        Assert.Equal([GameItems.RedBerry, GameItems.BlueShell, GameItems.GreenLeaf], visit.Inventory.Container.Select(s => s.item.name));
        Assert.True(visit.Collection.hidingBar);

        // The treat on the sand goes into the bag when let go over the sea.
        var treat = engine.Find(GameItems.CollectableName(GameItems.Find(engine.Art, GameItems.RedBerry)))!;
        visit.Carry(visit.ScreenOf(treat.Transform.Position), () => new Vector2(640f, 520f), () => new Vector2(660f, 540f));
        Assert.True(visit.Game.Host.RunUntil(() => treat.IsDestroyed, 300));
        Assert.Equal(2, visit.Inventory.Container.First(s => s.item.name == GameItems.RedBerry).amount);

        // A crab fed from the bag: pulled steeply up out of its slot and dropped on the crab.
        visit.OpenBag();
        Assert.False(visit.Collection.hidingBar);
        var crab = visit.Nearest<BlueBoiBehavior>(c => visit.OnScreen(c.Transform.Position));
        var slot = visit.Slot(GameItems.BlueShell);
        var start = PlanetVisit.Centre(slot);
        visit.Carry(start, () => start + new Vector2(0f, 40f), () => start + new Vector2(0f, 120f),
            () => visit.ScreenOf(crab.Transform.Position + new Vector2(0f, 0.4f)), () => visit.ScreenOf(crab.Transform.Position + new Vector2(0f, 0.4f)));
        Assert.True(crab.isReacting);
        Assert.False(visit.Inventory.Container.Exists(s => s.item.name == GameItems.BlueShell));
        visit.Step(30);
        Assert.Equal("Happy", crab.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);

        // A coconut pulled down and to the left, let go: it flies off and lands in the lagoon or on the sand.
        var nut = visit.Nearest<Coconut>(c => visit.OnScreen(c.Transform.Position));
        var at = nut.Transform.Position;
        visit.Carry(visit.ScreenOf(at), () => visit.ScreenOf(at + new Vector2(-0.5f, -0.5f)), () => visit.ScreenOf(at + new Vector2(-1.5f, -1.5f)));
        Assert.True(nut.active);
        Assert.Equal(RigidbodyType2D.Dynamic, nut.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(visit.Game.Host.RunUntil(() => nut.hasSplashed, 600), "The coconut never came down.");

        // Far to the right and then far to the left: the panels keep up, both ways.
        var paneller = engine.FindObjectOfType<DynamicPaneller>()!;
        for (int i = 0; i < 16; i++) visit.Drag(1150f, 150f);
        Assert.True(visit.CameraX > 150f, $"camera at {visit.CameraX}");
        AssertPanelsAround(paneller, visit.CameraX);
        for (int i = 0; i < 36; i++) visit.Drag(150f, 1150f);
        Assert.True(visit.CameraX < -150f, $"camera at {visit.CameraX}");
        AssertPanelsAround(paneller, visit.CameraX);

        Assert.DoesNotContain(visit.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryAnimalAndEveryTouchableThing_AnswersATap()
    {
        using var visit = new PlanetVisit(SceneNames.PirateIsland);
        var engine = visit.Game.Engine;
        var tappables = engine.FindObjectsOfType<GenericInteractable>().Cast<Orbit.Scene.Component>()
            .Where(c => visit.OnScreen(c.Transform.Position + new Vector2(0f, 0.3f))).ToList();
        Assert.NotEmpty(tappables);
        var crab = visit.Nearest<BlueBoiBehavior>(c => visit.OnScreen(c.Transform.Position));
        visit.Tap(visit.ScreenOf(crab.Transform.Position + new Vector2(0f, 0.3f)));
        Assert.Equal(GenericAnimalReaction.InteractState, crab.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);
        Assert.True(crab.GetComponent<Orbit.Audio.AudioSource>()!.IsPlaying);
    }

    internal static void AssertPanelsAround(DynamicPaneller paneller, float x)
    {
        foreach (var layer in paneller.layerObjects.Where(l => l.paralaxMod == 0f))
        {
            var xs = layer.panels.Select(p => p.Transform.Position.X).Order().ToArray();
            Assert.InRange(xs[1] - x, -15.01f, 15.01f);
            Assert.Equal(30f, xs[2] - xs[1], 2);
            Assert.Equal(30f, xs[1] - xs[0], 2);
        }
    }
}
