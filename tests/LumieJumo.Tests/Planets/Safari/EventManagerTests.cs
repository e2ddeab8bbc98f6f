/*
 * Checks how EventManager picks which stages of a safari event a visit shows, and which variant of
 * each. Stage builds a parent with one child per variant, and Roll plays one whole visit for a
 * seed in a fresh rig and reports which children ended up active. Stages are put either outside
 * the main camera's view or at its centre, because the manager treats the two differently.
 */
using System.Numerics;
using LumieJumo.Planets.Safari;
using Orbit.Rendering;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Safari;

public sealed class EventManagerTests
{
    private static readonly Texture Square = new("square", 100, 100);

    /// <summary>
    /// The variants are children 0.1 apart, each with a sprite one unit wide (100 pixels at 100 per
    /// unit). With zero variants the stage is a bare object with no sprite.
    /// </summary>
    private static SceneObject Stage(SafariRig rig, string name, float x, int variants)
    {
        var stage = rig.Engine.CreateObject(name);
        stage.Transform.Position = new Vector2(x, 0f);
        for (int i = 0; i < variants; i++)
        {
            var v = rig.Engine.CreateObject($"{name} {i}", stage.Transform);
            v.Transform.LocalPosition = new Vector2(i * 0.1f, 0f);
            v.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(name, Square, 100f) });
        }
        return stage;
    }

    /// <summary>
    /// Returns 1 or 0 for the common stage's single variant, and the number of active variants for
    /// the rare one, so a result of 2 would mean both variants were shown together.
    /// </summary>
    private static (int first, int second) Roll(int seed, float x)
    {
        using var rig = new SafariRig(seed);
        EventManager manager;
        SceneObject common, rare;
        using (rig.Engine.BeginBuild())
        {
            common = Stage(rig, "Snowman", x, 1);
            rare = Stage(rig, "Seal", x + 0.5f, 2);
            manager = rig.Engine.CreateObject("Events").AddComponent(new EventManager
            {
                safariEvents = [new SafariEvent { eventName = "Snow", events = [common, rare], eventOdds = [100f, 30f] }],
            });
        }
        rig.Step();
        int first = common.Transform.GetChild(0).SceneObject.ActiveSelf ? 1 : 0;
        int second = rare.Transform.Children.Count(c => c.SceneObject.ActiveSelf);
        return (first, second);
    }

    [Fact]
    public void StagesOf100And30_AlwaysTheFirst_TheSecondAboutOneVisitInThree_AndThenOneVariant()
    {
        int seconds = 0;
        const int visits = 200;
        for (int seed = 0; seed < visits; seed++)
        {
            // The view reaches 5 × 1280 / 720, about 8.9 units, to each side, so stages at 20 and
            // 20.5 are well out of sight.
            var (first, second) = Roll(seed, 20f);
            Assert.Equal(1, first);
            Assert.InRange(second, 0, 1);
            seconds += second;
        }
        // Odds of 30 give about 60 of 200 visits; the bounds are 40 and 80. Chance is spread over
        // seeds 0 to 199, the same ones on each run.
        Assert.InRange(seconds, visits * 20 / 100, visits * 40 / 100);
    }

    [Fact]
    public void AnEventInView_IsLeftAlone()
    {
        using var rig = new SafariRig(7);
        SceneObject stage;
        EventManager manager;
        using (rig.Engine.BeginBuild())
        {
            // At x = 0 the stage stands in the middle of the view.
            stage = Stage(rig, "Fairy ring", 0f, 2);
            manager = rig.Engine.CreateObject("Events").AddComponent(new EventManager
            {
                safariEvents = [new SafariEvent { eventName = "Ring", events = [stage], eventOdds = [100f] }],
            });
        }
        rig.Step();
        Assert.Empty(manager.Shown);
        // Hidden at start as a 100 % stage keeps only its first variant; nothing else changes.
        Assert.True(stage.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(stage.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStageWithoutVariants_ShowsItselfWhenItsRollPasses()
    {
        using var rig = new SafariRig(3);
        SceneObject stage;
        using (rig.Engine.BeginBuild())
        {
            stage = Stage(rig, "Geode", 30f, 0);
            rig.Engine.CreateObject("Events").AddComponent(new EventManager
            {
                safariEvents = [new SafariEvent { eventName = "Geode", events = [stage], eventOdds = [100f] }],
            });
        }
        rig.Step();
        // With no child to pick, the outcome is read from the stage object itself.
        Assert.True(stage.ActiveSelf);
    }
}
