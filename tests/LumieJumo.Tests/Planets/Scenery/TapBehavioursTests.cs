/*
 * Exercises the small components that answer taps or move by themselves: touch animations with
 * cooldowns, timelines played in turn, a bouncing pet, the turning pirate planet and the scroll
 * arrow. Some tests call Interact directly, while the pet and the arrow are reached through the
 * rig's finger. Time is advanced only by Step and Seconds, so cooldowns, angles and scroll
 * positions can be worked out from the settings in each test. The planet test also measures
 * memory, which places the whole class in a collection that runs alone.
 */
using System.Numerics;
using LumieJumo.Planets.Items;
using LumieJumo.Planets.Scenery;
using Orbit.Animation;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.UI;
using Xunit;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Planets.Scenery;

/// <summary>
/// Needed for the planet test, which demands exactly zero allocated bytes; without the collection,
/// work from other tests could land on its thread and be counted.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class TapBehavioursTests
{
    [Fact]
    public void GeneralTouchAnimation_WithNoCooldown_TakesATapEveryFrame_AndPlayOnceTakesOneUntilPutAway()
    {
        using var rig = new SafariRig();
        var quick = rig.Engine.CreateObject("Quick").AddComponent(new GeneralTouchAnimation { cooldownTarget = 0f, playSpecific = true });
        var once = rig.Engine.CreateObject("Once").AddComponent(new GeneralTouchAnimation { cooldownTarget = 0f, playSpecific = true, playOnce = true });
        int quickTaps = 0, onceTaps = 0;
        quick.AnimationEvent.AddListener(() => quickTaps++);
        once.AnimationEvent.AddListener(() => onceTaps++);
        rig.Step();
        // There is one tap on each object per frame. With no cooldown all three count, while
        // playOnce lets only the first through.
        for (int i = 0; i < 3; i++)
        {
            quick.Interact();
            once.Interact();
            rig.Step();
        }
        Assert.Equal(3, quickTaps);
        Assert.Equal(1, onceTaps);
        // Switching the object off and on arms playOnce again, and at once: the next tap counts
        // without a step in between.
        once.SceneObject.SetActive(false);
        once.SceneObject.SetActive(true);
        once.Interact();
        Assert.Equal(2, onceTaps);
    }

    [Fact]
    public void GeneralTouchAnimation_RestsForItsCooldown_AndPlaysOneOfItsAnimatorsStates()
    {
        using var rig = new SafariRig();
        var obj = rig.Engine.CreateObject("Rock");
        var animator = obj.AddComponent(new Animator(SafariRig.Controller()));
        var tap = obj.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.5f });
        int taps = 0;
        tap.AnimationEvent.AddListener(() => taps++);
        rig.Step();
        // The test never sets clips, so the six names must have been taken from the animator's
        // controller during start-up.
        Assert.Equal(6, tap.clips.Length);
        // Taps fall at 0 (twice), 0.3 and 0.6 seconds. With a cooldown of 0.5 only the first and
        // the last count, and the refused tap at 0.3 must not extend the rest.
        tap.Interact();
        tap.Interact();
        rig.Seconds(0.3f);
        tap.Interact();
        Assert.Equal(1, taps);
        rig.Seconds(0.3f);
        tap.Interact();
        Assert.Equal(2, taps);
        Assert.Contains(animator.GetCurrentAnimatorStateInfo().Name, tap.clips);
    }

    [Fact]
    public void MultiStatePlayableTrigger_PlaysEachBlockInTurn_ThenTheNext()
    {
        using var rig = new SafariRig(seed: 3);
        var clips = Enumerable.Range(0, 5).Select(i => new TimelineAsset("Clip" + i)).ToArray();
        var obj = rig.Engine.CreateObject("Chest");
        var player = obj.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        var trigger = obj.AddComponent(new MultiStatePlayableTrigger
        {
            stateBlocks = [new ClipBlock { name = "A", clips = [clips[0], clips[1]] }, new ClipBlock { name = "B", clips = [clips[2], clips[3], clips[4]] }],
        });
        rig.Step();
        // Set after the first step, so that the sequence begins with block A whatever start-up
        // left there.
        trigger.currentBlock = 0;
        var played = new List<string>();
        // Seven taps go through two clips of A and three of B, then wrap round to A, which shows
        // that a block gives way only after its last clip.
        for (int i = 0; i < 7; i++)
        {
            trigger.Interact();
            played.Add(player.PlayableAsset!.Name);
        }
        Assert.Equal(["Clip0", "Clip1", "Clip2", "Clip3", "Clip4", "Clip0", "Clip1"], played);
        // After the swap, one tap leaves the trigger in the second block at its first clip.
        trigger.SwapInteractiable();
        trigger.Interact();
        Assert.Equal(1, trigger.currentBlock);
        Assert.Equal(0, trigger.currentClip);
    }

    [Fact]
    public void SimpleInteraction_APetTappedTwiceQuickly_BouncesOnce_AndSqueaksBothTimes()
    {
        using var rig = new SafariRig(seed: 5);
        var sounds = new LumieJumo.Tests.Flight.SoundBoard(rig.Engine, SimpleInteraction.PetSound);
        var pet = rig.Engine.CreateObject("SeahorsicornPet");
        pet.Tag = SimpleInteraction.PetTag;
        pet.AddComponent(new Orbit.Physics.CircleCollider2D { Radius = 0.8f });
        // The component sits on an object of its own, not on the pet, which is found through its
        // tag and collider. Its state is kept in InteractionMap under the pet's name.
        var taps = rig.Engine.CreateObject("PetTaps").AddComponent(new SimpleInteraction { Interactions = ["", "", "", ""] });
        rig.Step();

        rig.Tap(Vector2.Zero);
        Assert.True(taps.InteractionMap[pet.Name]);
        Assert.True(pet.Transform.LocalScale.X < 1f);
        // Silences the first squeak, so that the check after the second tap can only be met by a
        // new one.
        sounds.Manager.Stop(SimpleInteraction.PetSound);
        rig.Tap(Vector2.Zero);
        Assert.True(sounds.Played(SimpleInteraction.PetSound));
        // A second bounce started on top of the first could begin from a squeezed scale and end
        // there. The scale must return to exactly one and the pet be free again.
        rig.Seconds(1f);
        Assert.False(taps.InteractionMap[pet.Name]);
        Assert.Equal(Vector2.One, pet.Transform.LocalScale);
    }

    [Fact]
    public void PiratePlanet_TurnsOneWayAndBack_TheCrewFacingTheWayItGoes_TurnAfterTurn_MakingNothingNew()
    {
        using var rig = new SafariRig();
        var canvas = UiFactory.CreateCanvas(rig.Engine);
        var globe = UiFactory.CreateImage(canvas.RectTransform, "Globe", null, new Vector2(100f, 100f), Vector2.Zero);
        var crew = UiFactory.CreateImage(canvas.RectTransform, "Crew", null, new Vector2(50f, 50f), Vector2.Zero);
        globe.Transform.LocalRotation = 10f;
        globe.SceneObject.AddComponent(new PiratePlanetRot { rotSpeed = 25f, loopTime = 3, PingPong = true, pirateCrew = crew.RectTransform, planet = [globe.RectTransform] });
        rig.Step();

        // 25° a second for three seconds one way, then back, the crew turning round at each end.
        rig.Seconds(1.5f);
        Assert.InRange(globe.Transform.LocalRotation, 10f + 37f, 10f + 39f);
        rig.Seconds(2f);
        Assert.InRange(globe.Transform.LocalRotation, 85f - 14f, 85f - 12f);
        Assert.Equal(-1f, crew.Transform.LocalScale.X);
        rig.Seconds(3f);
        Assert.InRange(globe.Transform.LocalRotation, 10f + 12f, 10f + 14f);
        Assert.Equal(1f, crew.Transform.LocalScale.X);

        // Measuring starts only after a full swing with both turns, so one-time costs of the first
        // run are not counted. The counter covers the current thread alone, which is enough
        // because the rig steps on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Twelve seconds are two full swings of six, so the angle and the crew's direction must
        // match those before the measurement. A drift at the turns would show here.
        rig.Seconds(12f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(globe.Transform.LocalRotation, 10f + 12f, 10f + 14f);
        Assert.Equal(1f, crew.Transform.LocalScale.X);
    }

    [Fact]
    public void ScrollButton_ATapRunsTheListToItsEnd_ALongPressScrollsAndDoesNotJump()
    {
        using var rig = new SafariRig();
        var canvas = UiFactory.CreateCanvas(rig.Engine);
        var list = UiFactory.CreateScrollList(canvas.RectTransform, "List", new Vector2(400f, 100f), new Vector2(2000f, 100f), horizontal: true, vertical: false);
        var arrow = UiFactory.CreateImage(canvas.RectTransform, "Arrow", null, new Vector2(100f, 100f), new Vector2(400f, 0f));
        var button = arrow.SceneObject.AddComponent(new ScrollButton { scrollRect = list, scrollSpeed = 1.2f, scrollTargetTimer = 0.3f });
        rig.Step();
        // Read after the first step, and in screen coordinates, because that is what the finger
        // takes.
        var at = arrow.RectTransform.ScreenRect.Center;

        rig.Finger.Tap(at);
        rig.Step(2);
        Assert.True(button.animating);
        rig.Seconds(0.6f);
        Assert.Equal(1f, list.HorizontalNormalizedPosition, 3);

        // Back to the start, since the tap has left the list at its end and a scroll could not be
        // seen from there.
        list.HorizontalNormalizedPosition = 0f;
        rig.Finger.Press(at);
        // The press lasts well past the scrollTargetTimer of 0.3, so it counts as a hold. If its
        // release were also taken for a tap, the list would reach 1 in the 0.6 seconds that
        // follow, outside the range checked.
        rig.Seconds(0.8f);
        rig.Finger.Release();
        rig.Seconds(0.6f);
        Assert.InRange(list.HorizontalNormalizedPosition, 0.3f, 0.8f);
        Assert.False(button.scrolling);
    }
}
