using Orbit.Scene;

namespace LumieJumo.Menu.Map;

/// <summary>One planet of the map: its picture for the popup, its title and its three activities (an empty name: none).</summary>
public sealed class PlanetUI
{
    public Template? planet;
    public string planetName = "";
    public string sceneName = "";
    public string raceName = "";
    public string safariName = "";
}
