using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Media;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>
/// "ColoringBook": a page on the desk to paint with brushes, patterns and a paint pot, the
/// paints on the right, the tools on the left. A finished page can be hung in one of
/// three frames (they keep it for the menu's wall) or photographed into the album.
/// </summary>
public sealed class ColoringBookScene : GameScene
{
    public override string Name => SceneNames.ColoringBook;

    protected override IReadOnlyList<string> Sounds { get; } =
    [
        LumieJumo.Content.Sounds.SoundBank.Own(SceneNames.ColoringBook, SoundNames.LoopMusic), SoundNames.Click, SoundNames.Pop, SoundNames.Screenshot, SoundNames.Swatch, SoundNames.Fill,
        SoundNames.Hang, SoundNames.Whoosh,
    ];

    protected override void Build(SceneContext context)
    {
        var engine = context.Engine;
        var desk = engine.CreateObject("Main Camera");
        desk.Tag = GameTags.MainCamera;
        desk.AddComponent(new Camera { OrthographicSize = 3.6f, BackgroundColor = Color.FromBytes(42, 31, 110) });
        World.WorldParts.Sprite(engine, "Desk", ArtPaths.ColoringBook.Desk, -10, detail: 0.75f);

        var store = ColoringPages.Store(engine);
        var pages = ColoringPages.Create(engine, store);
        engine.CreateObject("PageIcons").AddComponent(new PageIconKeeper { pages = pages });

        // The brush settings sit with the kit's camera, which shows the page on the paper.
        var paper = ColoringBookTuning.PaperPixels;
        var pageCamera = engine.CreateObject("PageCamera");
        pageCamera.Transform.Position = ColoringBookTuning.PagePosition;
        var canvasCamera = pageCamera.AddComponent(new Camera
        {
            OrthographicSize = ColoringPages.Side / 2f,
            Depth = 1f,
            ViewportRect = new Rect(paper.X / 1280f, paper.Y / 720f, paper.Width / 1280f, paper.Height / 720f),
        });
        var brush = pageCamera.AddComponent(new BrushSettings { BaseRadius = ColoringBookTuning.BaseRadius });

        var surfaceObject = engine.CreateObject("PageSurface");
        surfaceObject.Transform.Position = ColoringBookTuning.PagePosition;
        var paint = engine.CreateObject("Paint", surfaceObject.Transform).AddComponent(new SpriteRenderer { SortingOrder = 0 });
        var lines = engine.CreateObject("Lines", surfaceObject.Transform).AddComponent(new SpriteRenderer { SortingOrder = 1 });
        var surface = surfaceObject.AddComponent(new PageSurface { Brush = brush, Camera = canvasCamera, Store = store, BackLayer = paint, LinesLayer = lines });
        surface.Open(pages[0]);
        surfaceObject.AddComponent(new PaintSounds { surface = surface, audio = context.Audio });

        // The capture camera frames exactly the page; it draws only when a picture is taken.
        var capture = engine.CreateObject("CaptureCamera");
        var captureCamera = capture.AddComponent(new Camera { OrthographicSize = ColoringPages.Side / 2f, BackgroundColor = Color.White });
        captureCamera.Enabled = false;
        capture.AddComponent(new ScaleImageToPage { canvasController = surface, mainCamera = captureCamera, canvasCamera = canvasCamera });

        var book = engine.CreateObject("ColoringBookManager").AddComponent(new ColoringBookManager
        {
            audioManager = context.Audio,
            canvasController = surface,
            pageScriptableObjects = pages,
        });
        ColoringBookUi.Build(context, surface, brush, book, captureCamera, pages);
    }
}
