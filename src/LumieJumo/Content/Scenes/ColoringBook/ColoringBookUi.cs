/*
 * Builds the coloring book's controls on one canvas and wires them to the page surface, the brush
 * settings and the two cards. Build runs the whole assembly, with Grid, ColorSwatch and
 * PatternSwatch as its helpers. The tool bar, the size buttons and both swatch grids are all given
 * the same BrushSettings, which is how a choice made in one place reaches the brush. Undo, clear
 * and the camera work on the surface directly, while pages and frames open cards that are built
 * here too. Leaving goes through GoHome.
 */
using System.Numerics;
using LumieJumo.Content.Pets;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using LumieJumo.Media;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>
/// The coloring book's controls: tools and brush sizes on the left, the paints (or the
/// patterns, while a pattern tool is out) on the right, and along the top the way home,
/// the pages, undo, a clean page, the camera and the frames on the wall.
/// </summary>
internal static class ColoringBookUi
{
    /// <summary>
    /// Distance of a tool's centre from the left edge: at rest here, and 24 units further in when
    /// chosen. Build places tools at the first value, and the tool bar gets both.
    /// </summary>
    private const float ToolX = 78f;
    private const float ToolOutX = 102f;

    public static void Build(SceneContext context, PageSurface surface, BrushSettings brush, ColoringBookManager book,
        Camera captureCamera, List<PaintPage> pages)
    {
        var engine = context.Engine;
        var art = context.Art;
        var audio = context.Audio;
        var canvas = UiFactory.CreateCanvas(engine, "ColoringBookCanvas", 10).SceneObject.GetComponent<RectTransform>()!;

        // Places a round button by its centre, measured from the given corner of its parent. With
        // no actions passed the button starts without a handler of the caller's, as the camera
        // button does.
        Button Round(RectTransform parent, string name, string picture, float size, Vector2 anchor, Vector2 at, params Action[] onTap)
        {
            var button = UiParts.PictureButton(parent, name, art.Sprite(picture), size, audio, onTap);
            button.GetComponent<RectTransform>()!.Place(anchor, at, new Vector2(0.5f));
            button.SceneObject.AddComponent(new ButtonBounce());
            return button;
        }

        // Each bar is anchored and pivoted on its own screen edge, so its width runs inward from
        // there and its buttons can be placed from its corners.
        var left = UiFactory.CreateRect(canvas, "LeftBar", new Vector2(240f, 720f));
        left.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 0.5f));
        var right = UiFactory.CreateRect(canvas, "RightBar", new Vector2(360f, 720f));
        right.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(1f, 0.5f));

        var topLeft = new Vector2(0f, 1f);
        Round(left, "HomeButton", ArtPaths.Ui.HomeButton, 96f, topLeft, new Vector2(66f, -62f), () => GoHome(engine));

        // The tools: the chosen one slides out and grows.
        var toolBar = engine.CreateObject("ToolBar").AddComponent(new ToolBarShift
        {
            rightBar = right.SceneObject,
            leftBar = left.SceneObject,
            lineConfig = brush,
            maskOnScreenPos = -180f,
            maskOffScreenPos = 200f,
            selectedXOffset = ToolOutX,
            selectedScale = 1.18f,
            deselectedXOffset = ToolX,
            deselectedScale = 1f,
        });
        (string Name, string Art, BrushTool Tool)[] tools =
        [
            ("BrushTool", ArtPaths.ColoringBook.ToolBrush, BrushTool.Brush),
            ("PatternTool", ArtPaths.ColoringBook.ToolPattern, BrushTool.Pattern),
            ("FillTool", ArtPaths.ColoringBook.ToolFill, BrushTool.Fill),
        ];
        // Rows are 118 units apart, at -190, -308 and -426 from the top. The size buttons use the
        // same steps, so the two columns line up.
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, picture, tool) = tools[i];
            var image = UiFactory.CreateImage(left, name, art.Sprite(picture), new Vector2(100f));
            image.RectTransform.Place(topLeft, new Vector2(ToolX, -190f - i * 118f), new Vector2(0.5f));
            image.SceneObject.AddComponent(new ToolHandler { Tool = tool });
            var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
            var rect = image.RectTransform;
            // The handler captures this pass's own rect, so each tool hands itself to the bar.
            button.OnClick.AddListener(() =>
            {
                audio.Play(SoundNames.Click);
                toolBar.SetTool(rect);
            });
            toolBar.tools.Add(rect);
            // The brush becomes the current tool by plain assignment, without SetTool and without
            // the click sound.
            if (tool == BrushTool.Brush) toolBar.currentTool = rect;
        }

        // Three brush sizes.
        var sizes = left.SceneObject.AddComponent(new ChangeBrushSize { lineConfig = brush });
        // Order must match BrushScales, which is read by the same index: with a base radius of 14
        // the three sizes give 6.3, 14 and 29.4 page pixels.
        string[] sizeArt = [ArtPaths.ColoringBook.SizeSmall, ArtPaths.ColoringBook.SizeMedium, ArtPaths.ColoringBook.SizeLarge];
        for (int i = 0; i < sizeArt.Length; i++)
        {
            // Read inside the loop, not in the handler: a handler that captured i would see 3 by
            // the time of a tap and index past the end of the scales.
            float scale = ColoringBookTuning.BrushScales[i];
            Round(left, "Size" + i, sizeArt[i], 88f, topLeft, new Vector2(190f, -190f - i * 118f), () => sizes.SetBrushScale(scale));
        }

        // The whoosh plays only when Undo reports that it did something.
        Round(left, "Undo", ArtPaths.ColoringBook.Undo, 96f, new Vector2(0f, 0f), new Vector2(78f, 70f), () =>
        {
            if (surface.Undo()) audio.Play(SoundNames.Whoosh);
        });
        Round(left, "ClearPage", ArtPaths.ColoringBook.Clear, 96f, new Vector2(0f, 0f), new Vector2(190f, 70f), surface.ClearPage);

        // The paints and the patterns share the right side; the tool says which is out.
        var colors = UiFactory.CreateRect(right, "ColorSwatches", new Vector2(300f, 420f));
        // Centre of the 360-wide right bar. This x equals maskOnScreenPos above, so change the two
        // together.
        colors.Place(new Vector2(1f, 0.5f), new Vector2(-180f, -40f), new Vector2(0.5f));
        var patterns = UiFactory.CreateRect(right, "PatternSwatches", new Vector2(300f, 420f));
        // Starts out of view: 300 wide and centred 200 past the right edge, its near side is 50
        // units off the screen. This x equals maskOffScreenPos.
        patterns.Place(new Vector2(1f, 0.5f), new Vector2(200f, -40f), new Vector2(0.5f));
        toolBar.colorSwatchMask = colors;
        toolBar.textureSwatchMask = patterns;

        // Null when no sound has this name or the sound has no clips; both grids then receive a
        // null clip.
        var swatchClip = audio.sounds.Find(s => s.name == SoundNames.Swatch)?.clips.FirstOrDefault();
        var glow = art.Sprite(ArtPaths.ColoringBook.Glow);
        var blob = art.Sprite(ArtPaths.ColoringBook.Swatch);
        var rounded = art.Sprite(ArtPaths.Ui.PanelSlice);
        var colorGrid = Grid(colors, 3);
        // The palette is spread into a new collection, so the component doesn't hold the shared
        // list itself. The prefab is left out here because it depends on gfx, which in turn needs
        // this component.
        var populate = colorGrid.SceneObject.AddComponent(new ColorButtonPopulate
        {
            colors = [.. ColoringBookTuning.Palette],
            lineConfig = brush,
            defaultColorIndex = ColoringBookTuning.DefaultColor,
            selectedScale = 1.22f,
            deselectScale = 1f,
            selectClip = swatchClip,
        });
        var gfx = colorGrid.SceneObject.AddComponent(new ColorPickGFX { populate = populate });
        // Set last to close the circle: each swatch's tap handler needs gfx, and gfx needs
        // populate.
        populate.colorPrefab = new Template("ColorSwatch", e => ColorSwatch(e, blob, glow, gfx));

        var patternGrid = Grid(patterns, 3);
        // Pattern swatches report to no separate highlighter, so their template can be given
        // straight in the initializer.
        patternGrid.SceneObject.AddComponent(new TextureButtonPopulate
        {
            textures = PetCatalog.PatternSpritesOf(engine.Art),
            texturePrefab = new Template("PatternSwatch", e => PatternSwatch(e, rounded)),
            lineConfig = brush,
            defaultTextureIndex = ColoringBookTuning.DefaultPattern,
            selectedScale = 1.18f,
            deselectScale = 1f,
            selectClip = swatchClip,
        });

        // Along the top right: pages, camera, frames.
        var topRight = new Vector2(1f, 1f);
        var pagesCard = PagesCard.Build(context, surface, pages);
        Round(right, "Pages", ArtPaths.ColoringBook.Pages, 96f, topRight, new Vector2(-300f, -62f), pagesCard.Show);
        // Centred over the paper, not the screen: the paper's centre is (582, 368) and the
        // screen's is (640, 360), hence the offset (-58, 8). It starts transparent and ignores
        // touches, so it doesn't block painting.
        var flash = UiFactory.CreateImage(canvas, "Flash", art.Sprite(ArtPaths.Trails.Rainbow), new Vector2(420f));
        flash.RaycastTarget = false;
        flash.Color = Color.White.WithAlpha(0f);
        flash.RectTransform.Place(new Vector2(0.5f), new Vector2(-58f, 8f), new Vector2(0.5f));
        // Made without an action because Screenshot needs the button itself; the capture is
        // attached as a listener once both exist.
        var cameraButton = Round(right, "Camera", ArtPaths.ColoringBook.Camera, 96f, topRight, new Vector2(-190f, -62f));
        var shot = cameraButton.SceneObject.AddComponent(new Screenshot
        {
            mainCamera = captureCamera,
            canvasController = surface,
            flashComponent = flash.SceneObject,
            flashImg = flash,
            screenShotBtn = cameraButton,
            audioManager = audio,
        });
        cameraButton.OnClick.AddListener(shot.CustomScreenCapture);
        var wall = FrameWall.Build(context, book);
        Round(right, "HangPage", ArtPaths.ColoringBook.Hang, 96f, topRight, new Vector2(-80f, -62f), wall.Show);
    }

    /// <summary>A holder that lays its children out in rows of <paramref name="columns"/>.</summary>
    private static RectTransform Grid(RectTransform parent, int columns)
    {
        // Takes the parent's size, so the parent must be sized first. Three columns of 100 fill
        // the 300 width, and the palette's twelve paints make four rows, 408 of the 420 height.
        var grid = UiFactory.CreateRect(parent, "Grid", parent.SizeDelta);
        grid.SceneObject.AddComponent(new GridPlacer { columns = columns, cell = new Vector2(100f, 102f) });
        return grid;
    }

    /// <summary>
    /// Makes one paint swatch for the template. The glow is 124 wide against the blob's 92, so 16
    /// units show on each side once it is made visible; until then its alpha is zero.
    /// </summary>
    private static SceneObject ColorSwatch(Engine engine, Sprite blob, Sprite glow, ColorPickGFX gfx)
    {
        var obj = engine.CreateObject("ColorSwatch");
        var rect = obj.AddComponent(new RectTransform { SizeDelta = new Vector2(92f) });
        var halo = UiFactory.CreateImage(rect, "Glow", glow, new Vector2(124f));
        halo.Color = Color.White.WithAlpha(0f);
        halo.RaycastTarget = false;
        var image = obj.AddComponent(new Image { Sprite = blob, PreserveAspect = true });
        // The paint's own blob sits over the glow: draw the glow from a sibling behind.
        halo.SceneObject.Transform.SetSiblingIndex(0);
        obj.AddComponent(new ColorSwatchHandler());
        var colorButton = obj.AddComponent(new ColorButton());
        obj.AddComponent(new AudioSource());
        var button = obj.AddComponent(new Button { TargetGraphic = image });
        // Sets the brush's paint first, then tells gfx which swatch was tapped.
        button.OnClick.AddListener(() =>
        {
            colorButton.SetColor();
            gfx.SetButton(obj);
        });
        return obj;
    }

    /// <summary>
    /// Makes one pattern swatch: a 72-unit picture on a 92-unit cream frame, leaving a 10-unit rim.
    /// The picture starts with no sprite and ignores touches, so taps land on the frame, which is
    /// the button's target.
    /// </summary>
    private static SceneObject PatternSwatch(Engine engine, Sprite rounded)
    {
        var obj = engine.CreateObject("PatternSwatch");
        var rect = obj.AddComponent(new RectTransform { SizeDelta = new Vector2(92f) });
        var frame = obj.AddComponent(new Image { Sprite = rounded, Type = ImageType.Sliced, Border = SliceBorder.Uniform(40f), Color = GameStyle.Cream });
        var picture = UiFactory.CreateImage(rect, "Pattern", null, new Vector2(72f));
        picture.RaycastTarget = false;
        obj.AddComponent(new PatternSwatchHandler());
        var textureButton = obj.AddComponent(new TextureButton());
        obj.AddComponent(new AudioSource());
        var button = obj.AddComponent(new Button { TargetGraphic = frame });
        button.OnClick.AddListener(textureButton.SetTexture);
        return obj;
    }

    /// <summary>
    /// Tries the menu manager first and stops if it accepts the change. With no manager, or when
    /// ChangeScene returns false, it loads the menu directly, falling back to MenuBuildIndex if the
    /// catalog lacks that scene.
    /// </summary>
    private static void GoHome(Engine engine)
    {
        if (LumieJumo.Menu.MenuManager.Instance is { } menu && menu.ChangeScene(SceneNames.MenuRework)) return;
        if (engine.Scenes.Catalog.Contains(SceneNames.MenuRework)) engine.Scenes.LoadScene(SceneNames.MenuRework);
        else engine.Scenes.LoadScene(SceneNames.MenuBuildIndex);
    }
}
