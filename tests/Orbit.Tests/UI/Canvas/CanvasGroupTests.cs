/*
 * Checks how canvas groups combine down the tree: alpha multiplies, while interactability and
 * raycast blocking can be switched off by a group higher up. Each test builds nested boxes around
 * the screen centre in a fresh harness, then reads drawn quads, click counts or a raycast. The
 * groups stay attached while their flags change, so the tests also show that a change takes effect
 * on the next tap or raycast.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class CanvasGroupTests
{
    /// <summary>
    /// The first row gives 0.5 * 0.5 = 0.25. In the second the inner group ignores its parents, so
    /// its own 0.8 stands.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)]
    [InlineData(0f, 1f, false, 0f)]
    public void CanvasGroup_AlphaMultipliesDownTheTree(float outerAlpha, float innerAlpha, bool innerIgnoresParents, float drawnAlpha)
    {
        var ui = new UiHarness();
        var outer = ui.Box("Outer", new Vector2(400, 400));
        outer.SceneObject.AddComponent(new CanvasGroup { Alpha = outerAlpha });
        var inner = ui.Box("Inner", new Vector2(200, 200), parent: outer.RectTransform);
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = innerAlpha, IgnoreParentGroups = innerIgnoresParents });
        var icon = ui.Box("Icon", new Vector2(50, 50), parent: inner.RectTransform);
        icon.Color = icon.Color with { A = 0.5f };

        ui.Step();

        // Width 50 picks out the icon, since the boxes around it are 400 and 200 wide.
        var drawn = ui.Device.Quads.Where(q => q.Bounds.Width == 50).ToList();
        // At zero alpha no quad may reach the device at all; otherwise the icon's own 0.5
        // multiplies in, so 0.25 is drawn as 0.125.
        if (drawnAlpha == 0f) Assert.Empty(drawn);
        else Assert.Equal(drawnAlpha * 0.5f, Assert.Single(drawn).Color.A, 4);
    }

    [Fact]
    public void CanvasGroup_NotInteractableAnywhereAboveDisablesControls()
    {
        var ui = new UiHarness();
        var panel = ui.Box("Panel", new Vector2(600, 400));
        var outer = panel.SceneObject.AddComponent(new CanvasGroup());
        var section = ui.Box("Section", new Vector2(400, 300), parent: panel.RectTransform);
        // This group keeps its defaults, so the block must come from the one above it.
        section.SceneObject.AddComponent(new CanvasGroup());
        int clicks = 0;
        var button = UiFactory.CreateButton(section.RectTransform, "Go", "Go", new Vector2(200, 100), () => clicks++);

        outer.Interactable = false;
        ui.Tap(640, 360);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        outer.Interactable = true;
        ui.Tap(640, 360);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasGroup_NotBlockingLetsTouchesThroughToWhatLiesBelow()
    {
        var ui = new UiHarness();
        int below = 0, above = 0;
        UiFactory.CreateButton(ui.Root, "Below", "Below", new Vector2(200, 100), () => below++);
        var overlay = UiFactory.CreateButton(ui.Root, "Tutorial", "Tutorial", new Vector2(600, 400), () => above++);
        var layer = overlay.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var world = ui.Engine.CreateObject("World").AddComponent(new WorldTapCounter());

        ui.Tap(640, 360);
        Assert.Equal((1, 0), (below, above));

        // This point is inside the 600x400 overlay but outside the 200x100 button, so the tap
        // falls through to the world.
        ui.Tap(400, 200);
        Assert.Equal(1, world.Taps);

        layer.BlocksRaycasts = true;
        ui.Tap(640, 360);
        Assert.Equal((1, 1), (below, above));
    }

    [Fact]
    public void CanvasGroup_NestedGroupCannotBlockWhenItsParentDoesNot()
    {
        var ui = new UiHarness();
        var outer = ui.Box("Outer", new Vector2(600, 400));
        outer.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var inner = ui.Box("Inner", new Vector2(200, 100), parent: outer.RectTransform);
        var innerGroup = inner.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = true });

        Assert.False(ui.Events.Raycast(new Vector2(640, 360), out _));

        // Ignoring parents cuts the link to the outer group, and the inner group's own blocking
        // counts again.
        innerGroup.IgnoreParentGroups = true;
        Assert.True(ui.Events.Raycast(new Vector2(640, 360), out var hit));
        Assert.Same(inner.SceneObject, hit.Target);
    }
}
