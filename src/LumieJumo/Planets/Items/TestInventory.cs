using LumieJumo.Core.Audio;
using LumieJumo.Planets.Scenery;

namespace LumieJumo.Planets.Items;

/// <summary>
/// The item bar: fills itself from the inventory when its scene loads, gives the starter
/// items on the very first visit (its tutorial then marks the visit) and plays the tune.
/// </summary>
public sealed class TestInventory : ItemBar
{
    public SeahorsicornManager? seahorsicorn;

    protected override SeahorsicornManager? SlotTarget => seahorsicorn;

    protected override void Awake()
    {
        Fill();
        if (InventoryLoader.GiveStarterItems(playerInventory!, items, markSeen: false, Log)) UpdateDisplay();
    }

    protected override void Start()
    {
        // A scene without a tune of that name keeps its own soundscape.
        if (PlanetServices.Audio(this) is { } audio && audio.SoundDefined(AudioManager.LoopMusic)) audio.Play(AudioManager.LoopMusic);
    }
}
