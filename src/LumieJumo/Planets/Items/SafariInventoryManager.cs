using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Pets;
using LumieJumo.Planets.Camera;
using Orbit.Routines;
using Orbit.UI;

namespace LumieJumo.Planets.Items;

/// <summary>
/// The planet's bag: an item bar that gives the starter items on the first visit itself,
/// peeks up when the planet opens and tucks itself away half a second later, and keeps the
/// camera still while one of its items is carried.
/// </summary>
public sealed class SafariInventoryManager : ItemBar, IPointerEnterHandler, IPointerExitHandler
{
    public PetObject? emptyPet;
    public bool holdingItem;
    public CollectionManager? collectionManager;
    public AudioManager? audioManager;
    public CameraMovement? cameraMovement;

    protected override void Awake()
    {
        Fill();
        if (InventoryLoader.GiveStarterItems(playerInventory!, items, markSeen: true, Log)) UpdateDisplay();
    }

    protected override void Start()
    {
        audioManager ??= PlanetServices.Audio(this);
        StartRoutine(TuckAway());
    }

    public void HoldingItem(bool b)
    {
        holdingItem = b;
        if (cameraMovement is not null) cameraMovement.canPan = !b;
    }

    public void ToggleInventory() => collectionManager?.ToggleInventory();

    public void StartPan()
    {
        if (!holdingItem && cameraMovement is not null) cameraMovement.canPan = true;
    }

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) => StartPan();

    private IEnumerator TuckAway()
    {
        yield return new WaitForSeconds(0.5f);
        collectionManager?.ToggleInventory();
    }
}
