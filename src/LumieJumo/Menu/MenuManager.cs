using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>
/// The main menu's manager. For now it carries the grown-ups' reset: every preference key
/// goes, then every save file. What the running process holds in memory (the chosen rocket,
/// pet and inventory slots) stays until the game is restarted.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public void ClearMem()
    {
        PlayerPrefs.DeleteAll();
        Serialization.ClearAll();
    }
}
