using Orbit.Input;
using Orbit.Scene;

namespace LumieJumo.Menu.Map;

/// <summary>The map's keys: Esc closes the planet popup, and with none open goes home to the menu.</summary>
public sealed class MapKeyboard : Behaviour
{
    public ApplyPlanetUI? popup;
    public MenuManager? menuManager;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (popup is { IsOpen: true }) popup.TransitionOut();
        else (menuManager ?? MenuManager.Instance)?.ChangeScene(MenuManager.MenuScene);
    }
}
