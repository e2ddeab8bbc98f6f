using LumieJumo.Garage;
using LumieJumo.Menu.Gate;
using Orbit.Input;
using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>
/// The menu's keys: the arrows turn the wheel on the main screen and the lift in the garage,
/// Enter chooses what is in front, Esc goes back one screen, and closes the gate first when it is open.
/// </summary>
/// <remarks>Wire: <see cref="transitions"/>, <see cref="wheel"/>, <see cref="lift"/>, <see cref="gate"/> and one action per panel in <see cref="panelActions"/>.</remarks>
public sealed class MenuKeyboard : Behaviour
{
    public MenuTransitions? transitions;
    public MenuNavigation? wheel;
    public ShipSelectManager? lift;
    public GateManager? gate;

    /// <summary>What Enter does for each panel in front of the wheel, by the panel's value.</summary>
    public Action?[] panelActions = new Action?[5];

    /// <summary>Authored: Enter on the station screen (opening the garage door).</summary>
    public Action? stationAction;

    /// <summary>The garage's ring chooser: while it is shown it takes the left and right keys itself, and the lift's keys rest.</summary>
    public ShipSelector? ring;

    /// <summary>Authored: Enter in the garage, choosing with whichever chooser is shown (the lift's own choice when not set).</summary>
    public Action? chooseRocket;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        if (gate is { IsOpen: true }) return;
        if (transitions is null || transitions.IsTransitioning()) return;
        switch (transitions.screenState)
        {
            case ScreenState.Menu:
                if (Input.GetKeyDown(Key.Left)) wheel?.NextPanel();
                else if (Input.GetKeyDown(Key.Right)) wheel?.PrevPanel();
                else if (Input.GetKeyDown(Key.Enter) && wheel is not null && (int)wheel.selectedPanel < panelActions.Length)
                    panelActions[(int)wheel.selectedPanel]?.Invoke();
                break;
            case ScreenState.SpaceStation:
                if (Input.GetKeyDown(Key.Enter)) stationAction?.Invoke();
                break;
            case ScreenState.RocketSelect:
                bool ringShown = ring is { SceneObject.ActiveInHierarchy: true };
                if (!ringShown && Input.GetKeyDown(Key.Up)) lift?.NextShipButton();
                else if (!ringShown && Input.GetKeyDown(Key.Down)) lift?.LastShipButton();
                else if (Input.GetKeyDown(Key.Enter))
                {
                    if (chooseRocket is not null) chooseRocket();
                    else lift?.ShipSelectButton();
                }
                break;
        }
    }

    /// <summary>One screen back: the gate closes first; the main screen is as far back as it goes.</summary>
    public void Back()
    {
        if (gate is { IsOpen: true })
        {
            gate.CancelGate();
            return;
        }
        if (transitions is null || transitions.IsTransitioning()) return;
        switch (transitions.screenState)
        {
            case ScreenState.Settings:
                transitions.Menu2Settings();
                break;
            case ScreenState.RocketSelect:
                transitions.SpaceStationRocketSelect();
                break;
            case ScreenState.SpaceStation:
                transitions.Menu2SpaceStation();
                break;
        }
    }
}
