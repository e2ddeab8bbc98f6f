using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>The sea planet's minimap: its sea-pet button opens the seahorsicorn's pen; the other two pets live elsewhere.</summary>
public sealed class MinimapManager : Behaviour
{
    public Button? ForestPlanet;
    public Button? SeaPlanet;
    public Button? PiratePlanet;
    public Canvas? SeaPetCanvas;

    public void ShowSeaPet() => SeaPetCanvas?.SceneObject.SetActive(true);

    public void ShowForestPet() { }

    public void ShowPiratePet() { }

    public void BackToMinimap(Canvas petCanvas) => petCanvas.SceneObject.SetActive(false);
}
