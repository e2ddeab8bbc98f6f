/*
 * Checks how pointer input is routed between UI objects and the game world: who gets a press, when
 * it counts as a click or a drag, and which target is on top. Tests move a virtual pointer through
 * the harness and read recorders, click counters and a world object that counts the taps left to
 * it. Press, move and release belong together, because the pressed object keeps its role until the
 * release. Some tests skip the pointer and query the raycast directly.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class EventSystemTests
{
    // A 200×100 box at the canvas centre covers x 540..740 and y 310..410 on a 1280×720 screen.
    private static readonly Vector2 BoxSize = new(200, 100);

    [Fact]
    public void EventSystem_ButtonOverAWorldTargetTakesTheTouch()
    {
        var ui = new UiHarness();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Play", "Play", BoxSize, () => clicks++);
        var world = ui.Engine.CreateObject("Animal").AddComponent(new WorldTapCounter());

        ui.Press(640, 360);
        Assert.True(ui.Engine.Input.PointerOverUi);
        Assert.True(ui.Events.IsPointerOverUI());
        // A small wobble that stays on the button must not spoil the click.
        ui.MoveTo(645, 362);
        ui.Release();

        Assert.Equal(1, clicks);
        Assert.Equal(0, world.Taps);
        // The flag has to hold through the last three frames, so the world does not take the
        // release as a tap of its own.
        Assert.Equal([true, true, true], world.OverUiEachFrame.TakeLast(3));

        ui.Tap(100, 100);
        Assert.Equal(1, world.Taps);
        // The flag must not stick once the pointer is used away from the UI.
        Assert.False(ui.Engine.Input.PointerOverUi);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EventSystem_APassiveAreaGetsItsEventsAndLeavesTheTouchToTheWorld_WhileAButtonOnItKeepsItsOwn()
    {
        var ui = new UiHarness();
        var area = UiFactory.CreatePanel(ui.Root, "TapArea", Vector2.Zero, Color.Clear);
        // Covers the whole canvas, so the points tapped below are all on this area.
        area.RectTransform.Stretch();
        area.PassesTouchToWorld = true;
        var presses = area.SceneObject.AddComponent(new EventRecorder());
        int clicks = 0;
        // Created after the area, so it lies above it.
        UiFactory.CreateButton(ui.Root, "Pause", "Pause", BoxSize, () => clicks++);
        var world = ui.Engine.CreateObject("Runner").AddComponent(new WorldTapCounter());

        ui.Press(100, 100);
        Assert.False(ui.Engine.Input.PointerOverUi);
        Assert.False(ui.Events.IsPointerOverUI());
        ui.Release();
        Assert.Equal(1, world.Taps);
        // The area and the world both get this tap; passing it on does not cost the area its
        // events.
        Assert.Contains("Click", presses.Log);

        ui.Tap(640, 360);
        Assert.Equal(1, clicks);
        // Still 1: the button keeps its tap even though the area beneath it passes touches on.
        Assert.Equal(1, world.Taps);
    }

    [Theory]
    [InlineData(640, 360, 1, 0)]   // released over the pressed button
    [InlineData(640, 160, 0, 0)]   // released over the other button
    [InlineData(100, 600, 0, 0)]   // released over nothing
    public void EventSystem_ClickNeedsTheReleaseOverThePressedObject(float releaseX, float releaseY, int firstClicks, int secondClicks)
    {
        var ui = new UiHarness();
        var first = ui.Box("First", BoxSize).SceneObject.AddComponent(new EventRecorder());
        // Sits 200 lower in y and covers y 110..210, so the second row's release at 160 hits it.
        var second = ui.Box("Second", BoxSize, new Vector2(0, -200)).SceneObject.AddComponent(new EventRecorder());

        ui.Press(640, 360);
        // Past the drag threshold: but neither box drags, so the press stays a possible click.
        ui.MoveTo(releaseX, releaseY);
        ui.Release();

        Assert.Equal(firstClicks, first.Log.Count(l => l == "Click"));
        Assert.Equal(secondClicks, second.Log.Count(l => l == "Click"));
        // The pressed object hears the release wherever it happens, so it can leave its pressed
        // state.
        Assert.Contains(first.Log, l => l.StartsWith("Up"));
    }

    [Fact]
    public void EventSystem_PressElsewhereReleasedOverAButtonIsNoClick()
    {
        var ui = new UiHarness();
        var box = ui.Box("Box", BoxSize).SceneObject.AddComponent(new EventRecorder());

        // Nothing lies here, so no object owns the press that is later released over the box.
        ui.Press(100, 100);
        ui.MoveTo(640, 360);
        ui.Release();

        Assert.DoesNotContain("Click", box.Log);
        Assert.DoesNotContain(box.Log, l => l.StartsWith("Down"));
    }

    [Fact]
    public void EventSystem_DragEventsComeInOrderWithPressPositionAndDelta()
    {
        var ui = new UiHarness();
        var box = ui.Box("Box", BoxSize).SceneObject.AddComponent(new EventRecorder());

        ui.Press(600, 350);
        ui.MoveTo(605, 352);   // inside the threshold: nothing yet
        // 30 units from the press point, which is enough to start the drag.
        ui.MoveTo(630, 350);
        ui.MoveTo(630, 390);
        ui.Release();

        // The first delta runs from the previous position (605, 352), not from the press: 630 -
        // 605 = 25 and 350 - 352 = -2. Beginning a drag also sends a drag event in the same move.
        // The release is still over the box, yet no click follows, because the drag has replaced
        // it.
        Assert.Equal(
        [
            "Enter",
            "Down 600,350",
            "BeginDrag press 600,350 at 630,350 delta 25,-2",
            "Drag at 630,350 delta 25,-2 dragged Box",
            "Drag at 630,390 delta 0,40 dragged Box",
            "Up 630,390",
            "EndDrag at 630,390",
        ], box.Log);
    }

    [Fact]
    public void EventSystem_PressGoesToTheNearestAncestorWithAHandler()
    {
        var ui = new UiHarness();
        var parent = ui.Box("Parent", new Vector2(400, 400));
        var recorder = parent.SceneObject.AddComponent(new EventRecorder());
        // Has no handler of its own but lies on top, so the ray hits it first.
        ui.Box("Icon", BoxSize, parent: parent.RectTransform);

        ui.Tap(640, 360);

        Assert.Equal(["Enter", "Down 640,360", "Up 640,360", "Click"], recorder.Log);
        // The raycast result still names the object that was hit, not the ancestor that handled
        // the event.
        Assert.Equal("Icon", ui.Events.GetPointerData(PointerButton.Left).PointerCurrentRaycast.Target?.Name);
    }

    [Fact]
    public void EventSystem_EnterAndExitFollowTheHoveredChain()
    {
        var ui = new UiHarness();
        var log = new List<string>();
        var bar = ui.Box("Bar", new Vector2(600, 200));
        bar.SceneObject.AddComponent(new EventRecorder { SharedLog = log });
        // Centred at x 840 and covers 790..890, within the bar's 340..940.
        var slot = ui.Box("Slot", new Vector2(100, 100), new Vector2(200, 0), bar.RectTransform);
        slot.SceneObject.AddComponent(new EventRecorder { SharedLog = log });

        ui.MoveTo(640, 360);   // the bar
        ui.MoveTo(840, 360);   // the slot, inside the bar: no exit from the bar
        ui.MoveTo(640, 360);   // back to the bar
        ui.MoveTo(100, 100);   // away from both

        // Moving onto a child keeps the parent hovered, so the bar enters once and exits once.
        Assert.Equal(["Bar Enter", "Slot Enter", "Slot Exit", "Bar Exit"], log);
    }

    [Fact]
    public void EventSystem_TopmostTargetWinsBySortingOrderThenRegistration()
    {
        var ui = new UiHarness();
        var low = ui.Box("Low", BoxSize);
        var high = UiFactory.CreateCanvas(ui.Engine, "High", sortingOrder: 5);
        var highBox = ui.Box("HighBox", BoxSize, parent: high.RectTransform);
        var later = UiFactory.CreateCanvas(ui.Engine, "Later");
        var laterBox = ui.Box("LaterBox", BoxSize, parent: later.RectTransform);

        Assert.True(ui.Events.Raycast(new Vector2(640, 360), out var hit));
        Assert.Same(highBox.SceneObject, hit.Target);

        // Now below the default order, which leaves the two remaining canvases tied; the one
        // created later wins.
        high.SortingOrder = -1;
        ui.Events.Raycast(new Vector2(640, 360), out hit);
        Assert.Same(laterBox.SceneObject, hit.Target);

        // A box that is no raycast target lets the ray through to the canvas below.
        laterBox.RaycastTarget = false;
        ui.Events.Raycast(new Vector2(640, 360), out hit);
        Assert.Same(low.SceneObject, hit.Target);
    }

    [Fact]
    public void EventSystem_MaskHidesWhatLiesOutsideIt()
    {
        var ui = new UiHarness();
        var viewport = ui.Box("Viewport", BoxSize);
        viewport.SceneObject.AddComponent(new RectMask());
        // Covers x 690..790, but the mask ends at x 740, so the right half is hidden.
        var item = ui.Box("Item", new Vector2(100, 100), new Vector2(100, 0), viewport.RectTransform);

        // x 715 is inside both the item and the mask; x 770 below is inside the item alone.
        Assert.True(ui.Events.Raycast(new Vector2(715, 360), out var inside));
        Assert.Same(item.SceneObject, inside.Target);
        Assert.False(ui.Events.Raycast(new Vector2(770, 360), out _));

        ui.Step();
        Assert.Equal(new Rect(540, 310, 200, 100), ui.Device.Clips[0]);
    }

    [Fact]
    public void EventSystem_DragFromAButtonInAListScrollsTheListAndCancelsTheClick()
    {
        var ui = new UiHarness();
        var list = UiFactory.CreateScrollList(ui.Root, "List", new Vector2(400, 200), new Vector2(1200, 200), horizontal: true, vertical: false);
        // A glide after the release would shift the position compared at the end.
        list.Inertia = false;
        int clicks = 0;
        var button = UiFactory.CreateButton(list.Content!, "Item", "Item", new Vector2(200, 100), () => clicks++);
        // The content's middle is 600 units right of the viewport's left edge at x 440.
        button.RectTransform().AnchoredPosition = new Vector2(-400, 0);
        ui.Step();

        ui.Press(640, 360);
        // The button takes the press first; the list takes over once a drag begins.
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // These 40 units pass the threshold and start the drag, but do not scroll. The next 40,
        // from 600 to 560, give the -40 expected below.
        ui.MoveTo(600, 360);
        ui.MoveTo(560, 360);
        ui.Release();

        Assert.Equal(0, clicks);
        // The drag has to release the button as well, or it would keep looking pressed.
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        // The list follows the finger from where the drag began, past the threshold.
        Assert.Equal(-40f, list.Content!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void EventSystem_AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Broken", "Broken", BoxSize, () => throw new InvalidOperationException("boom"));
        // Added after the button on the same object, so its click comes after the one that throws.
        var recorder = button.SceneObject.AddComponent(new EventRecorder());

        ui.Tap(640, 360);

        // The exception ends up in the engine's log as one error and does not reach the test.
        Assert.Equal(1, ui.Engine.Log.ErrorCount);
        Assert.Contains("Click", recorder.Log);
    }
}
