/*
 * Checks the coloring book: hanging pages in frames, painting and saving them, switching tools,
 * and choosing colours, patterns and brush sizes. Surface and Book build the painting side, and
 * ToolBar and Swatch the controls; all tests step a headless game so that components start and
 * movements finish. Paintings and the frame record live in the game's data folder, which is how a
 * second surface or book in the same test can stand for a restart. Saves run in the background, so
 * tests wait for them before they read what was stored.
 */
using System.Numerics;
using LumieJumo.Core.Save;
using LumieJumo.Media;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Media;

/// <summary>
/// xUnit runs the tests of one collection one after another. That suits the allocation count taken
/// below, and also the static MenuData.current that the frame tests share.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ColoringBookTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly RectTransform _canvas;
    /// <summary>
    /// Order matters: the frame record stores positions in this list, so the rocket page is
    /// recorded as 2.
    /// </summary>
    private readonly List<PaintPage> _pages = [new("Lumie", 64, 64, "coloring/lumie"), new("Jumo", 64, 64, "coloring/jumo"), new("Rocket", 64, 64, "coloring/rocket")];

    public ColoringBookTests()
    {
        // The current record is static, so one left by another test would otherwise be read here
        // in place of this game's own.
        MenuData.ForgetCurrent();
        _canvas = UiFactory.CreateCanvas(_game.Engine).SceneObject.GetComponent<RectTransform>()!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each call makes a new surface and brush, but the store points at the same folder every time.
    /// A later surface therefore finds what an earlier one saved.
    /// </summary>
    private PageSurface Surface()
    {
        var obj = _game.Engine.CreateObject("PageSurface");
        var back = _game.Engine.CreateObject("Paint", obj.Transform).AddComponent(new SpriteRenderer());
        var lines = _game.Engine.CreateObject("Lines", obj.Transform).AddComponent(new SpriteRenderer());
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        return obj.AddComponent(new PageSurface
        {
            Brush = brush,
            BackLayer = back,
            LinesLayer = lines,
            Store = new PaintStore(Path.Combine(_game.DataFolder, "ColoringBook"), _game.Log),
        });
    }

    private (ColoringBookManager Book, PageSurface Surface) Book()
    {
        var surface = Surface();
        var book = _game.Engine.CreateObject("Book").AddComponent(new ColoringBookManager { canvasController = surface, pageScriptableObjects = _pages });
        // Three frames match the three entries of the record; the position of a frame in
        // hungCanvases is its position there.
        for (int i = 0; i < 3; i++) book.hungCanvases.Add(_canvas.SceneObject.Engine.CreateObject("Frame" + i, _canvas.Transform).AddComponent(new RawImage()));
        foreach (var page in _pages) page.DefaultIcon = new Texture(page.Name + "_icon", 8, 8);
        _game.Step();
        return (book, surface);
    }

    [Fact]
    public void HangUpCanvas_InFrameTwo_StoresThePageThereAndSurvivesARestart()
    {
        var (book, surface) = Book();
        surface.Open(_pages[2]);

        book.HangUpCanvas(book.hungCanvases[1]);

        // The position is the frame and the value is the page, with -1 for an empty frame: page 2
        // hangs in the middle one.
        Assert.Equal([-1, 2, -1], MenuData.current.coloringBookIndexes);
        Assert.Same(_pages[2].DefaultIcon, book.hungCanvases[1].Texture);
        // Dropping the record in memory forces the next read to come from storage, which is what a
        // restart would do.
        MenuData.ForgetCurrent();
        var (again, _) = Book();
        again.InitializeCanvases();
        Assert.Equal([-1, 2, -1], MenuData.current.coloringBookIndexes);
        Assert.Same(_pages[2].UserOrDefaultIcon, again.hungCanvases[1].Texture);
        Assert.Null(again.hungCanvases[0].Texture);
    }

    [Fact]
    public void HangUpCanvas_ASecondPageInTheSameFrame_ReplacesTheFirst()
    {
        var (book, surface) = Book();
        surface.Open(_pages[0]);
        book.HangUpCanvas(book.hungCanvases[0]);
        surface.Open(_pages[1]);

        book.HangUpCanvas(book.hungCanvases[0]);

        Assert.Equal([1, -1, -1], MenuData.current.coloringBookIndexes);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(9)]
    public void InitializeCanvases_ARecordNamingNoPage_LeavesThatFrameEmptyAndLogsIt(int bad)
    {
        // Stored before the book exists, so the book meets the bad entry on its first read. The
        // rows -5 and 9 lie on either side of the valid positions 0 to 2, and the good entry
        // beside them must still be hung.
        Serialization.Save("MenuData", new MenuData { coloringBookIndexes = [bad, 0, -1] });
        var (book, _) = Book();

        book.InitializeCanvases();

        Assert.Null(book.hungCanvases[0].Texture);
        Assert.Same(_pages[0].UserOrDefaultIcon, book.hungCanvases[1].Texture);
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("does not have"));
    }

    [Fact]
    public void APagePaintedLeftAndReopened_ComesBackAsItWas_AndAHungFrameShowsThePainting()
    {
        var (book, surface) = Book();
        surface.Open(_pages[1]);
        surface.Brush!.BrushColor = Color.FromBytes(20, 200, 90);
        surface.Press(new Vector2(10, 10));
        surface.Drag(new Vector2(50, 40));
        surface.Release();
        book.HangUpCanvas(book.hungCanvases[2]);
        // The saving may still be running when HangUpCanvas returns, so the user's icon is looked
        // for after it has finished.
        Assert.True(surface.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.NotNull(_pages[1].UserIcon);
        Assert.Same(_pages[1].UserIcon, book.hungCanvases[2].Texture);
        // A copy is needed, because the layer goes on being used for other pages and its array
        // could change before the comparison.
        var painted = (byte[])surface.Layer!.Pixels.Pixels.Clone();

        surface.Open(_pages[0]);
        // This pixel is the middle of the stroke from (10, 10) to (50, 40), so plain paper here
        // means that nothing of the other page's painting was carried over.
        Assert.Equal(PaintLayer.Paper, surface.Layer.Pixels.GetPixel(30, 25));
        surface.Open(_pages[1]);

        Assert.Equal(painted, surface.Layer.Pixels.Pixels);
    }

    [Fact]
    public void LeftWhileItsSavesRun_ThePageOpensAgainWithItsLastStroke()
    {
        var surface = Surface();
        surface.Open(_pages[1]);
        surface.Brush!.BrushColor = Color.FromBytes(20, 200, 90);
        surface.Press(new Vector2(10, 10));
        surface.Release();
        surface.Save();
        surface.Brush.BrushColor = Color.FromBytes(200, 30, 90);
        surface.Press(new Vector2(40, 40));
        surface.Release();
        surface.Save(); // waits behind the first
        var painted = (byte[])surface.Layer!.Pixels.Pixels.Clone();

        // The child leaves at once, and the next visit opens the same page straight away.
        _game.Engine.Destroy(surface.SceneObject);
        _game.Step();
        var next = Surface();
        next.Open(_pages[1]);

        // Compared before any wait for the saves: the new surface must see the second stroke even
        // though its save may still be queued behind the first.
        Assert.Equal(painted, next.Layer!.Pixels.Pixels);
        Assert.True(next.WaitForSaves(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void SavesAskedForWhileOneRuns_CopyNoPage_AndTheLastAskedForIsKept()
    {
        var surface = Surface();
        surface.Open(_pages[2]);
        // The first save is asked for before the count starts, since it may have to copy the page.
        // The ones that follow while it runs must not.
        surface.Save();
        long before = GC.GetAllocatedBytesForCurrentThread();
        surface.Save(); // waits behind the first
        // Three strokes at x 10, 30 and 50, with red at 0, 60 and 120, make each waiting save
        // differ from the one before, so the stored result shows which request won.
        for (int i = 0; i < 3; i++)
        {
            surface.Brush!.BrushColor = Color.FromBytes((byte)(60 * i), 90, 200);
            surface.Press(new Vector2(10 + 20 * i, 30));
            surface.Release();
            surface.Save();
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Cloned after the count was taken, as the clone itself allocates and would spoil the
        // expected 0.
        var painted = (byte[])surface.Layer!.Pixels.Pixels.Clone();

        Assert.Equal(0, made);
        Assert.True(surface.WaitForSaves(TimeSpan.FromSeconds(10)));
        // Reads the painting back from the store and not from the surface, so it proves that the
        // last request reached the disk.
        Assert.Equal(painted, surface.Store!.LoadPainting(_pages[2])!.Pixels);
    }

    [Fact]
    public void AStoredPaintingThatIsDamaged_OpensBlankAndIsLogged()
    {
        var surface = Surface();
        // The folder has to be made by hand because nothing was saved yet, and writing a file does
        // not create its folder.
        Directory.CreateDirectory(surface.Store!.Folder);
        File.WriteAllBytes(surface.Store.PaintingPath(_pages[0]), [137, 80, 78, 71, 1, 2]);

        surface.Open(_pages[0]);

        Assert.Equal(PaintLayer.Paper, surface.Layer!.Pixels.GetPixel(5, 5));
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(surface.Store.PaintingPath(_pages[0])));
    }

    [Fact]
    public void Undo_OnTheSurface_TakesTheLastStrokeBack()
    {
        var surface = Surface();
        surface.Open(_pages[0]);
        surface.Press(new Vector2(10, 10));
        surface.Release();
        surface.Press(new Vector2(40, 40));
        surface.Release();

        // A press and its release make one stroke, so a single undo must clear the mark at (40,
        // 40) and leave the one at (10, 10).
        Assert.True(surface.Undo());

        Assert.NotEqual(PaintLayer.Paper, surface.Layer!.Pixels.GetPixel(10, 10));
        Assert.Equal(PaintLayer.Paper, surface.Layer.Pixels.GetPixel(40, 40));
    }

    [Fact]
    public void Painting_UploadsOnlyTheChangedRectangle()
    {
        var surface = Surface();
        surface.Open(_pages[0]);
        // Lets the upload of the freshly opened page happen first, so that it does not count
        // towards the stroke.
        _game.Step();
        var device = (HeadlessGraphicsDevice)_game.Engine.Graphics;
        long before = device.PixelsUploaded;

        surface.Brush!.Scale = 0.25f;
        surface.Press(new Vector2(30, 30));
        _game.Step();

        long uploaded = device.PixelsUploaded - before;
        // The bound is 196 pixels, while the whole page of 64 by 64 has 4096, so a full upload
        // fails the test by a wide margin. The lower bound of 1 rules out a stroke that was not
        // uploaded at all.
        Assert.InRange(uploaded, 1, 14 * 14);
    }

    /// <summary>
    /// Builds a bar with the pencil chosen. Its closing step lets the bar take its starting layout,
    /// so callers can expect the colour swatches at -80 on screen and the patterns at 200 off it.
    /// </summary>
    private ToolBarShift ToolBar(BrushSettings brush, out RectTransform pencil, out RectTransform pattern)
    {
        pencil = UiFactory.CreateRect(_canvas, "PencilTool", new Vector2(100, 100));
        pattern = UiFactory.CreateRect(_canvas, "PatternTool", new Vector2(100, 100));
        pencil.SceneObject.AddComponent(new ToolHandler { Tool = BrushTool.Brush });
        pattern.SceneObject.AddComponent(new ToolHandler { Tool = BrushTool.Pattern });
        var bar = _game.Engine.CreateObject("ToolBar").AddComponent(new ToolBarShift
        {
            lineConfig = brush,
            colorSwatchMask = UiFactory.CreateRect(_canvas, "Colors", new Vector2(100, 400)),
            textureSwatchMask = UiFactory.CreateRect(_canvas, "Patterns", new Vector2(100, 400)),
            maskOnScreenPos = -80f,
            maskOffScreenPos = 200f,
            tools = [pencil, pattern],
            currentTool = pencil,
            selectedXOffset = 40f,
            deselectedXOffset = 0f,
            selectedScale = 1.2f,
            deselectedScale = 1f,
        });
        _game.Step();
        return bar;
    }

    [Fact]
    public void ToolBar_APatternToolThenAPlainOne_BringsTheColourFromBeforeBack()
    {
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        var red = Color.FromBytes(230, 40, 40);
        brush.BrushColor = red;
        var bar = ToolBar(brush, out var pencil, out var pattern);
        Assert.Equal(-80f, bar.colorSwatchMask!.AnchoredPosition.X);
        Assert.Equal(200f, bar.textureSwatchMask!.AnchoredPosition.X);

        bar.SetTool(pattern);
        // The swatches and tools slide over several frames; 30 steps let them arrive, and two
        // decimals allow for a small remainder.
        _game.Step(30);
        // A pattern is painted with a white brush, so the bar has to remember the red in order to
        // bring it back for the pencil.
        Assert.Equal(Color.White, brush.BrushColor);
        Assert.Equal(200f, bar.colorSwatchMask.AnchoredPosition.X, 2);
        Assert.Equal(-80f, bar.textureSwatchMask.AnchoredPosition.X, 2);
        Assert.Equal(40f, pattern.AnchoredPosition.X, 2);
        Assert.Equal(1f, pencil.Transform.LocalScale.X, 2);

        bar.SetTool(pencil);
        _game.Step(30);
        Assert.Equal(red, brush.BrushColor);
        Assert.Same(pencil, bar.currentTool);
        Assert.Equal(-80f, bar.colorSwatchMask.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ToolBar_FromOnePatternToolToAnother_StillBringsTheFirstColourBack()
    {
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        var green = Color.FromBytes(40, 200, 90);
        brush.BrushColor = green;
        var bar = ToolBar(brush, out var pencil, out var pattern);
        var stamp = UiFactory.CreateRect(_canvas, "PatternStamp", new Vector2(100, 100));
        bar.tools.Add(stamp);

        // Switched without a step between. At the second switch the brush is already white, and
        // that white must not replace the green as the remembered colour.
        bar.SetTool(pattern);
        bar.SetTool(stamp);
        bar.SetTool(pencil);

        Assert.Equal(green, brush.BrushColor);
    }

    [Fact]
    public void ToolBar_TheChosenToolAgain_ChangesNothingVisible()
    {
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        var bar = ToolBar(brush, out var pencil, out _);
        var before = (pencil.AnchoredPosition, pencil.Transform.LocalScale);

        bar.SetTool(pencil);
        _game.Step(30);

        Assert.Equal(before, (pencil.AnchoredPosition, pencil.Transform.LocalScale));
        // The helper gives its handlers no brush, so finding the bar's one here shows that it was
        // handed on.
        Assert.Same(brush, pencil.SceneObject.GetComponent<ToolHandler>()!.Brush);
    }

    /// <summary>
    /// One template serves both lists, so it carries the handlers and buttons for colours and for
    /// patterns. The nested picture is what a pattern is shown on.
    /// </summary>
    private Template Swatch() => new("Swatch", e =>
    {
        var image = UiFactory.CreateImage(_canvas, "Swatch", null, new Vector2(90, 90));
        UiFactory.CreateImage(image.RectTransform, "Picture", null, new Vector2(70, 70));
        image.SceneObject.AddComponent(new ColorSwatchHandler());
        image.SceneObject.AddComponent(new PatternSwatchHandler());
        image.SceneObject.AddComponent(new ColorButton());
        image.SceneObject.AddComponent(new TextureButton());
        return image.SceneObject;
    });

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ColorSwatches_TheDefaultIsChosenAndSetsTheBrush_OrNoneWhenMinusOne(int defaultIndex)
    {
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        // Kept because with -1 nothing is chosen, and the brush must then still have the colour it
        // started with.
        var kitColor = brush.BrushColor;
        var colors = new List<Color> { Color.FromBytes(255, 0, 0), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255) };
        var holder = UiFactory.CreateRect(_canvas, "Colors", new Vector2(100, 300));
        var populate = holder.SceneObject.AddComponent(new ColorButtonPopulate
        {
            colors = colors, colorPrefab = Swatch(), lineConfig = brush, defaultColorIndex = defaultIndex, selectedScale = 1.3f, deselectScale = 1f,
        });
        // Gives the list time to make its swatches and the chosen one time to grow to its full
        // scale.
        _game.Step(30);

        Assert.Equal(3, populate.swatches.Count);
        Assert.Equal(colors[2], populate.swatches[2].GetComponent<Image>()!.Color);
        if (defaultIndex == -1)
        {
            Assert.Equal(kitColor, brush.BrushColor);
            Assert.All(populate.swatches, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
            return;
        }
        Assert.Equal(colors[1], brush.BrushColor);
        Assert.Equal(1.3f, populate.swatches[1].Transform.LocalScale.X, 2);

        // A tap: the kit's handler changes the brush, the button moves the highlight.
        populate.swatches[0].GetComponent<ColorSwatchHandler>()!.Apply();
        populate.swatches[0].GetComponent<ColorButton>()!.SetColor();
        _game.Step(30);
        Assert.Equal(colors[0], brush.BrushColor);
        Assert.Equal(1.3f, populate.swatches[0].Transform.LocalScale.X, 2);
        // Moving the highlight also means shrinking the old one: swatch 1 was at 1.3 and must be
        // back at 1.
        Assert.Equal(1f, populate.swatches[1].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void PatternSwatches_ShowTheirPatternAndSetTheBrushsPattern()
    {
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings());
        var sprites = new List<Sprite> { Sprite.Whole("stripes", new Texture("stripes", 8, 8), 100f), Sprite.Whole("dots", new Texture("dots", 8, 8), 100f) };
        var holder = UiFactory.CreateRect(_canvas, "Patterns", new Vector2(100, 300));
        var populate = holder.SceneObject.AddComponent(new TextureButtonPopulate { textures = sprites, texturePrefab = Swatch(), lineConfig = brush, defaultTextureIndex = 0 });
        _game.Step();

        Assert.Equal("stripes", brush.Pattern!.Name);
        // The search starts with the swatch's own image at position 0, so position 1 is the
        // picture nested in it.
        Assert.Same(sprites[1], populate.swatches[1].GetComponentsInChildren<Image>()[1].Sprite);
        populate.swatches[1].GetComponent<PatternSwatchHandler>()!.Apply();
        Assert.Equal("dots", brush.Pattern!.Name);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void BrushSize_SetsTheBrushScale(float scale)
    {
        // With a base radius of 10 the rows give 5, 10 and 20. Floats hold these products exactly,
        // so no tolerance is needed.
        var brush = _game.Engine.CreateObject("Brush").AddComponent(new BrushSettings { BaseRadius = 10f });
        var size = brush.SceneObject.AddComponent(new ChangeBrushSize { lineConfig = brush });

        size.SetBrushScale(scale);

        Assert.Equal(10f * scale, brush.Radius);
    }
}
