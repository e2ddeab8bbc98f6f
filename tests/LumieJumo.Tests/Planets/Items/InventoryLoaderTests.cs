/*
 * Checks how InventoryLoader and the item bars fill the player's inventory from stored
 * preferences. Some tests build a bar, which loads as part of its set-up, while others call the
 * loader directly with an inventory of their own. Preferences are written before loading and read
 * again afterwards, to show what was stored, kept or left alone.
 */
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Items;
using Xunit;

namespace LumieJumo.Tests.Planets.Items;

public sealed class InventoryLoaderTests
{
    [Fact]
    public void StarterItems_AreGivenOnce_ByWhicheverScreenOpensFirst()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        BarRig.Build<SafariInventoryManager>(rig, items);
        var inventory = MemorySceneManager.playerInventory!;
        Assert.Equal(["Red Berry", "Blue Shell", "Green Leaf"], inventory.Container.Select(s => s.item.name));
        Assert.True(PlayerPrefs.HasKey(PrefKeys.HasSeenTutorial));

        // The second bar shares the same inventory and preferences, so starters given twice would
        // show up as amounts of 2.
        BarRig.Build<TestInventory>(rig, items);
        Assert.All(inventory.Container, s => Assert.Equal(1, s.amount));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Item("Red Berry")));
    }

    [Fact]
    public void TheItemBar_LeavesTheFirstVisitKeyToItsTutorial()
    {
        using var rig = new SafariRig();
        BarRig.Build<TestInventory>(rig, BarRig.Items());
        Assert.Equal(3, MemorySceneManager.playerInventory!.Container.Count);
        // TestInventory hands out the three starters but does not write the key, whereas the
        // safari bag in the test above does.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.HasSeenTutorial));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(2_000_000_000, InventoryLoader.MaxStoredCount)]
    public void StoredCounts_LoadWhenAboveZero_AndDamagedOnesAreTamed(int stored, int loaded)
    {
        using var rig = new SafariRig();
        // With the key set no starters are added, so the sum counts only the stored candy.
        PlayerPrefs.SetInt(PrefKeys.HasSeenTutorial, 1);
        PlayerPrefs.SetInt(PrefKeys.Item("Pink Candy"), stored);
        var items = BarRig.Items();
        var inventory = new Inventory();

        InventoryLoader.Load(inventory, items, rig.Engine.Log);

        Assert.Equal(loaded, inventory.Container.Sum(s => s.amount));
        // Loading corrects the amount in memory only: -3 becomes 0 and two billion becomes
        // MaxStoredCount, while the stored number stays as it was. A plain 0 is in range and is
        // skipped without a log line.
        Assert.Equal(stored, PlayerPrefs.GetInt(PrefKeys.Item("Pink Candy")));
        Assert.Equal(stored < 0 || stored > InventoryLoader.MaxStoredCount, rig.Game.Lines.Contains("Stored count"));
    }

    [Fact]
    public void ALaterVisit_AddsOnlyItemsNotHeldYet()
    {
        using var rig = new SafariRig();
        var items = BarRig.Items();
        var inventory = new Inventory();
        inventory.AddItem(items[3], 2);
        PlayerPrefs.SetInt(PrefKeys.Item("Sunny Lemon"), 7);
        InventoryLoader.Load(inventory, items, rig.Engine.Log);
        // The lemon is already held with 2, so the stored 7 neither replaces nor adds to it, and
        // no other item appears beside it.
        Assert.Equal(2, Assert.Single(inventory.Container).amount);
    }

    /// <summary>
    /// What counts is whether the enabled key exists, not its value. A pet that was won gets the
    /// key if it is missing, but a stored 0 must survive, so a pet that is switched off is not
    /// switched on again.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, true)]
    public void UnicornPet_IsSwitchedOnOnceAfterItWasWon(bool keyThere, int unlocked, bool enabledAfter)
    {
        using var rig = new SafariRig();
        if (keyThere) PlayerPrefs.SetInt(PrefKeys.UnicornPetEnabled, 0);
        PlayerPrefs.SetInt(PrefKeys.UnicornPetUnlocked, unlocked);
        InventoryLoader.EnableUnicornPet();
        Assert.Equal(enabledAfter, PlayerPrefs.HasKey(PrefKeys.UnicornPetEnabled));
        if (keyThere) Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.UnicornPetEnabled));
    }
}
