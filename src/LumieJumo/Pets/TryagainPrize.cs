/*
 * Awake keeps the label's text as the default, and each OnEnable writes it back, draws one entry
 * of items at random and adds it to the inventory, so showing the panel again gives another item.
 */
using LumieJumo.Core.Items;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>The consolation panel: each time it is shown it gives one random item and says which.</summary>
public sealed class TryagainPrize : Behaviour
{
    public Image? itemDisplay;
    public UIText? description;
    public Inventory? playerInventory;
    public string defaultMessage = "";
    public List<ItemObject> items = new();

    protected override void Awake() => defaultMessage = description?.Text ?? defaultMessage;

    protected override void OnEnable()
    {
        if (description is not null) description.Text = defaultMessage;
        // An empty list stops here, with the default text showing and nothing given.
        if (items.Count == 0) return;
        var won = items[Random.Range(0, items.Count)];
        if (itemDisplay is not null) itemDisplay.Sprite = won.icon;
        if (description is not null)
            description.Text = defaultMessage + "\nYou did find a " + won.name + ", Feed it to your seahorsicorn and see what happens!";
        playerInventory?.AddItem(won, 1);
    }
}
