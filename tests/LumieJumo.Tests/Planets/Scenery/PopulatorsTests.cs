/*
 * Checks the components that fill the planet with scenery and clouds, and the seahorse that
 * changes colour as it swims. Scenery and clouds are instantiated from one small sprite template,
 * and the tests read the populators' own lists, which hold one inner list for each panel or tile.
 * Least and most counts are chosen so that the random rolls have a known result or known limits.
 * Each rig is stepped before its component is used.
 */
using System.Numerics;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Scenery;
using LumieJumo.Tests.Planets.Camera;
using Orbit.Rendering;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Scenery;

public sealed class PopulatorsTests
{
    /// <summary>
    /// Each call makes a new template, and each instantiation runs the factory again, so no two
    /// users share an object.
    /// </summary>
    private static Template Shell() => new("Shell", e =>
    {
        var o = e.CreateObject("Shell");
        o.AddComponent(new SpriteRenderer { Sprite = new Sprite("shell", new Texture("shell", 50, 50), new Orbit.Mathematics.Rect(0, 0, 50, 50), new Vector2(0.5f), 100f) });
        return o;
    });

    [Fact]
    public void Scenery_IsToppedUpToItsCount_OnlyOnPanelsOutOfView()
    {
        using var panning = new PanningRig();
        // Equal least and most counts fix the target at two objects, and equal sizes fix the
        // scale, which leaves only the position to chance.
        var populator = panning.Rig.Engine.CreateObject("Populator").AddComponent(new SafariPopulator
        {
            mainCamera = panning.Rig.Camera.SceneObject,
            sceneryBackground = [Shell()],
            backgroundStats = new Stats { minObjects = 2, maxObjects = 2, posMin = new Vector2(-5f, -1f), posMax = new Vector2(5f, 1f), minSize = 1f, maxSize = 1f },
            dynamicPaneller = panning.Paneller,
        });
        panning.Rig.Step(2);

        populator.PopulateScenery();
        // The second call must find the panels full: adding without counting would give 4 where 2
        // is expected. The middle panel is in view and stays empty.
        populator.PopulateScenery();
        Assert.Equal([2, 0, 2], populator.backgroundList.Select(l => l.Count));
        // Positions are offsets from the panel: with posMin.X -5 and posMax.X 5, a range of -35 to
        // -25 puts the first panel's centre at -30.
        Assert.All(populator.backgroundList[0], o => Assert.InRange(o.Transform.Position.X, -35f, -25f));
    }

    [Fact]
    public void Clouds_WithTheSameLeastAndMost_MakeNone_ForTheMostIsNeverReached()
    {
        using var rig = new SafariRig();
        var tiles = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            tiles[i] = rig.Engine.CreateObject("Tile " + i);
            tiles[i].Transform.Position = new Vector2(60f + 30f * i, 0f);
            // Each tile already has a child of its own. It is not a cloud and must not appear in
            // cloudList, which is why the lists can be empty below.
            rig.Engine.Instantiate(Shell(), tiles[i].Transform);
        }
        var holder = rig.Engine.CreateObject("Clouds");
        var tile = holder.AddComponent(new BackgroundTile { tiles = tiles });
        var clouds = holder.AddComponent(new CloudPopulate { cloudPrefab = Shell(), backgroundTile = tile, cloudStats = new CloudStats { minClouds = 2, maxClouds = 2 } });
        rig.Step();
        clouds.PopulateClouds();
        Assert.All(clouds.cloudList, l => Assert.Empty(l));
        // The most is an exclusive limit: from 2 up to 2 gives nothing, while from 2 up to 3 can
        // only give 2.
        clouds.cloudStats.maxClouds = 3;
        clouds.PopulateClouds();
        Assert.All(clouds.cloudList, l => Assert.Equal(2, l.Count));
    }

    [Fact]
    public void Clouds_RolledAgainAndAgain_AreTheSameCloudsMovedHiddenAndShown()
    {
        using var rig = new SafariRig();
        var tiles = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            tiles[i] = rig.Engine.CreateObject("Tile " + i);
            tiles[i].Transform.Position = new Vector2(60f + 30f * i, 0f);
            rig.Engine.Instantiate(Shell(), tiles[i].Transform);
        }
        var holder = rig.Engine.CreateObject("Clouds");
        var tile = holder.AddComponent(new BackgroundTile { tiles = tiles });
        // With the most excluded, these limits allow 1 to 5 clouds on a tile.
        var stats = new CloudStats { minClouds = 1, maxClouds = 6, cloudBoundsMin = new Vector2(-5f, 0f), cloudBoundsMax = new Vector2(5f, 2f), minSize = 0.5f, maxSize = 1f };
        var clouds = holder.AddComponent(new CloudPopulate { cloudPrefab = Shell(), backgroundTile = tile, cloudStats = stats });
        rig.Step();

        // Gathers each distinct cloud seen over all rolls, so that reuse shows up as a small set.
        var made = new HashSet<SceneObject>();
        var counts = new HashSet<int>();
        for (int roll = 0; roll < 40; roll++)
        {
            clouds.PopulateClouds();
            rig.Step();
            for (int i = 0; i < 3; i++)
            {
                var shown = clouds.cloudList[i];
                counts.Add(shown.Count);
                Assert.InRange(shown.Count, 1, 5);
                // A cloud listed as shown must be active and still hang under its own tile, so
                // clouds are not passed from one tile to another.
                Assert.All(shown, c => Assert.True(c.ActiveInHierarchy && c.Transform.Parent == tiles[i].Transform));
                made.UnionWith(shown);
            }
        }

        // The count is rolled afresh each time, yet no tile ever had more clouds than its largest roll.
        Assert.True(counts.Count > 1);
        // Three tiles with at least one cloud and at most five give 3 to 15 objects. Making new
        // ones at each roll would give at least 40 × 3 = 120.
        Assert.InRange(made.Count, 3, 15);
        Assert.All(made, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void Seahorsicorn_TakesAColourAfterAPause_AndSwimsBetweenItsEnds()
    {
        using var rig = new SafariRig();
        var obj = rig.Engine.CreateObject("Seahorsicorn");
        obj.AddComponent(new SpriteRenderer { Material = new Material(Orbit.Rendering.Shaders.BodyTintShader.Shader) });
        var horse = obj.AddComponent(new SeahorsicornManager { min = -2f, max = 2f, speed = 2f, transitionDuration = 1f });
        rig.Step();
        var red = new LumieJumo.Core.Items.Item_Color { name = "Red Berry", effectColor = new Orbit.Mathematics.Color(1f, 0f, 0f) };

        horse.ChangeColor(red);
        // After 1.4 seconds the colour has not begun to move; by 2.6 seconds the pause and the
        // one-second transition are both over. Green is the channel to watch, since it falls from
        // 1 in white to 0 in red.
        rig.Seconds(1.4f);
        Assert.Equal(Orbit.Mathematics.Color.White, horse.SeahorsicornColor);
        rig.Seconds(1.2f);
        Assert.Equal(0f, horse.SeahorsicornColor.G, 2);
        Assert.InRange(obj.Transform.LocalPosition.X, -2f, 2f);
        rig.Seconds(1f);
        Assert.InRange(obj.Transform.LocalPosition.X, -2f, 2f);
    }
}
