using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Scenery;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Planets.Items;

/// <summary>
/// A strip of owned items, one slot each with its icon and count, filled from the launch's
/// inventory. The planet's item bar and its bag are both one of these.
/// </summary>
public abstract class ItemBar : Behaviour
{
    public float scrollSpeed = 1f;
    public Inventory? playerInventory;
    public List<ItemObject> items = new();
    public RectTransform? inventoryContent;
    public ScrollRect? scrollRect;
    public bool animating;
    public Dictionary<InventorySlot, SceneObject> itemsDisplayed = new();
    /// <summary>The slot drawn for an item whose own slot template is missing.</summary>
    public Template? slotTemplate;
    /// <summary>Distance between slot centres along the strip, in canvas units.</summary>
    public float slotSpacing = 150f;

    private readonly List<InventorySlot> _gone = new();
    private Action? _quit;

    /// <summary>The seahorsicorn the slots may feed, where there is one.</summary>
    protected virtual SeahorsicornManager? SlotTarget => null;

    /// <summary>Fills the bar: the shared inventory, the stored counts, the display, the unicorn switch.</summary>
    protected void Fill()
    {
        playerInventory = InventoryLoader.Share(playerInventory);
        InventoryLoader.Load(playerInventory, items, Log);
        CreateDisplay();
        scrollRect ??= GetComponent<ScrollRect>();
        InventoryLoader.EnableUnicornPet();
        var inventory = playerInventory;
        _quit = () => inventory.Container.Clear();
        Engine.Quitting += _quit;
    }

    public void CreateDisplay()
    {
        if (playerInventory is null) return;
        foreach (var slot in playerInventory.Container) MakeSlot(slot);
        Layout();
    }

    public void UpdateDisplay()
    {
        if (playerInventory is null) return;
        foreach (var slot in playerInventory.Container)
        {
            if (itemsDisplayed.TryGetValue(slot, out var shown) && !shown.IsDestroyed)
            {
                if (shown.GetComponentInChildren<UIText>(includeInactive: true) is { } label) label.Text = slot.amount.ToString();
                shown.GetComponent<ItemLogic>()?.Refresh(slot.amount);
            }
            else MakeSlot(slot);
        }
        Layout();
    }

    public void ClearMemory()
    {
        foreach (var item in items) PlayerPrefs.DeleteKey(PrefKeys.Item(item.name));
    }

    public void AddRandomItem()
    {
        if (playerInventory is null || items.Count == 0) return;
        playerInventory.AddItem(items[Random.Range(0, items.Count)], Random.Range(1, 5));
        UpdateDisplay();
    }

    public void Scroll(float direction)
    {
        if (scrollRect is null) return;
        scrollRect.HorizontalNormalizedPosition = Math.Clamp(scrollRect.HorizontalNormalizedPosition + direction * scrollSpeed * Time.DeltaTime, 0f, 1f);
    }

    public void MoveItemsUp()
    {
        if (scrollRect is null || animating || scrollRect.HorizontalNormalizedPosition >= 1f) return;
        MoveBy(1f);
    }

    public void MoveItemsBack()
    {
        if (scrollRect is null || animating || scrollRect.HorizontalNormalizedPosition <= 0f) return;
        MoveBy(-1f);
    }

    protected override void LateUpdate()
    {
        // A slot that used up its last item removed itself: close the gap it left.
        foreach (var (slot, shown) in itemsDisplayed)
        {
            if (shown.IsDestroyed) _gone.Add(slot);
        }
        if (_gone.Count == 0) return;
        foreach (var slot in _gone) itemsDisplayed.Remove(slot);
        _gone.Clear();
        Layout();
    }

    protected override void OnDestroy()
    {
        if (_quit is not null) Engine.Quitting -= _quit;
    }

    private void MoveBy(float sign)
    {
        var list = scrollRect!;
        int count = playerInventory?.Container.Count ?? 0;
        float target = list.HorizontalNormalizedPosition + sign * (count / 100 + 1);
        animating = true;
        Engine.Tweens.To(list, static l => l.HorizontalNormalizedPosition, static (l, v) => l.HorizontalNormalizedPosition = Math.Clamp(v, 0f, 1f), target, 0.5f)
            .SetTarget(this).OnComplete(static o => o.animating = false, this);
    }

    private void MakeSlot(InventorySlot slot)
    {
        if (inventoryContent is null || itemsDisplayed.ContainsKey(slot)) return;
        var template = slot.item.prefab ?? slotTemplate;
        if (template is null) return;
        var shown = Engine.Instantiate(template, inventoryContent.Transform);
        // A bar filled while its screen is still being switched on sees its new slots as not yet active.
        if (shown.GetComponentInChildren<UIText>(includeInactive: true) is { } label) label.Text = slot.amount.ToString();
        var images = shown.GetComponentsInChildren<Image>(includeInactive: true);
        if (images.Count > 1) images[1].Sprite = slot.item.icon;
        if (shown.GetComponent<ItemLogic>() is { } logic)
        {
            logic.SetItem(slot.item);
            if (SlotTarget is { } target) logic.SetTarget(target);
        }
        itemsDisplayed[slot] = shown;
    }

    private void Layout()
    {
        if (inventoryContent is null) return;
        int i = 0;
        foreach (var slot in playerInventory?.Container ?? [])
        {
            if (!itemsDisplayed.TryGetValue(slot, out var shown) || shown.IsDestroyed) continue;
            if (shown.GetComponent<RectTransform>() is { } rect)
            {
                // Slots line up from the strip's left end.
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
                rect.AnchoredPosition = new Vector2(slotSpacing * (i + 0.5f), 0f);
            }
            i++;
        }
        var size = inventoryContent.SizeDelta;
        inventoryContent.SizeDelta = new Vector2(MathF.Max(slotSpacing * i, scrollRect?.Viewport?.Rect.Width ?? 0f), size.Y);
    }
}
