namespace LumieJumo.Menu;

/// <summary>The main menu's panels; a panel's value is also its place on the wheel.</summary>
public enum MenuPanels
{
    Play = 0,
    PetHouse = 1,
    Extras = 2,
    ColoringBook = 3,
    RocketGarage = 4,
}
