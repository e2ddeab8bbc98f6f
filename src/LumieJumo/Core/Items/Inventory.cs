namespace LumieJumo.Core.Items;

/// <summary>
/// The child's items: one slot per item definition, written through to "Item_" + name on
/// every change. A slot that reaches exactly 0 goes away; amounts are not clamped.
/// </summary>
public sealed class Inventory
{
    public List<InventorySlot> Container { get; } = new();

    /// <summary>Appends a slot as loaded from the store: no search, no write.</summary>
    public void InitializeInventory(ItemObject _item, int _amount) => Container.Add(new InventorySlot(_item, _amount));

    public void AddItem(ItemObject _item, int _amount)
    {
        var slot = Find(_item);
        if (slot is null)
        {
            Container.Add(new InventorySlot(_item, _amount));
            PlayerPrefs.SetInt(PrefKeys.Item(_item.name), _amount);
            return;
        }
        slot.AddAmount(_amount);
        PlayerPrefs.SetInt(PrefKeys.Item(_item.name), slot.amount);
    }

    public void RemoveItem(ItemObject _item, int _amount)
    {
        var slot = Find(_item);
        if (slot is null) return;
        slot.RemoveAmount(_amount);
        PlayerPrefs.SetInt(PrefKeys.Item(_item.name), slot.amount);
        if (slot.amount == 0) Container.Remove(slot);
    }

    public bool Contains(ItemObject item) => Find(item) is not null;

    /// <summary>The slot of that very definition (not merely one with the same name).</summary>
    private InventorySlot? Find(ItemObject item) => Container.Find(s => ReferenceEquals(s.item, item));
}
