using LumieJumo.Core;
using LumieJumo.Garage;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Menu.Map;

/// <summary>A planet on the map that opens its popup when tapped; its flag flies once its prize rocket is won.</summary>
public sealed class PlanetButtonSkin : Behaviour, IPointerClickHandler
{
    public ApplyPlanetUI? planetPopup;
    public PlanetUI? planetBase;
    public SceneObject? flag;
    public ShipBase? shipToUnlock;

    protected override void Start()
    {
        bool won = shipToUnlock is not null && PlayerPrefs.GetInt(PrefKeys.Unlocked(shipToUnlock.shipName)) == 1;
        flag?.SetActive(won);
    }

    public void OnPointerClick(PointerEventData eventData) => SetPopup();

    public void SetPopup()
    {
        if (planetPopup is null || planetBase is null) return;
        planetPopup.UpdateInfo(planetBase.planet, planetBase.planetName, planetBase.sceneName, planetBase.raceName, planetBase.safariName);
        planetPopup.TransitionIn();
    }
}
