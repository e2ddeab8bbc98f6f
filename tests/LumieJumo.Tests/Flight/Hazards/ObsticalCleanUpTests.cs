/*
 * Checks when a hazard's collider becomes harmful and how the hazard leaves its spawner's list. In
 * a battle the delay runs from the start; in a story it runs only after DisableCollider is called.
 * FlightRig sets the mode before the hazard is made, and times just under and over the one-second
 * delay show when the collider comes on. Destruction and return to a pool both have to clear the
 * list entry.
 */
using LumieJumo.Flight.Hazards;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Hazards;

public sealed class ObsticalCleanUpTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void InABattle_AThrownHazardHarmsOnlyAfterTheDelay()
    {
        new FlightRig(_game.Engine, storyMode: false);
        var (collider, _) = Hazard();
        _game.Host.RunSeconds(0.9f);
        Assert.False(collider.Enabled);
        _game.Host.RunSeconds(0.2f);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void InAStory_AHazardIsHarmlessUntilTheDelayAfterItsDisableEvent()
    {
        new FlightRig(_game.Engine, storyMode: true);
        var (collider, cleanUp) = Hazard();
        // Twice the delay passes without effect, so in a story time alone does not arm the hazard.
        _game.Host.RunSeconds(2f);
        Assert.False(collider.Enabled);

        cleanUp.DisableCollider();
        _game.Host.RunSeconds(0.9f);
        Assert.False(collider.Enabled);
        _game.Host.RunSeconds(0.2f);
        Assert.True(collider.Enabled);

        // Calling it on an armed hazard switches the collider off at once, with no step in
        // between.
        cleanUp.DisableCollider();
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void Destroyed_LeavesItsSpawnersList()
    {
        var (_, cleanUp) = Hazard();
        var inPlay = new List<Orbit.Scene.SceneObject> { cleanUp.SceneObject };
        // SetListRef is given a list that already holds the object; the component's part is to
        // take it out again.
        cleanUp.SetListRef(inPlay);
        _game.Engine.Destroy(cleanUp.SceneObject);
        _game.Step();
        Assert.Empty(inPlay);
    }

    [Fact]
    public void TakenAgainFromItsPool_StartsHarmlessWithTheWholeDelay_AndLeavesItsListWhenItRests()
    {
        new FlightRig(_game.Engine, storyMode: false);
        var pool = new TemplatePool(_game.Engine, new Template("Fireball", e =>
        {
            var hazard = e.CreateObject("Fireball");
            hazard.AddComponent(new CircleCollider2D { Radius = 0.5f });
            hazard.AddComponent(new ObsticalCleanUp { delayTarget = 1f });
            return hazard;
        }));
        var inPlay = new List<SceneObject>();
        var first = pool.Take(null);
        first.GetComponent<ObsticalCleanUp>()!.SetListRef(inPlay);
        inPlay.Add(first);
        // Runs past the delay so the hazard goes back to the pool armed, which makes its harmless
        // start on the second take meaningful.
        _game.Host.RunSeconds(1.5f);
        Assert.True(first.GetComponent<CircleCollider2D>()!.Enabled);

        TemplatePool.Release(first);
        _game.Step();
        Assert.Empty(inPlay);

        var again = pool.Take(null);
        // The pool must hand back the same object, otherwise the checks below would only be
        // looking at a fresh hazard.
        Assert.Same(first, again);
        var collider = again.GetComponent<CircleCollider2D>()!;
        Assert.False(collider.Enabled);
        // The full second counts again from the second take: off at 0.9 s, on at 1.1 s. Time left
        // over from the first use would arm it early.
        _game.Host.RunSeconds(0.9f);
        Assert.False(collider.Enabled);
        _game.Host.RunSeconds(0.2f);
        Assert.True(collider.Enabled);
    }

    private (CircleCollider2D, ObsticalCleanUp) Hazard()
    {
        var hazard = _game.Engine.CreateObject("Fireball");
        var collider = hazard.AddComponent(new CircleCollider2D { Radius = 0.5f });
        return (collider, hazard.AddComponent(new ObsticalCleanUp { delayTarget = 1f }));
    }
}
