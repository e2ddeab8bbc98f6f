using LumieJumo.Core.Items;
using Orbit.Scene;

namespace LumieJumo.Planets.Items;

/// <summary>Offers the authored inventory to the launch, for scenes that use items before any bar has loaded.</summary>
public sealed class InventorySetup : Behaviour
{
    public Inventory? playerInvnetory;

    protected override void Awake() => playerInvnetory = InventoryLoader.Share(playerInvnetory);
}
