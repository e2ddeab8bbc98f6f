/*
 * Builds the pet house's canvas in code and wires its controls straight to the save file passed in
 * as house. Build makes the home button, the pet bar and the looks card in turn; Tile_ makes each
 * picture tile with its sound and tap action, and Group makes the parents that hold the pattern
 * and trail tiles. A tap runs a callback holding the tile's index, so tile order must match the
 * order the save file expects. The returned object carries only the controls that have a state to
 * show. Tiles are built switched off and the slider starts at 1, so the saved choices still have
 * to be put on them afterwards.
 */
using System.Numerics;
using LumieJumo.Content.Pets;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using LumieJumo.Pets;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.PetHouse;

/// <summary>
/// The pet house's controls: the pets along the top, the patterns, trails, size and the
/// clearing broom on a card at the right, and the way home at the top left.
/// </summary>
internal sealed class PetHouseUi
{
    /// <summary>
    /// Side of a pet tile in canvas units. The bar and the list take their widths from it for four
    /// tiles: the bar is 4 * 104 + 60 = 476 wide.
    /// </summary>
    private const float Tile = 104f;

    /// <summary>
    /// In catalog order, so the toggle at index i belongs to pet i. Locked pets are in the list
    /// too, which keeps the indices in step.
    /// </summary>
    public List<Toggle> PetToggles { get; } = new();

    /// <summary>
    /// Direct parent of the pet tiles, as wide as the list at build time.
    /// </summary>
    public RectTransform PetListContent { get; private init; } = null!;

    /// <summary>
    /// Its child tiles follow the catalog's PatternSprites, and a tile's place in that list is the
    /// number given to SetTexture.
    /// </summary>
    public ToggleGroup Textures { get; private init; } = null!;

    /// <summary>
    /// Its three child tiles stand in the order of the sparks array in Build, and that place is the
    /// number given to SetTrail.
    /// </summary>
    public ToggleGroup Trails { get; private init; } = null!;

    /// <summary>
    /// Runs from MinSize to MaxSize. A change that notifies its listeners may play a sound and is
    /// also passed on to SetSize.
    /// </summary>
    public Slider Size { get; private init; } = null!;

    public static PetHouseUi Build(SceneContext context, PetCatalog catalog, SingleSaveFile house)
    {
        var engine = context.Engine;
        var art = context.Art;
        var audio = context.Audio;
        var canvas = UiFactory.CreateCanvas(engine, "PetHouseCanvas", 10).SceneObject.GetComponent<RectTransform>()!;
        var rounded = art.Sprite(ArtPaths.Ui.PanelSlice);
        var glow = art.Sprite(ArtPaths.ColoringBook.Glow);

        var home = UiButtons.Home(canvas, art, audio, 104f, () => GoHome(engine));
        home.RectTransform().Place(new Vector2(0f, 1f), new Vector2(20f, -20f));
        home.SceneObject.AddComponent(new ButtonBounce());

        // The pets, along the top.
        var bar = UiParts.Backing(canvas, "PetBar", new Vector2(Tile * 4 + 60f, Tile + 36f), GameStyle.Glass, rounded);
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-40f, -14f));
        var list = UiFactory.CreateRect(bar.RectTransform, "PetList", new Vector2(Tile * 4 + 36f, Tile));
        var content = UiFactory.CreateRect(list, "Content", list.SizeDelta);
        var toggles = new List<Toggle>();
        for (int i = 0; i < catalog.Pets.Count; i++)
        {
            // The lambda needs its own copy: a for loop shares one i among its closures, so
            // without this each tap would send the final count instead of the tile's own index.
            int index = i;
            var pet = catalog.Pets[i];
            bool unlocked = PetCatalog.IsUnlocked(pet);
            // Tiles are 116 apart (104 plus a gap of 12) and the row is centred for four pets: x
            // is -174, -58, 58 and 174.
            var toggle = Tile_(content, pet.name + "Toggle", pet.icon, rounded, glow, audio, new Vector2(-1.5f * (Tile + 12f) + i * (Tile + 12f), 0f),
                () => house.ChangePetValue(index));
            // A locked pet keeps its tile and its index but cannot be tapped. Its picture is
            // darkened through the child named "Picture", the name Tile_ gives it, so the two must
            // change together.
            if (!unlocked)
            {
                toggle.Interactable = false;
                toggle.SceneObject.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.Color = new Color(0.35f, 0.3f, 0.5f, 0.8f);
                var lockIcon = UiParts.Picture(toggle.RectTransform(), "Lock", art.Sprite(ArtPaths.PetHouse.Lock), 52f);
                lockIcon.RectTransform.AnchoredPosition = new Vector2(28f, -26f);
            }
            toggles.Add(toggle);
        }

        // Patterns, trails, size and the broom, on a card at the right.
        var card = UiFactory.CreateCard(canvas, "LooksCard", new Vector2(330f, 600f), "Looks", GameStyle.CandyHeader, context.Style);
        card.Panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, -44f));
        var body = card.Body;

        // Parent of the pattern tiles only; the tiles are placed relative to it, not to the card.
        var patterns = Group(body, "Patterns", new Vector2(0f, 172f), new Vector2(300f, 200f));
        for (int i = 0; i < catalog.PatternSprites.Count; i++)
        {
            int index = i;
            // Three tiles to a row, filled left to right and then downwards. Tile 4 has column 1
            // and row 1, which puts it at (0, -48).
            var at = new Vector2(-96f + (i % 3) * 96f, 48f - (i / 3) * 96f);
            Tile_(patterns.RectTransform(), "Pattern" + i, catalog.PatternSprites[i], rounded, glow, audio, at, () => house.SetTexture(index), 88f, round: true);
        }

        var trails = Group(body, "Trails", new Vector2(0f, 10f), new Vector2(300f, 100f));
        // The order is the trail number that gets saved, so moving an entry changes what an
        // existing choice means.
        string[] sparks = [ArtPaths.Trails.Sparkle, ArtPaths.Trails.Bubble, ArtPaths.Trails.Rainbow];
        for (int i = 0; i < sparks.Length; i++)
        {
            int index = i;
            var tile = Tile_(trails.RectTransform(), "Trail" + i, art.Sprite(sparks[i]), rounded, glow, audio, new Vector2(-96f + i * 96f, 0f),
                () => house.SetTrail(index), 88f);
            // Only the third tile's picture is tinted pink; the other two keep the colours of
            // their art.
            if (i == 2) tile.SceneObject.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.Color = Color.FromBytes(255, 170, 210);
        }

        // The egg and the grown pet mark the small and the large end of the slider. PictureOf is
        // used because these sprites are recolor sheets and only the picture should show here.
        var egg = UiParts.Picture(body, "EggIcon", RecolorShader.PictureOf(art.Sprite(ArtPaths.Pets.PenguinEgg)), 56f);
        egg.RectTransform.AnchoredPosition = new Vector2(-126f, -96f);
        var big = UiParts.Picture(body, "PetIcon", RecolorShader.PictureOf(art.Sprite(ArtPaths.Pets.PenguinBody)), 70f);
        big.RectTransform.AnchoredPosition = new Vector2(126f, -96f);
        var size = UiFactory.CreateSlider(body, "SizeSlider", new Vector2(190f, 88f), PetHouseTuning.MinSize, PetHouseTuning.MaxSize, 1f,
            // A star to grab.
            style: context.Style with { KnobSprite = art.Sprite(ArtPaths.Ui.StarBig) }, position: new Vector2(0f, -96f));
        // The slider answers too: a crack as the egg hatches, a pop as the pet curls back into it
        // (heard before the size is kept, so the record still holds the size before).
        size.OnValueChanged.AddListener(value =>
        {
            // Compares the kept size with the new one, so a sound plays only when the slider
            // crosses between egg and pet, not on each step of a drag. An empty or missing pet
            // stays silent.
            bool wasEgg = PetObject.IsEgg(Core.Save.PetData.current.petSize);
            if (PetObject.IsEgg(value) != wasEgg && house.currentPet is { IsEmpty: false }) audio.Play(wasEgg ? SoundNames.EggCrack : SoundNames.Pop);
        });
        // Must stay registered after the sound listener. The other way round, the comparison above
        // would find the new size already kept and hear no change.
        size.OnValueChanged.AddListener(house.SetSize);

        var broom = UiParts.PictureButton(body, "Clear", art.Sprite(ArtPaths.PetHouse.Clear), 96f, audio, house.Clear);
        broom.RectTransform().AnchoredPosition = new Vector2(0f, -200f);
        broom.SceneObject.AddComponent(new ButtonBounce());

        var ui = new PetHouseUi
        {
            PetListContent = content,
            Textures = patterns,
            Trails = trails,
            Size = size,
        };
        // PetToggles has no setter, so the list it already owns is filled here rather than in the
        // initializer.
        ui.PetToggles.AddRange(toggles);
        return ui;
    }

    /// <summary>
    /// Makes an empty parent for a set of tiles. AllowSwitchOff permits a group with nothing lit,
    /// which is the state Tile_ leaves it in.
    /// </summary>
    private static ToggleGroup Group(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.CreateRect(parent, name, size, position);
        // The toggles are its children in list order; the editor shows which is on.
        return rect.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
    }

    /// <summary>A picture tile that lights up with a glow while it is on, bounces and clicks when tapped.</summary>
    private static Toggle Tile_(RectTransform parent, string name, Sprite? picture, Sprite rounded, Sprite glow, AudioManager audio,
        Vector2 position, Action onTap, float size = Tile, bool round = false)
    {
        var rect = UiFactory.CreateRect(parent, name, new Vector2(size), position);
        // At 1.3 times the tile the halo reaches past the backing, by 15.6 on each side of a 104
        // tile, and that rim is the glow.
        var halo = UiFactory.CreateImage(rect, "Checkmark", glow, new Vector2(size * 1.3f));
        // Halo and picture ignore touches so that the backing alone decides where the tile can be
        // tapped; otherwise the wider halo would take taps meant for a neighbour.
        halo.RaycastTarget = false;
        var back = UiParts.Backing(rect, "Back", new Vector2(size), GameStyle.Cream, rounded);
        back.RaycastTarget = true;
        // Build looks this child up by name to darken or tint it. Round pictures are drawn a
        // little smaller than the others.
        var image = UiFactory.CreateImage(rect, "Picture", picture, new Vector2(size * (round ? 0.8f : 0.86f)));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var toggle = rect.SceneObject.AddComponent(new Toggle { TargetGraphic = back, Checkmark = halo });
        toggle.SetIsOnWithoutNotify(false);
        // The new value is ignored, so a change to off runs onTap just like a change to on. To
        // show a saved choice without a sound or another save, set the toggle with
        // SetIsOnWithoutNotify.
        toggle.OnValueChanged.AddListener(_ =>
        {
            audio.Play(SoundNames.Pop);
            onTap();
        });
        rect.SceneObject.AddComponent(new ButtonBounce());
        return toggle;
    }

    /// <summary>
    /// Lets the menu manager change the scene if there is one and it accepts. Otherwise the engine
    /// loads the menu directly, by name when the catalog lists it and by build index when it does
    /// not.
    /// </summary>
    private static void GoHome(Orbit.Core.Engine engine)
    {
        if (LumieJumo.Menu.MenuManager.Instance is { } menu && menu.ChangeScene(SceneNames.MenuRework)) return;
        if (engine.Scenes.Catalog.Contains(SceneNames.MenuRework)) engine.Scenes.LoadScene(SceneNames.MenuRework);
        else engine.Scenes.LoadScene(SceneNames.MenuBuildIndex);
    }
}

/// <summary>Small helpers for reading a control's rect.</summary>
internal static class ControlRects
{
    /// <summary>
    /// The ! only quiets the compiler: a control without a RectTransform gives null here, and the
    /// caller fails when it uses the result.
    /// </summary>
    public static RectTransform RectTransform(this Orbit.Scene.Component control) => control.GetComponent<RectTransform>()!;
}
