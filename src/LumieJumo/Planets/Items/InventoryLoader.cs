using LumieJumo.Core;
using LumieJumo.Core.Items;
using Orbit.Diagnostics;

namespace LumieJumo.Planets.Items;

/// <summary>
/// The steps every screen that shows the items shares: agreeing on the one inventory of the
/// launch, filling it from the "Item_" counts, the unicorn pet's switch, and the three
/// starter items given once, by whichever screen the child opens first.
/// </summary>
public static class InventoryLoader
{
    /// <summary>The most of one item the game will load from the store; larger counts are damaged data.</summary>
    public const int MaxStoredCount = 999;

    /// <summary>The launch's inventory: the one already chosen, else this screen's own (or a fresh one).</summary>
    public static Inventory Share(Inventory? authored)
    {
        MemorySceneManager.playerInventory = authored ?? new Inventory();
        return MemorySceneManager.playerInventory!;
    }

    /// <summary>
    /// Adds a slot for every listed item the store holds some of and the inventory does not
    /// hold yet. A count below zero or beyond reason is a fault in the stored file: it is
    /// logged, a negative one is skipped and an absurd one is loaded as the most there can be.
    /// </summary>
    public static void Load(Inventory inventory, IReadOnlyList<ItemObject> items, Log log)
    {
        foreach (var item in items)
        {
            var key = PrefKeys.Item(item.name);
            if (!PlayerPrefs.HasKey(key)) continue;
            int count = PlayerPrefs.GetInt(key);
            if (count < 0) log.Warning($"Stored count {key} = {count} is below zero; the item is left out.");
            if (count <= 0 || inventory.Contains(item)) continue;
            if (count > MaxStoredCount)
            {
                log.Warning($"Stored count {key} = {count} is beyond reason; {MaxStoredCount} are loaded.");
                count = MaxStoredCount;
            }
            inventory.InitializeInventory(item, count);
        }
    }

    /// <summary>Switches the unicorn pet on the first time a screen loads after it was won, never again.</summary>
    public static void EnableUnicornPet()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.UnicornPetEnabled) && PlayerPrefs.GetInt(PrefKeys.UnicornPetUnlocked) == 1)
            PlayerPrefs.SetInt(PrefKeys.UnicornPetEnabled, 1);
    }

    /// <summary>
    /// On a first visit (no "HasSeenTutorial" yet) gives the first three listed items, one
    /// each; <paramref name="markSeen"/> writes the key first. True when the gift was given.
    /// </summary>
    public static bool GiveStarterItems(Inventory inventory, IReadOnlyList<ItemObject> items, bool markSeen, Log log)
    {
        if (PlayerPrefs.HasKey(PrefKeys.HasSeenTutorial)) return false;
        if (markSeen) PlayerPrefs.SetInt(PrefKeys.HasSeenTutorial, 1);
        if (items.Count < 3) log.Warning($"The starter gift needs three items; the list holds {items.Count}.");
        for (int i = 0; i < Math.Min(3, items.Count); i++) inventory.AddItem(items[i], 1);
        return true;
    }
}
