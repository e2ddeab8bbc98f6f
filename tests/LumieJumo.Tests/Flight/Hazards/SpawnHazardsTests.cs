/*
 * Checks where and when SpawnHazards puts hazards on a planet of radius 8. The tests turn the
 * spawner's transform to stand for the player's progress, then step; the spot lies 20° behind that
 * turn, and its quarter, the delay since the last spawn and nearby items decide whether a hazard
 * appears. Spawned objects are read from spawnedHazards, and ResetHazards returns them to the
 * pool.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Flight.Hazards;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Flight.Hazards;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps this class
/// apart from the others in the allocation-counting collection.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SpawnHazardsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly SpawnHazards _spawner;

    public SpawnHazardsTests()
    {
        var rock = new Template("Rock", e => e.CreateObject("Rock"));
        var label = _game.Engine.CreateObject("Degrees").AddComponent<UIText>();
        _spawner = _game.Engine.CreateObject("Spawner").AddComponent(new SpawnHazards { hazards = [rock], degrees = label });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Spawn_StandsOnTheSurfaceAtWholeDegrees()
    {
        // Turned 33.4° clockwise; the hazard goes 20° further back, at 13°.
        _spawner.Transform.Rotation = -33.4f;
        _game.Step();

        var hazard = Assert.Single(_spawner.spawnedHazards);
        float a = 13f * MathF.PI / 180f;
        // Sine gives X and cosine Y because the angle runs clockwise from the top: at 0° the
        // hazard would stand at (0, 8). 33.4 less 20 is 13.4, cut to 13.
        Assert.Equal(8f * MathF.Sin(a), hazard.Transform.Position.X, 4);
        Assert.Equal(8f * MathF.Cos(a), hazard.Transform.Position.Y, 4);
        Assert.Equal(-13f, hazard.Transform.Rotation);
        Assert.Equal("33", _spawner.degrees!.Text);
        Assert.Equal(2, _spawner.currentQuadrent);
    }

    [Fact]
    public void Spawn_OnePerQuarter_AndNotSoonerThanTheDelay()
    {
        _spawner.StartGame();
        _spawner.Transform.Rotation = -60f;
        _game.Host.RunSeconds(1f);
        Assert.Single(_spawner.spawnedHazards);

        // Into the next quarter: it waits out the delay since the last spawn.
        _spawner.Transform.Rotation = -150f;
        _game.Step();
        // Only about a second has passed since the first spawn. The 3.1 s below bring it to about
        // 4.1 s, which is enough.
        Assert.Single(_spawner.spawnedHazards);
        _game.Host.RunSeconds(3.1f);
        Assert.Equal(2, _spawner.spawnedHazards.Count);
        // A quarter's index is its number less one. A turn of -60° puts the spot at 40°, in
        // quarter 2 (index 1); -150° puts it at 130°, in quarter 4 (index 3).
        Assert.Equal([0, 1, 0, 1], _spawner.quadrents);

        // Copied first because ResetHazards leaves the spawner's own list empty, and the objects
        // are still needed for the last check.
        var spawned = _spawner.spawnedHazards.ToArray();
        _spawner.ResetHazards();
        _game.Step();
        Assert.Equal([0, 0, 0, 0], _spawner.quadrents);
        Assert.Empty(_spawner.spawnedHazards);
        // Gone from the planet, back in the spawner's pool.
        Assert.All(spawned, h => Assert.False(h.ActiveInHierarchy));
    }

    [Fact]
    public void Spawn_WaitsUntilThePlaceAheadIsClearOfTheItemsInPlay()
    {
        // A berry a little past the spot 13° round, where the first hazard would stand.
        var berry = _game.Engine.CreateObject("Berry");
        berry.Layer = GameLayers.Collectable;
        berry.Transform.Position = new Vector2(8f * MathF.Sin(0.3f), 8f * MathF.Cos(0.3f)) * 1.1f;
        berry.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        _spawner.clearOf = LayerMask.FromLayers(GameLayers.Collectable);
        _spawner.clearance = 5.5f;
        _spawner.StartGame();

        _spawner.Transform.Rotation = -33.4f;
        // Five seconds are longer than the spawn delay, so only the berry can be holding the
        // hazard back.
        _game.Host.RunSeconds(5f);
        Assert.Empty(_spawner.spawnedHazards);

        // Run on until the spot ahead is a clearance past the berry: the hazard stands there, not sooner.
        float turn = -33.4f;
        // The -120° limit makes the test fail instead of looping forever if nothing spawns. The
        // clearance should be reached sooner, with the spot near 59°.
        while (_spawner.spawnedHazards.Count == 0 && turn > -120f)
        {
            _spawner.Transform.Rotation = turn -= 1f;
            _game.Step();
        }
        var hazard = Assert.Single(_spawner.spawnedHazards);
        // Less the berry's radius of 0.5, this is the distance to its edge. One degree on a radius
        // of 8 is about 0.14, so the 0.3 of slack covers the one-degree turns.
        float gap = Vector2.Distance(hazard.Transform.Position, berry.Transform.Position) - 0.5f;
        Assert.InRange(gap, 5.5f, 5.8f);
    }

    [Fact]
    public void Spawn_InPlay_MakesNothingNew_TheRunsHazardsWereMadeWithTheScene()
    {
        var bear = new Template("Bear", e =>
        {
            var root = e.CreateObject("Bear");
            root.AddComponent(new CircleCollider2D { Radius = 0.55f });
            e.CreateObject("Body", root.Transform).AddComponent(new SpriteRenderer());
            return root;
        });
        SpawnHazards spawner;
        using (_game.Engine.BeginBuild())
            spawner = _game.Engine.CreateObject("BearSpawner").AddComponent(new SpawnHazards { hazards = [bear] });
        spawner.StartGame();
        // The first hazard appears here, outside the count, with the spot at 340°. The turns below
        // put it at 45°, 135° and 225°, one in each remaining quarter.
        _game.Step();

        long allocated = 0;
        foreach (float turn in new[] { -65f, -155f, 115f })
        {
            // The delay is waited out before turning, while the spot is still in a used quarter,
            // so the spawn falls within the two measured steps.
            _game.Host.RunSeconds(4.1f);
            spawner.Transform.Rotation = turn;
            // The counter covers this thread only, so allocations on other threads do not disturb
            // the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _game.Step(2);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(4, spawner.spawnedHazards.Count);
        Assert.Equal(0, allocated);
        Assert.All(spawner.spawnedHazards, h => Assert.True(h.ActiveInHierarchy));
    }

    [Fact]
    public void Quarters_WrapPastTheBottomOfThePlanet()
    {
        // Turned 170° counter-clockwise, less the 20° offset, it stands at −190°, which is 170°: the fourth quarter.
        _spawner.Transform.Rotation = 170f;
        _game.Step();
        Assert.Equal(4, _spawner.currentQuadrent);
    }
}
