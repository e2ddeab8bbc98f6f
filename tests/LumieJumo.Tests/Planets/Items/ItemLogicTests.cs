/*
 * Plays a finger on the inventory bar and checks when a slot lets go of its item and what becomes
 * of it. Each test builds a rig and a bar, steps once before looking up a slot, then presses,
 * moves and releases with frames stepped in between, so that the game sees each finger state in
 * turn. Results are read from the slot and from the player inventory, which is static state on
 * MemorySceneManager.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Items;
using Xunit;

namespace LumieJumo.Tests.Planets.Items;

public sealed class ItemLogicTests
{
    [Fact]
    public void ASteepUpwardDrag_PullsTheItemOut_AndDroppingItOnAnAnimalFeedsIt()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        var bar = BarRig.Build<TestInventory>(rig, items);
        // The fish favours the very item being dragged, which is what makes the expected reaction
        // Happy.
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject { favoriteItems = [items[0]] }, new Vector2(0f, 1f));
        rig.Step();
        var slot = BarRig.SlotOf(bar, items[0]);
        var at = BarRig.ScreenOf(slot);

        rig.Finger.Press(at);
        rig.Step();
        // 40 pixels up against 2 sideways counts as pulling; the sideways test moves 12 or more
        // across for 3 up and must scroll instead.
        rig.Finger.MovePointer(at + new Vector2(2f, 40f));
        rig.Step();
        Assert.NotNull(slot.dragObject);

        rig.Finger.MovePointer(rig.ScreenOf(fish.Transform.Position));
        rig.Step();
        rig.Finger.Release();
        rig.Step(2);

        Assert.True(fish.isReacting);
        Assert.Equal("Happy", fish.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);
        Assert.False(MemorySceneManager.playerInventory!.Contains(items[0]));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Item("Red Berry")));
        Assert.True(slot.IsDestroyed);
        Assert.Equal(2, bar.itemsDisplayed.Count);
    }

    [Fact]
    public void HoldingStill_PullsTheItemOutAfterASecondAndAHalf()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        var bar = BarRig.Build<TestInventory>(rig, items);
        rig.Step();
        var slot = BarRig.SlotOf(bar, items[1]);

        rig.Finger.Press(BarRig.ScreenOf(slot));
        // 1.3 s stops short of the 1.5 s hold and 1.3 + 0.3 = 1.6 s passes it, so the two checks
        // sit on either side of the limit.
        rig.Seconds(1.3f);
        Assert.Null(slot.dragObject);
        rig.Seconds(0.3f);
        Assert.NotNull(slot.dragObject);
        Assert.True(slot.itemPlucked);

        // Let go without a drag: the item goes back, nothing is used.
        rig.Finger.Release();
        rig.Step(2);
        Assert.Null(slot.dragObject);
        Assert.Equal(1, MemorySceneManager.playerInventory!.Container[1].amount);
    }

    [Fact]
    public void ASidewaysDrag_ScrollsTheBar_AndNeverPullsTheItem()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        var bar = BarRig.Build<TestInventory>(rig, items);
        rig.Step();
        var slot = BarRig.SlotOf(bar, items[2]);
        var at = BarRig.ScreenOf(slot);

        rig.Finger.Press(at);
        rig.Step();
        for (int i = 1; i <= 10; i++)
        {
            rig.Finger.MovePointer(at + new Vector2(-12f * i, 3f));
            rig.Step();
        }
        // The finger stays down for another full hold time, to show that a scroll also rules out
        // the pull by holding still.
        rig.Seconds(1.5f);
        Assert.Null(slot.dragObject);
        Assert.False(slot.onItem);
    }

    [Fact]
    public void AnItemDroppedOnNothing_IsNotUsed()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        var bar = BarRig.Build<TestInventory>(rig, items);
        rig.Step();
        var slot = BarRig.SlotOf(bar, items[0]);
        var at = BarRig.ScreenOf(slot);

        rig.Finger.Press(at);
        rig.Step();
        rig.Finger.MovePointer(at + new Vector2(0f, 60f));
        rig.Step();
        // At 72 pixels a unit this is about (3.6, 3.3) in the world, and this test puts no animal
        // anywhere.
        rig.Finger.MovePointer(new Vector2(900f, 600f));
        rig.Step();
        rig.Finger.Release();
        rig.Step(2);

        Assert.Null(slot.dragObject);
        Assert.False(slot.IsDestroyed);
        Assert.Equal(1, MemorySceneManager.playerInventory!.Container[0].amount);
    }
}
