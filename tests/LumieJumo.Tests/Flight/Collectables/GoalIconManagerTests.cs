/*
 * Tests the row of goal icons that counts down the items a chapter still asks for. Row builds a
 * manager fed by an ItemSpawn's collectableCount and steps the engine once so its start runs;
 * other test classes use it too. From there iconIndex points at the next icon to take: RemoveOne
 * turns that icon into a fading heart and moves the index down, and Restart brings the whole row
 * back. Icons can also be made early through MakeIcons, in which case the start must not make them
 * again.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class GoalIconManagerTests : IDisposable
{
    private static readonly Sprite Goal = Sprite.Whole("goal", new Texture("goal", 64, 64), 100f);
    private static readonly Sprite Heart = Sprite.Whole("heart", new Texture("heart", 64, 64), 100f);

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A row of goal icons for a chapter asking for <paramref name="asked"/> items, made at once.</summary>
    internal static GoalIconManager Row(Engine engine, int asked)
    {
        var spawner = engine.CreateObject("Spawner");
        // The spawner is switched off so that it spawns nothing; the row only needs to read its
        // count.
        spawner.SetActive(false);
        var chapter = spawner.AddComponent(new ItemSpawn { collectableCount = asked });
        var icon = new Template("Icon", e =>
        {
            var o = e.CreateObject("Icon");
            o.AddComponent(new Image { Sprite = Goal });
            return o;
        });
        var row = engine.CreateObject("Goals").AddComponent(new GoalIconManager { iconPrefab = icon, heartIcon = Heart, charSpawn = chapter });
        // A step of zero seconds lets the row start without moving any animation forward.
        engine.Step(0f);
        return row;
    }

    [Fact]
    public void Start_MakesOneIconPerItemAsked()
    {
        var row = Row(_game.Engine, 4);
        Assert.Equal(4, row.icons.Count);
        Assert.All(row.icons, i => Assert.Same(row.Transform, i.Transform.Parent));
        Assert.Equal(3, row.iconIndex);
        Assert.Same(Goal, row.defaulticon);
    }

    [Fact]
    public void RemoveOne_TurnsTheLastIconIntoAFadingHeart_LastToFirst()
    {
        var row = Row(_game.Engine, 3);

        row.RemoveOne();
        row.RemoveOne();
        // Long enough for both hearts to finish fading. With three icons the calls take indexes 2
        // and 1, so only icon 0 keeps the goal sprite and its full alpha.
        _game.Host.RunSeconds(1.3f);

        Assert.Equal(0, row.iconIndex);
        for (int i = 0; i < 3; i++)
        {
            var image = row.icons[i].GetComponent<Image>()!;
            bool taken = i > 0;
            Assert.Same(taken ? Heart : Goal, image.Sprite);
            Assert.Equal(taken ? 0f : 1f, image.Color.A);
            Assert.Equal(Vector2.One, row.icons[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void RemoveOne_WithNoIconLeft_DoesNothing()
    {
        var row = Row(_game.Engine, 1);
        row.RemoveOne();
        // The first call already moved the index from 0 to -1; the two further calls must neither
        // lower it nor reach outside the list.
        row.RemoveOne();
        row.RemoveOne();
        _game.Host.RunSeconds(1.3f);
        Assert.Equal(-1, row.iconIndex);
        Assert.Single(row.icons);
    }

    [Fact]
    public void Restart_ShowsTheWholeRowAgain()
    {
        var row = Row(_game.Engine, 2);
        row.RemoveOne();
        // Stops while the heart is still animating. Restart has to end that animation, or it would
        // go on fading the icon during the seconds that follow.
        _game.Host.RunSeconds(0.3f);

        row.Restart();
        _game.Host.RunSeconds(1.5f);

        Assert.Equal(1, row.iconIndex);
        Assert.All(row.icons, i =>
        {
            Assert.Same(Goal, i.GetComponent<Image>()!.Sprite);
            Assert.Equal(1f, i.GetComponent<Image>()!.Color.A);
        });
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void MakeIcons_BeforeTheRowFirstShows_LeavesItsStartNothingToMake(bool story, int made)
    {
        var engine = _game.Engine;
        var hud = engine.CreateObject("Hud");
        // The inactive parent holds back the row's start until the HUD is shown further down.
        hud.SetActive(false);
        var spawner = engine.CreateObject("Spawner").AddComponent(new ItemSpawn { collectableCount = 4 });
        spawner.SceneObject.SetActive(false);
        var icon = new Template("Icon", e =>
        {
            var o = e.CreateObject("Icon");
            o.AddComponent(new Image { Sprite = Goal });
            return o;
        });
        var row = engine.CreateObject("Goals", hud.Transform).AddComponent(new GoalIconManager { iconPrefab = icon, heartIcon = Heart, charSpawn = spawner });

        row.MakeIcons(story);
        // The second call must not add another four icons.
        row.MakeIcons(story);
        Assert.Equal(made, row.icons.Count);
        var first = row.icons.ToArray();

        hud.SetActive(true);
        engine.Step(0f);

        // The same icon objects in the same order show that the start made nothing new. With no
        // icons made, the index is 0 - 1 = -1.
        Assert.Equal(first, row.icons);
        Assert.Equal(made - 1, row.iconIndex);
        if (made > 0) Assert.Same(Goal, row.defaulticon);
    }

    [Fact]
    public void InABattle_NoIconsAreMade()
    {
        // Built only for its effect on the scene: its manager has storyMode off, which is what
        // keeps the row empty.
        new FlightRig(_game.Engine, storyMode: false);
        var row = Row(_game.Engine, 3);
        Assert.Empty(row.icons);
        Assert.Equal(-1, row.iconIndex);
    }
}
