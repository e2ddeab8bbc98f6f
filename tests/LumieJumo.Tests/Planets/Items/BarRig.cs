/*
 * Builds item bars for the inventory tests: a canvas, a horizontal scroll list and a bar component
 * of the wanted type whose slots come from a template. Build wires the parts together, and SlotOf
 * and ScreenOf then lead from an item to its slot and on to the screen point to press.
 */
using System.Numerics;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Items;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Planets.Items;

/// <summary>A bottom strip of slots as the planets build it: a scroll list whose content holds one slot per owned item.</summary>
internal static class BarRig
{
    /// <summary>
    /// The order matters, because tests pick items by position: the first three are the starter
    /// items, index 1 is the shell and index 3 the lemon.
    /// </summary>
    public static readonly string[] Names = ["Red Berry", "Blue Shell", "Green Leaf", "Sunny Lemon", "Pink Candy"];

    /// <summary>
    /// Each call makes new item objects. SlotOf compares by reference, so a test must keep one list
    /// and use it both for the bar and for its lookups.
    /// </summary>
    public static List<ItemObject> Items() => Names.Select(n => SafariRig.Item(n)).ToList();

    public static Template Slot(int animalLayer) => new("Slot", engine =>
    {
        var slot = engine.CreateObject("Slot");
        slot.AddComponent(new RectTransform { SizeDelta = new Vector2(120f, 120f) });
        slot.AddComponent(new Image { Color = Color.White });
        var icon = engine.CreateObject("Icon", slot.Transform);
        icon.AddComponent(new RectTransform { SizeDelta = new Vector2(90f, 90f) });
        // The icon and the count ignore raycasts, so a press on either reaches the slot's own
        // image beneath them.
        icon.AddComponent(new Image { RaycastTarget = false });
        var count = engine.CreateObject("Count", slot.Transform);
        count.AddComponent(new RectTransform { SizeDelta = new Vector2(60f, 40f) });
        count.AddComponent(new UIText { RaycastTarget = false });
        slot.AddComponent(new ItemLogic { animalLayer = Orbit.Scene.LayerMask.FromLayers(animalLayer) });
        return slot;
    });

    /// <summary>A bar of the given kind along the bottom of a fresh canvas.</summary>
    public static T Build<T>(SafariRig rig, List<ItemObject> items, Action<T>? configure = null) where T : ItemBar, new()
    {
        var engine = rig.Engine;
        using var build = engine.BeginBuild();
        var canvas = UiFactory.CreateCanvas(engine, "Bar");
        var root = canvas.GetComponent<RectTransform>()!;
        var list = UiFactory.CreateScrollList(root, "Strip", new Vector2(900f, 140f), new Vector2(900f, 140f), horizontal: true, vertical: false);
        var rect = list.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        var bar = new T { items = items, inventoryContent = list.Content, scrollRect = list, slotTemplate = Slot(SafariRig.AnimalLayer) };
        // The callback runs after the default fields are set and before the bar is attached, so it
        // can replace any of them before the component joins the scene.
        configure?.Invoke(bar);
        return list.SceneObject.AddComponent(bar);
    }

    public static ItemLogic SlotOf(ItemBar bar, ItemObject item) =>
        bar.itemsDisplayed.First(p => ReferenceEquals(p.Key.item, item)).Value.GetComponent<ItemLogic>()!;

    public static Vector2 ScreenOf(ItemLogic slot) => slot.GetComponent<RectTransform>()!.ScreenRect.Center;
}
