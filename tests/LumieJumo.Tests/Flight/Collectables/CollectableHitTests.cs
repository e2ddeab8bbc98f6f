/*
 * Checks what happens when a flying player touches a collectable: the count rises, the item leaves
 * play, a goal icon is used up and a sound plays. The constructor builds a weightless player and a
 * row of three icons, and Item drops a trigger at the same spot, so a couple of physics steps are
 * enough for the contact to arrive. The list _inPlay is shared with the items, which take
 * themselves off it when collected.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class CollectableHitTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly SoundBoard _sounds;
    private readonly CollectableHit _counter;
    private readonly GoalIconManager _icons;
    private readonly List<SceneObject> _inPlay = new();

    public CollectableHitTests()
    {
        var engine = _game.Engine;
        // Without gravity the player stays at the origin, where Item also creates its triggers, so
        // the two overlap until the step reports it.
        engine.Physics.Gravity = Vector2.Zero;
        _sounds = new SoundBoard(engine, "Collect", "Collect1");
        var player = engine.CreateObject("Player");
        player.AddComponent(new Rigidbody2D { GravityScale = 0f });
        player.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.8f, 1.6f) });
        // A second collider on the same body touches the item too, so one item can be reported
        // twice; the tests expect it to count once.
        player.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1.2f) });
        _counter = player.AddComponent<CollectableHit>();
        // Three icons put iconIndex at 2, so one item taken leaves it at 1 and none taken leaves
        // it at 2.
        _icons = GoalIconManagerTests.Row(engine, 3);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnItem_CountsOnce_TakesAnIcon_LeavesPlayAndSoundsOnce()
    {
        var shell = Item("collectable");

        _game.Step(2);

        Assert.Equal(1, _counter.GetCurrentCollectables());
        Assert.False(shell.ActiveSelf);
        Assert.Empty(_inPlay);
        Assert.Equal(1, _icons.iconIndex);
        Assert.Equal(["Collect"], _sounds.Playing());
    }

    [Fact]
    public void APenguin_CountsLikeAnItem_AndPlaysTwoSounds()
    {
        var penguin = Item("Penguin");

        _game.Step(2);

        Assert.Equal(1, _counter.collectableCount);
        Assert.False(penguin.ActiveSelf);
        Assert.Equal(1, _icons.iconIndex);
        Assert.Equal(["Collect", "Collect1"], _sounds.Playing().Order());
    }

    [Fact]
    public void AnItemNeverHandedItsListAndIcons_CannotBeTaken()
    {
        var stray = Item("collectable", handedOut: false);

        _game.Step(2);

        Assert.Equal(0, _counter.collectableCount);
        Assert.True(stray.ActiveSelf);
        Assert.Equal(2, _icons.iconIndex);
    }

    [Fact]
    public void BeforeTheRunStarts_NothingIsCollected()
    {
        _counter.Enabled = false;
        Item("collectable");
        _game.Step(2);
        Assert.Equal(0, _counter.collectableCount);
    }

    /// <summary>
    /// The item joins _inPlay in either case; handedOut only decides whether its marker is told of
    /// the list and the icons.
    /// </summary>
    private SceneObject Item(string tag, bool handedOut = true)
    {
        var item = _game.Engine.CreateObject("Item");
        item.Tag = tag;
        item.AddComponent(new CircleCollider2D { Radius = 0.4f, IsTrigger = true });
        var marker = item.AddComponent<Collectable>();
        if (handedOut) marker.DefineList(_inPlay, _icons);
        _inPlay.Add(item);
        return item;
    }
}
