/*
 * Checks that the inventory keeps its slots and the stored amounts in PlayerPrefs in step. A slot
 * is found by the item definition itself, while the preference key is "Item_" plus the item's
 * name. AddItem and RemoveItem write the new amount, whereas InitializeInventory only fills a
 * slot.
 */
using LumieJumo.Core;
using LumieJumo.Core.Items;

namespace LumieJumo.Tests.Core.Items;

public sealed class InventoryTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly Inventory _inventory = new();
    private readonly Item_Color _berry = new() { name = "Red Berry" };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AddItem_Twice_OneSlotAndTheStoredAmount()
    {
        _inventory.AddItem(_berry, 1);
        _inventory.AddItem(_berry, 1);
        var slot = Assert.Single(_inventory.Container);
        Assert.Equal(2, slot.amount);
        Assert.Equal(2, PlayerPrefs.GetInt("Item_Red Berry"));
    }

    [Fact]
    public void RemoveItem_TheLastOne_RemovesTheSlotAndStoresZero()
    {
        _inventory.AddItem(_berry, 1);
        _inventory.RemoveItem(_berry, 1);
        Assert.Empty(_inventory.Container);
        // The key stays with the value 0 instead of being deleted.
        Assert.True(PlayerPrefs.HasKey("Item_Red Berry"));
        Assert.Equal(0, PlayerPrefs.GetInt("Item_Red Berry"));
    }

    [Fact]
    public void RemoveItem_NotHeld_ChangesAndWritesNothing()
    {
        _inventory.RemoveItem(_berry, 1);
        Assert.Empty(_inventory.Container);
        Assert.False(PlayerPrefs.HasKey("Item_Red Berry"));
    }

    [Fact]
    public void RemoveItem_PastZero_KeepsANegativeSlot()
    {
        _inventory.AddItem(_berry, 1);
        _inventory.RemoveItem(_berry, 3);
        // 1 - 3 = -2: a slot is dropped when it reaches exactly zero, not when it falls below.
        Assert.Equal(-2, Assert.Single(_inventory.Container).amount);
    }

    [Fact]
    public void TwoDefinitionsWithOneName_ShareTheKeyButNotTheSlot()
    {
        var twin = new Item_Color { name = "Red Berry" };
        _inventory.AddItem(_berry, 1);
        _inventory.AddItem(twin, 3);
        Assert.Equal(2, _inventory.Container.Count);
        // Both slots write to the same key, so the later write wins: 3, neither the first slot's 1
        // nor the sum 4.
        Assert.Equal(3, PlayerPrefs.GetInt("Item_Red Berry"));
        Assert.True(_inventory.Contains(twin));
    }

    [Fact]
    public void InitializeInventory_AppendsWithoutWriting()
    {
        _inventory.InitializeInventory(_berry, 4);
        Assert.Equal(4, Assert.Single(_inventory.Container).amount);
        Assert.False(PlayerPrefs.HasKey("Item_Red Berry"));
    }
}
