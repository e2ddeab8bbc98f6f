/*
 * Covers the things on a planet that answer a tap or a change of panel: the skull rock, bubbles,
 * the treasure chest, shy creatures, the aurora and flower patches. Each test builds its objects
 * inside a BeginBuild scope where they refer to one another, steps the rig so that they start,
 * then calls Interact or AttemptEvent directly instead of using the finger. Rigs with a seed make
 * the random choices repeatable. Much of the checking is about repeats: a second tap during a
 * running event must not start it again.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Scenery;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Paths;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Scenery;

public sealed class SightsTests
{
    /// <summary>
    /// Silent samples are enough, because the components only need a clip to play.
    /// </summary>
    private static readonly AudioClip Clip = new("clip", new float[441]);

    /// <summary>
    /// Makes an animal that walks a straight path from (0, 0) over (2, 0) to (4, 0). Both ends of
    /// waitRange are 0.1, so its wait is not random and the time a visit takes can be bounded.
    /// </summary>
    private static GenericAnimalMovement Walker(SafariRig rig, string name, float travel = 1f)
    {
        var obj = rig.Engine.CreateObject(name);
        var line = rig.Engine.CreateObject(name + "Path").AddComponent<BezierSpline>();
        line.SetCatmullRom([new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(4f, 0f)]);
        var mover = obj.AddComponent(new SplineMovement { spline = line });
        return obj.AddComponent(new GenericAnimalMovement { splineMovement = mover, travelTime = travel, waitRange = new Vector2(0.1f, 0.1f), shouldLoopOverride = true });
    }

    [Fact]
    public void SkullRock_ASecondTapWhileItsVisitorIsOut_ChangesNothing_AndItAnswersAgainAfter()
    {
        using var rig = new SafariRig(seed: 5);
        SkullRockEvent rock;
        using (rig.Engine.BeginBuild())
            rock = rig.Engine.CreateObject("SkullRock").AddComponent(new SkullRockEvent { mushroomBoi = Walker(rig, "Mushroom"), butterfly = Walker(rig, "Butterfly") });
        rig.Step();
        rock.Interact();
        Assert.True(rock.waiting);
        // Which visitor comes out is left to chance, so the test notes the state of both and
        // requires the second tap to leave each as it was.
        bool mushroomOut = rock.mushroomBoi!.IsTweening();
        var flyerOut = rock.butterfly!.IsTweening();
        rock.Interact();
        Assert.Equal(mushroomOut, rock.mushroomBoi.IsTweening());
        Assert.Equal(flyerOut, rock.butterfly.IsTweening());
        // Six seconds is ample for a one-second walk and its short waits, after which the rock
        // must have cleared its waiting flag.
        rig.Seconds(6f);
        Assert.False(rock.waiting);
    }

    /// <summary>
    /// The comparison includes the odds themselves: a roll of 50 at odds of 50 holds an item and 51
    /// does not. It follows that a roll of 0 holds one even at odds of 0.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(0, 0, true)]
    [InlineData(51, 50, false)]
    [InlineData(99, 100, true)]
    public void CollectableBubble_ARollAtTheOddsStillHoldsAnItem_OneAboveIsEmpty(int roll, int odds, bool holds) =>
        Assert.Equal(holds, CollectableBubble.Holds(roll, odds));

    [Fact]
    public void CollectableBubble_WithoutItems_IsRefused_AndPopsOnlyOnce()
    {
        using var rig = new SafariRig();
        CollectableBubble empty, full;
        using (rig.Engine.BeginBuild())
        {
            empty = rig.Engine.CreateObject("Empty").AddComponent(new CollectableBubble());
            var holder = rig.Engine.CreateObject("Holder");
            var bubble = rig.Engine.CreateObject("Bubble", holder.Transform);
            bubble.AddComponent(new SpriteRenderer());
            // The AudioSource in the initializer is added before the bubble component itself,
            // since C# evaluates an argument before it makes the call.
            full = bubble.AddComponent(new CollectableBubble
            {
                itemOdds = 100,
                possibleItems = [new BubbleItem(new Template("Berry", e => e.CreateObject("Berry")), null)],
                pops = [Clip],
                audioSource = bubble.AddComponent(new AudioSource()),
            });
        }
        rig.Step();
        // A bubble without possible items reports the error and switches itself off during
        // start-up. The filled one has settled by then whether it holds an item, before any tap.
        Assert.True(rig.Game.Lines.Contains(CollectableBubble.NoItemsError));
        Assert.False(empty.Enabled);
        Assert.True(full.hasItem);

        full.Interact();
        full.Interact();
        rig.Step();
        // Searching the scene's roots shows two things at once: two taps released one berry, and
        // the berry does not hang under the bubble's holder.
        Assert.Single(rig.Engine.Roots, r => r.Name == "Berry");
        Assert.True(full.popped);
    }

    [Fact]
    public void TreasureChest_WithTwoTapsAndTwoStages_ShowsTheSecondStageThenOpens_AndGivesOneItem()
    {
        using var rig = new SafariRig();
        TreasureChest chest;
        SceneObject[] stages;
        using (rig.Engine.BeginBuild())
        {
            var parent = rig.Engine.CreateObject("Panel");
            stages = [rig.Engine.CreateObject("Stage0", parent.Transform), rig.Engine.CreateObject("Stage1", parent.Transform)];
            var obj = rig.Engine.CreateObject("Chest", parent.Transform);
            // Two taps are spread over two stages, so the first tap moves from stage 0 to stage 1
            // and the second opens the chest.
            chest = obj.AddComponent(new TreasureChest
            {
                dug = stages,
                touchTarget = 2,
                itemToSpawn = [new Template("Hat", e => e.CreateObject("Hat").AddComponent(new SpriteRenderer()).SceneObject)],
                audioSource = obj.AddComponent(new AudioSource()),
                digClips = [Clip],
            });
        }
        rig.Step();
        chest.Interact();
        Assert.False(stages[0].ActiveSelf);
        Assert.True(stages[1].ActiveSelf);
        Assert.False(chest.dugUp);
        chest.Interact();
        Assert.True(chest.dugUp);
        // A third tap on the open chest must not give another hat. The steps leave time for a late
        // one to appear before the count.
        chest.Interact();
        rig.Step(3);
        Assert.Single(rig.Engine.FindObjectsOfType<SpriteRenderer>(), r => r.Name == "Hat");
        // Restart clears both the open flag and the tap count; a count left at its old value would
        // make the next dig open too early.
        chest.Restart();
        Assert.False(chest.dugUp);
        Assert.Equal(0, chest.touchCount);
    }

    [Fact]
    public void HidingCreatures_OneAtATime_NeverTheSameTwiceInARow()
    {
        using var rig = new SafariRig(seed: 9);
        var creatures = new List<HideBehavior>();
        HidingCreatureManager manager;
        using (rig.Engine.BeginBuild())
        {
            for (int i = 0; i < 3; i++)
            {
                var obj = rig.Engine.CreateObject("Shy" + i);
                creatures.Add(obj.AddComponent(new HideBehavior
                {
                    hidePos = rig.Engine.CreateObject("Hide" + i),
                    visablePos = rig.Engine.CreateObject("Show" + i),
                    hideSpeed = 0.05f,
                    hideAfterTap = true,
                }));
            }
            manager = rig.Engine.CreateObject("Manager").AddComponent(new HidingCreatureManager { hidingCreatures = creatures });
        }
        // Two steps let the creatures and then the manager settle, so that one creature is already
        // out when the first round begins.
        rig.Step(2);
        var seen = new List<int>();
        for (int round = 0; round < 8; round++)
        {
            Assert.Single(creatures, c => !c.hiding);
            // visableCreature is an index into the same list the test built, so it can be used to
            // tap the creature that is out.
            int shown = manager.visableCreature;
            seen.Add(shown);
            creatures[shown].Interact();
            creatures[shown].Interact(); // once is enough
            // With a hideSpeed of 0.05, half a second is enough for the tapped creature to hide
            // and the next one to come out before the following round counts them.
            rig.Seconds(0.5f);
        }
        // Eight rounds give seven neighbouring pairs, and a creature may return later but not in
        // the very next round.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    /// <summary>
    /// With a single creature there is no other to follow it, so the rule against showing one twice
    /// in a row could not be kept. The manager logs the error instead.
    /// </summary>
    [Fact]
    public void HidingCreatures_NeedTwo()
    {
        using var rig = new SafariRig();
        using (rig.Engine.BeginBuild())
            rig.Engine.CreateObject("Manager").AddComponent(new HidingCreatureManager { hidingCreatures = [rig.Engine.CreateObject("Lonely").AddComponent(new HideBehavior())] });
        rig.Step(3);
        Assert.True(rig.Game.Lines.Contains(HidingCreatureManager.TooFewError));
    }

    [Fact]
    public void Aurora_StartsOnAboutOnePanelChangeInFive_NeverTwiceAtOnce_AndTheSkyReturnsAfterItsNight()
    {
        using var rig = new SafariRig(seed: 77);
        var aurora = new Material(AuroraShader.Shader);
        // The material starts with full alpha so that the check after the first step proves the
        // controller hides the aurora itself.
        aurora.SetColor(AuroraShader.Color1, new Color(0.5f, 1f, 0.8f, 1f));
        AuroraController sky;
        using (rig.Engine.BeginBuild())
            sky = rig.Engine.CreateObject("Aurora").AddComponent(new AuroraController { auroraBorealis = aurora, duration = 10f });
        rig.Step();
        Assert.Equal(0f, aurora.GetColor(AuroraShader.Color1).A);

        int nights = 0;
        // The limit only keeps the loop from running on for ever: at one in five, 400 attempts
        // would start about 80 nights, and three are enough to show that a night can follow
        // another.
        for (int attempt = 0; attempt < 400; attempt++)
        {
            sky.AttemptEvent();
            if (!sky.eventHappening) continue;
            nights++;
            sky.AttemptEvent(); // no second night on top
            rig.Seconds(2f);
            Assert.True(aurora.GetColor(AuroraShader.Color1).A > 0.9f);
            // By now 2 + 8.5 = 10.5 seconds have passed, which is beyond the duration of 10 but
            // inside the second of fading, and the event still counts as happening. The next 0.7
            // brings it to 11.2, past the end at 11.
            rig.Seconds(8.5f);
            Assert.True(sky.eventHappening);
            rig.Seconds(0.7f); // the night's ten seconds and the second of dawn are over
            Assert.False(sky.eventHappening);
            Assert.True(aurora.GetColor(AuroraShader.Color1).A < 0.05f);
            if (nights == 3) break;
        }
        Assert.Equal(3, nights);

        // With the default odds of 20, about one attempt in five starts a night.
        int starts = 0;
        for (int i = 0; i < 1000; i++)
        {
            sky.AttemptEvent();
            if (!sky.eventHappening) continue;
            starts++;
            // Ends the night by hand, without running its eleven seconds. The routine and the
            // tweens must both go, or they would work on into later attempts, and the flag must be
            // cleared, or each later pass would be counted as a start.
            sky.StopAllRoutines();
            rig.Engine.Tweens.KillTarget(sky);
            sky.eventHappening = false;
        }
        // The expected number is 1000 / 5 = 200, and the range allows 40 either way, roughly three
        // standard deviations.
        Assert.InRange(starts, 160, 240);
    }

    [Fact]
    public void Flowers_NeedTwoDifferentPalettes_AndATapWhileMovingIsLogged()
    {
        using var rig = new SafariRig(seed: 3);
        FlowerBehavior patch;
        SpriteRenderer head;
        // The first palette is plain white and the second has no white, so a flower that was never
        // recoloured cannot pass the check on its head.
        var a = new FlowerPallet(Color.White, Color.White);
        var b = new FlowerPallet(new Color(1f, 0f, 0f), new Color(1f, 0.5f, 0f));
        using (rig.Engine.BeginBuild())
        {
            var obj = rig.Engine.CreateObject("Patch");
            obj.AddComponent(new SpriteRenderer());
            head = rig.Engine.CreateObject("Flower", obj.Transform).AddComponent(new SpriteRenderer());
            patch = obj.AddComponent(new FlowerBehavior { pallets = [a, b], clips = [Clip, Clip], audioSource = obj.AddComponent(new AudioSource()) });
        }
        rig.Step();
        patch.Interact();
        Assert.True(patch.tweening);
        Assert.Equal(b, patch.currentPallet);
        // A tap during the change is refused: the palette stays b, where an accepted tap would
        // have moved on, and the refusal is logged.
        patch.Interact();
        Assert.Equal(b, patch.currentPallet);
        Assert.True(rig.Game.Lines.Contains(FlowerBehavior.BusyLog));
        rig.Seconds(4f);
        Assert.False(patch.tweening);
        // Either of the palette's two colours will do, since the test does not fix which one a
        // flower gets.
        Assert.True(head.Color == b.flowerColor01 || head.Color == b.flowerColor02);
        // Once the tween is over a tap counts again, and with two palettes the only different one
        // is the first.
        patch.Interact();
        Assert.Equal(a, patch.currentPallet);
    }
}
