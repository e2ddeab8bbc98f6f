/*
 * Adds and subtracts without bounds, so the amount can go negative; Inventory stores the result
 * and drops the slot at 0.
 */
namespace LumieJumo.Core.Items;

/// <summary>One item kind held and how many.</summary>
public sealed class InventorySlot
{
    public InventorySlot(ItemObject item, int amount)
    {
        this.item = item;
        this.amount = amount;
    }

    public ItemObject item;
    public int amount;

    public void AddAmount(int value) => amount += value;

    public void RemoveAmount(int value) => amount -= value;
}
