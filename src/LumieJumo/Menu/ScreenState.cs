namespace LumieJumo.Menu;

/// <summary>The screens of the main menu.</summary>
public enum ScreenState
{
    Menu = 0,
    SpaceStation = 1,
    RocketSelect = 2,
    Settings = 3,
    Play = 4,
}
