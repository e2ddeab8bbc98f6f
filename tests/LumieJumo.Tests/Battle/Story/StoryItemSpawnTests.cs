/*
 * Runs the story item spawner over a list of inactive scene groups and checks when they come out,
 * where they appear and when spawning stops. Simulated time moves forward in stages, and
 * totalSpawned is read after each one.
 */
using LumieJumo.Battle.Story;
using LumieJumo.Flight.Collectables;
using LumieJumo.Tests.Flight;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Story;

public sealed class StoryItemSpawnTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Batches_BringOutTheSceneGroupsOnTheFarSide_UntilTheCountIsOut()
    {
        var race = new FlightRig(_game.Engine, storyMode: true);
        race.Player.Transform.Position = new System.Numerics.Vector2(0f, 8.5f);
        var groups = new List<SceneObject>();
        // Six groups against a count of five leave one over, so the last group staying inactive
        // shows that the count ends the spawning, not an empty list.
        for (int i = 0; i < 6; i++)
        {
            var group = _game.Engine.CreateObject("Group" + i);
            var item = _game.Engine.CreateObject("Item", group.Transform);
            item.Tag = "collectable";
            item.AddComponent(new Collectable());
            group.SetActive(false);
            groups.Add(group);
        }
        var spawner = _game.Engine.CreateObject("StoryItemSpawn").AddComponent(new StoryItemSpawn
        {
            player = race.Player.Transform,
            activeHazards = groups,
            collectableCount = 5,
            collectableLitterDelay = 2f,
            collectableSpawnDelay = 0.1f,
        });
        _game.Step();

        _game.Host.RunSeconds(1.5f);
        Assert.Equal(0, spawner.totalSpawned);
        // At 2.7 s the two-second delay has passed and a batch of four, 0.1 s apart, is out. The
        // fifth waits for the next batch, cut short by the count.
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(4, spawner.totalSpawned);
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(5, spawner.totalSpawned);
        _game.Host.RunSeconds(6f);
        Assert.Equal(5, spawner.totalSpawned);

        var out1 = groups[0];
        Assert.True(out1.ActiveSelf);
        // On the far side of the planet from the player at the top.
        Assert.True(out1.Transform.Position.Y < -6f);
        // The item must hold this very list, not a copy with equal contents.
        Assert.Same(groups, out1.GetComponentInChildren<Collectable>()!.itemListRef);
        Assert.False(groups[5].ActiveSelf);
    }
}
