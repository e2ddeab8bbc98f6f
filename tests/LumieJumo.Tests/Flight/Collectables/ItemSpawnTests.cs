/*
 * Tests how collectables are brought into play in batches on the far side of the planet. A
 * FlightRig supplies the player and the collected count, and Spawner adds an ItemSpawn with short
 * delays, so the tests drive everything by running time and changing that count. A batch comes
 * after the litter delay, avoids hazards, and is followed by another only once its items are
 * taken. Groups are pooled, so later batches can reuse earlier ones.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class ItemSpawnTests : IDisposable
{
    private const int HazardLayer = 10;

    private static readonly Template Shell = new("Shell", e =>
    {
        var shell = e.CreateObject("Shell");
        shell.Tag = "collectable";
        shell.AddComponent<Collectable>();
        return shell;
    });

    // A group whose item is a child: taking the item leaves the group itself standing.
    private static readonly Template ShellOnARock = new("ShellOnARock", e =>
    {
        var rock = e.CreateObject("Rock");
        e.Instantiate(Shell, rock.Transform);
        return rock;
    });

    private readonly GameFixture _game = new();
    private readonly FlightRig _run;

    public ItemSpawnTests() => _run = new FlightRig(_game.Engine);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(6, 2, 4)]
    [InlineData(6, 5, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(10, 0, 4)]
    public void Batch_IsWhatIsMissing_UpToFour(int asked, int collected, int batch)
    {
        // The batch is the smaller of four and asked minus collected: 6 - 5 gives 1, while 10 - 0
        // is cut to 4.
        var spawner = Spawner(asked);
        _run.Collects.collectableCount = collected;

        // Just short of the one-second litter delay, so nothing may be there yet. The next second
        // covers the rest of the delay and up to four spawns 0.1 seconds apart.
        _game.Host.RunSeconds(0.9f);
        Assert.Empty(spawner.L_collcetablesInPlay);
        _game.Host.RunSeconds(1f);

        Assert.Equal(batch, spawner.L_collcetablesInPlay.Count);
        Assert.Equal(batch, spawner.spawnedCollectables);
        Assert.Equal(asked, _run.Collects.totalCollectables);
        foreach (var item in spawner.L_collcetablesInPlay)
        {
            var p = item.Transform.Position;
            Assert.Equal(8f, p.Length(), 3);
            // On the far side from a player standing on top.
            Assert.True(p.Y < -6.9f, $"item at {p}");
            // A dot product of 1 means that the item's up direction points straight away from the
            // planet's centre.
            Assert.Equal(0f, Vector2.Dot(item.Transform.Up, Vector2.Normalize(p)) - 1f, 3);
        }
        // While the batch is still in play no further items may be added, even when the goal asks
        // for more.
        _game.Host.RunSeconds(3f);
        Assert.Equal(batch, spawner.spawnedCollectables);
    }

    [Fact]
    public void ASpotNearAHazard_IsRedrawnEveryFrameUntilOneIsFree()
    {
        var spawner = Spawner(1);
        var hazard = _game.Engine.CreateObject("Crab");
        hazard.Layer = HazardLayer;
        // Placed over the lower arc where items land, wide enough to block each spot drawn during
        // the three seconds below.
        hazard.Transform.Position = new Vector2(-2f, -7.5f);
        hazard.AddComponent(new CircleCollider2D { Radius = 3.5f });

        _game.Host.RunSeconds(3f);
        Assert.Empty(spawner.L_collcetablesInPlay);

        hazard.SetActive(false);
        // One step is enough once the hazard is gone, because the spot is drawn again each frame
        // with no new delay.
        _game.Step();
        Assert.Single(spawner.L_collcetablesInPlay);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)] // two items taken in one step carry the count past the goal
    public void AllCollected_TellsTheCounter(int collected)
    {
        Spawner(2);
        _game.Step();
        Assert.False(_run.Collects.ItemsCollected());
        // The spawner compares the count with its goal while stepping, and 3 of 2 must pass as
        // well as 2 of 2, so a test for equality alone would miss it.
        _run.Collects.collectableCount = collected;
        _game.Step();
        Assert.True(_run.Collects.ItemsCollected());
        Assert.True(_run.Collects.AllCollected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pool_GroupsComeBackOnceTheirItemsAreTaken(bool grouped)
    {
        // Two pooled groups for three items force the third to reuse one. In the grouped case only
        // the child is switched off when taken, so the group's own active state does not show that
        // it is free.
        var spawner = Spawner(3, pool: 2, grouped ? ShellOnARock : Shell);
        _game.Host.RunSeconds(2f);
        Assert.Equal(2, spawner.L_collcetablesInPlay.Count);

        // The child takes both; the planet stays empty for the litter delay, then the last one comes.
        foreach (var item in spawner.L_collcetablesInPlay.ToArray())
        {
            item.GetComponent<Collectable>()!.Destroy();
            item.SetActive(false);
            _run.Collects.collectableCount++;
        }
        _game.Host.RunSeconds(2f);

        var last = Assert.Single(spawner.L_collcetablesInPlay);
        Assert.True(last.ActiveSelf);
        Assert.Equal(3, spawner.spawnedCollectables);
    }

    private ItemSpawn Spawner(int asked, int pool = 5, Template? template = null)
    {
        using var build = _game.Engine.BeginBuild();
        return _game.Engine.CreateObject("Spawner").AddComponent(new ItemSpawn
        {
            collectableCount = asked,
            collectablePrefab = [template ?? Shell],
            pooledAmount = pool,
            collectableLitterDelay = 1f,
            collectableSpawnDelay = 0.1f,
            SpawnRadius = 0.5f,
            hazardLayer = LayerMask.FromLayers(HazardLayer),
        });
    }
}
