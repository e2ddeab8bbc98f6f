/*
 * Builds the catalogue of eleven items and the templates their objects are made from. All makes
 * the list on first use and keeps it on the current GameState, so later calls share the same
 * ItemObject instances, and Find searches that list. An item's name is its identity: the icon path
 * and the collectable's object name are both derived from it. The templates hold functions that
 * take an engine, so their objects are created from that engine and its art, not while the
 * catalogue is being built.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Items;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.World;

/// <summary>
/// The game's items, in the order every bar lists them (the first three are the starter
/// gift): six colours, three patterns and two pieces of equipment, each with its icon, its
/// looks on an animal, its slot in a bar, the copy a finger carries and the collectable.
/// </summary>
public static class GameItems
{
    /// <summary>
    /// These names are lookup keys as well as labels. Changing one also changes the icon path and
    /// the collectable name worked out from it, so the art must be renamed along with it.
    /// </summary>
    public const string RedBerry = "Red Berry";
    public const string BlueShell = "Blue Shell";
    public const string GreenLeaf = "Green Leaf";
    public const string SunnyLemon = "Sunny Lemon";
    public const string PinkCandy = "Pink Candy";
    public const string PurplePlum = "Purple Plum";
    public const string StarrySock = "Starry Sock";
    public const string DottyEgg = "Dotty Egg";
    public const string RainbowRibbon = "Rainbow Ribbon";
    public const string PartyHat = "Party Hat";
    public const string Snorkel = "Snorkel";

    /// <summary>Drawing order of a collectable lying in the landscape: in front of the ground, behind the animals.</summary>
    public const int CollectableOrder = 6;

    /// <summary>The launch's items, made the first time a scene asks.</summary>
    public static List<ItemObject> All(ArtLibrary art) => GameState.Current.itemCatalog ??= Make(art);

    /// <summary>
    /// The match is exact, case and spaces included, and an unknown name throws
    /// InvalidOperationException instead of giving null. Pass one of the constants above.
    /// </summary>
    public static ItemObject Find(ArtLibrary art, string name) => All(art).First(i => i.name == name);

    /// <summary>
    /// Runs only when the current GameState has no catalogue yet. The list order is the order shown
    /// in bars, and the first three entries are the starter gift, so new items belong after those.
    /// </summary>
    private static List<ItemObject> Make(ArtLibrary art)
    {
        // One slot template serves every item, as nothing in it depends on which item it shows.
        // The carried and collectable templates carry the item's name, so they are made per item.
        var slot = SlotTemplate();
        var list = new List<ItemObject>
        {
            Colour(RedBerry, "#e8334a", "#ff8a9a", "#a81830"),
            Colour(BlueShell, "#4ab8ff", "#bfe8ff", "#2a78c0"),
            Colour(GreenLeaf, "#4ad35f", "#c8ffb0", "#2a9a44"),
            Colour(SunnyLemon, "#ffe04a", "#fff6b0", "#ffb020"),
            Colour(PinkCandy, "#ff7eb6", "#ffd0e6", "#e0509a"),
            Colour(PurplePlum, "#9a4ae0", "#d8b0ff", "#6a2aa8"),
            Pattern(art, StarrySock, "stars", "#3a4ac8", "#ffe04a"),
            Pattern(art, DottyEgg, "dots", "#fff6e6", "#ff7eb6"),
            Pattern(art, RainbowRibbon, "rainbow", "#ff9a3c", "#4ab8ff"),
            Equipment(PartyHat, "#ff7eb6", "#ffe04a", "#4ab8ff"),
            Equipment(Snorkel, "#ff9a3c", "#bfe8ff", "#ffe04a"),
        };
        // A second pass, because these fields are worked out from the name, which the helpers
        // above have already set.
        foreach (var item in list)
        {
            item.icon = art.Sprite(IconPath(item));
            item.prefab = slot;
            item.dragPrefab = DragTemplate(item);
            item.collectablePrefab = CollectableTemplate(item);
        }
        return list;
    }

    /// <summary>
    /// "Dotty Egg" gives "planets/items/dotty_egg". The bar icon and the collectable in the
    /// landscape both use this path, so they show the same picture.
    /// </summary>
    public static string IconPath(ItemObject item) => "planets/items/" + Stem(item.name);

    /// <summary>The collectable's object name: the item's name without spaces, which the bag matches it by.</summary>
    public static string CollectableName(ItemObject item) => string.Concat(item.name.Where(c => !char.IsWhiteSpace(c)));

    private static string Stem(string name) => name.ToLowerInvariant().Replace(' ', '_');

    /// <summary>
    /// The main colour is used twice, as the primary colour and as the effect colour.
    /// </summary>
    private static Item_Color Colour(string name, string main, string second, string third) =>
        new() { name = name, PrimaryColor = Hex(main), SecondaryColor = Hex(second), TertiaryColor = Hex(third), effectColor = Hex(main) };

    /// <summary>
    /// PrimaryColor and effectColor are left unset here, unlike in the other two helpers; the
    /// pattern's texture is what sets these items apart.
    /// </summary>
    private static Item_Texture Pattern(ArtLibrary art, string name, string pattern, string second, string third)
    {
        var texture = art.Texture("planets/patterns/" + pattern);
        return new() { name = name, SecondaryColor = Hex(second), TertiaryColor = Hex(third), itemTexture = texture, texture = texture };
    }

    private static Item_Equipment Equipment(string name, string main, string second, string third) =>
        new() { name = name, PrimaryColor = Hex(main), SecondaryColor = Hex(second), TertiaryColor = Hex(third), effectColor = Hex(main) };

    /// <summary>
    /// Expects "#rrggbb": the first character is skipped unread and each pair is parsed as base 16,
    /// so "#ff7eb6" becomes 255, 126, 182. A shorter string or a non-hex digit throws, and anything
    /// after the seventh character is ignored.
    /// </summary>
    private static Color Hex(string hex) => Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));

    /// <summary>A slot of a bar: a cream tile, the icon, the count on a pink badge; the item comes out of it.</summary>
    private static Template SlotTemplate() => new("ItemSlot", engine =>
    {
        var art = engine.Art;
        var slot = engine.CreateObject("ItemSlot");
        slot.AddComponent(new RectTransform { SizeDelta = new Vector2(124f, 124f) });
        slot.AddComponent(new Image { Sprite = art.Sprite("planets/ui/item_slot") });
        // The icon's Image gets no sprite here because the template is shared between items. Icon,
        // badge and count all turn RaycastTarget off, so touches reach the tile beneath them.
        var icon = engine.CreateObject("Icon", slot.Transform);
        icon.AddComponent(new RectTransform { SizeDelta = new Vector2(92f, 92f) });
        icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        icon.AddComponent(new ItemWiggle { wiggleDuration = 2.5f });
        // Taken from the tile's centre, the badge reaches 44 + 24 = 68 units while the tile ends
        // at 62, so it overhangs the corner by 6.
        var badge = engine.CreateObject("Badge", slot.Transform);
        var badgeRect = badge.AddComponent(new RectTransform { SizeDelta = new Vector2(48f, 48f), AnchoredPosition = new Vector2(44f, -44f) });
        badge.AddComponent(new Image { Sprite = art.Sprite("planets/ui/count_badge"), RaycastTarget = false });
        var count = engine.CreateObject("Count", badge.Transform);
        count.AddComponent(new RectTransform { SizeDelta = new Vector2(48f, 48f) });
        count.AddComponent(new UIText { FontSize = 28f, Color = Color.White, Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, RaycastTarget = false });
        slot.AddComponent(new ItemLogic { animalLayer = LayerMask.FromLayers(GameLayers.Animal) });
        return slot;
    });

    /// <summary>
    /// The renderer is given its drawing order but no sprite; only the object's name tells one
    /// item's copy from another's.
    /// </summary>
    private static Template DragTemplate(ItemObject item) => new("Carried" + CollectableName(item), engine =>
    {
        var carried = engine.CreateObject("Carried" + CollectableName(item));
        carried.Transform.LocalScale = new Vector2(1.1f);
        carried.AddComponent(new SpriteRenderer { SortingOrder = ItemLogic.CarriedOrder });
        return carried;
    });

    private static Template CollectableTemplate(ItemObject item) => new(CollectableName(item), engine =>
    {
        var thing = engine.CreateObject(CollectableName(item));
        thing.Tag = GameTags.Collectable;
        // GameLayers lets this layer touch Player alone, so hazards, ground and animals pass a
        // collectable by.
        thing.Layer = GameLayers.Collectable;
        thing.Transform.LocalScale = new Vector2(0.8f);
        thing.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite(IconPath(item)), SortingOrder = CollectableOrder });
        // A trigger reports the overlap without blocking, so the runner is not stopped by what it
        // picks up.
        thing.AddComponent(new CircleCollider2D { Radius = 0.55f, IsTrigger = true });
        thing.AddComponent(new ItemWiggle { wiggleDuration = 2f });
        return thing;
    });
}
