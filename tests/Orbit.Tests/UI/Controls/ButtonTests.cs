/*
 * Checks a button's press animation, state tints and the conditions under which it clicks. Each
 * test creates one button at the screen centre, so a press at (640, 360) hits it. Scale and tint
 * move over several frames, which is why the tests step before comparing them.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Button_SquashesWhileHeldAndSpringsBackToItsRestScale()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Go", "Go", new Vector2(200, 100));
        // A rest scale other than 1 shows that the squash multiplies the object's own scale
        // instead of replacing it.
        button.Transform.LocalScale = new Vector2(1.5f);

        ui.Press(640, 360);
        ui.Step(20);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(1.5f * button.PressedScale, button.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f * button.PressedScale, button.Transform.LocalScale.Y, 4);

        ui.Release();
        // Right after the release the scale must still be on its way back, not snapped to rest.
        Assert.NotEqual(new Vector2(1.5f), button.Transform.LocalScale);
        ui.Step(30);
        // The comparison has no tolerance, so the spring has to finish exactly on the rest scale.
        Assert.Equal(new Vector2(1.5f), button.Transform.LocalScale);
    }

    [Fact]
    public void Button_TintsItsGraphicByState()
    {
        var ui = new UiHarness();
        var button = UiFactory.CreateButton(ui.Root, "Go", "Go", new Vector2(200, 100));
        var graphic = button.TargetGraphic!;

        ui.Press(640, 360);
        ui.Step(20);
        Assert.Equal(button.Colors.Pressed, graphic.Tint);

        // The pointer is still down here, so the disabled state must win over the pressed one.
        button.Interactable = false;
        ui.Step(20);
        Assert.Equal(button.Colors.Disabled, graphic.Tint);
        // The state lives in the tint; the colour stays free for code and tweens.
        Assert.Equal(UiStyle.Default.ButtonColor, graphic.Color);
    }

    [Fact]
    public void Button_NotInteractableOrDisabledDoesNotClick()
    {
        var ui = new UiHarness();
        int clicks = 0;
        var button = UiFactory.CreateButton(ui.Root, "Go", "Go", new Vector2(200, 100), () => clicks++);

        button.Interactable = false;
        ui.Tap(640, 360);
        // A press from code has to obey the same flag as a tap.
        button.Press();
        // Restoring this leaves the disabled component as the one thing that can stop the second
        // tap.
        button.Interactable = true;
        button.Enabled = false;
        ui.Tap(640, 360);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Button_RightClickIsNoTap()
    {
        var ui = new UiHarness();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Go", "Go", new Vector2(200, 100), () => clicks++);

        ui.Pointer.Press(new Vector2(640, 360), button: 1);
        ui.Step();
        ui.Pointer.Release(button: 1);
        ui.Step();

        Assert.Equal(0, clicks);
    }
}
