/*
 * Checks what Escape and Enter do in the menu, as one walk from the menu to the rocket selection
 * and back. Keys come from a virtual device, and Press plays a whole keystroke and waits for its
 * effects. An open gate takes Escape before the screens do.
 */
using System.Numerics;
using LumieJumo.Menu;
using LumieJumo.Menu.Gate;
using Orbit.Input;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class MenuKeyboardTests : IDisposable
{
    private const int Second = 60;
    private readonly GameFixture _game = new();
    private readonly VirtualInputDevice _keys = new();

    public MenuKeyboardTests() => _game.Engine.Input.Device = _keys;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The key is held for exactly one frame and then released. The second that follows lets
    /// closing and screen changes finish before the next check.
    /// </summary>
    private void Press(Key key, int frames = Second)
    {
        _keys.KeyDown(key);
        _game.Step();
        _keys.KeyUp(key);
        _game.Step(frames);
    }

    [Fact]
    public void Escape_ClosesTheGateFirst_ThenGoesBackOneScreenAtATime()
    {
        var rig = new MenuRig(_game.Engine);
        var gateRoot = UiFactory.CreateCanvas(_game.Engine).RectTransform;
        var gate = UiFactory.CreatePanel(gateRoot, "Gate", new Vector2(1280f, 720f), Orbit.Mathematics.Color.Black).SceneObject.AddComponent(new GateManager());
        // The gate starts closed and is opened later, once the rocket selection is showing.
        gate.SceneObject.SetActive(false);
        var enter = 0;
        _game.Engine.CreateObject("Keys").AddComponent(new MenuKeyboard
        {
            transitions = rig.Transitions,
            gate = gate,
            stationAction = () => enter++,
        });
        _game.Step();

        rig.Transitions.Menu2SpaceStation();
        _game.Step(Second);
        rig.Transitions.SpaceStationRocketSelect();
        _game.Step(2);
        Assert.Equal(ScreenState.RocketSelect, rig.Transitions.screenState);
        gate.SceneObject.SetActive(true);
        _game.Step();

        Press(Key.Escape);
        Assert.False(gate.IsOpen);
        Assert.Equal(ScreenState.RocketSelect, rig.Transitions.screenState);

        Press(Key.Escape);
        Assert.Equal(ScreenState.SpaceStation, rig.Transitions.screenState);
        Press(Key.Enter);
        // One keystroke runs the action once, although many frames pass after it.
        Assert.Equal(1, enter);

        // The end of the director's animation is reported by hand before the next Escape.
        rig.Animations.Director_OnFinish();
        Press(Key.Escape);
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        // Nothing lies behind the menu, so another Escape leaves the screen as it is.
        Press(Key.Escape);
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
    }
}
