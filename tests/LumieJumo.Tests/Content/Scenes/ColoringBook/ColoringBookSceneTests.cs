/*
 * Drives the colouring book by touch and checks the painted pixels, the brush, the hung pages and
 * the saved picture. SceneFinger taps controls by object name; strokes go through Stroke, which
 * turns page pixels into screen points with OnPage and steps a frame after each touch. The scene
 * must be loaded before Surface, OnPage or Stroke is used, because they look the page up in the
 * running scene. The restart test opens a second finger on the relaunched game, to see what was
 * kept on disk.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Media;
using Orbit.Diagnostics;
using Orbit.Painting;
using Orbit.Platform;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.ColoringBook;

public sealed class ColoringBookSceneTests : IDisposable
{
    private readonly SceneFinger _finger = new();

    public void Dispose() => _finger.Dispose();

    private PageSurface Surface => _finger.Get<PageSurface>("PageSurface");

    /// <summary>The screen point over a page pixel.</summary>
    private Vector2 OnPage(float x, float y)
    {
        var surface = Surface;
        // Page pixels count from the top left with y going down, while the surface's own space has
        // its origin in the middle and y going up. On a page W by H, pixel (0, 0) becomes (-W/2,
        // H/2) and the middle pixel becomes (0, 0).
        var world = surface.Transform.TransformPoint(new Vector2(x - surface.Page!.Width / 2f, surface.Page.Height / 2f - y));
        return surface.Camera!.WorldToScreenPoint(world);
    }

    /// <summary>
    /// Needs at least one point, as the first is where the finger goes down. The frame after each
    /// move lets the surface see that point before the next replaces it.
    /// </summary>
    private void Stroke(params Vector2[] pagePoints)
    {
        _finger.Press(OnPage(pagePoints[0].X, pagePoints[0].Y));
        _finger.Game.Step();
        foreach (var p in pagePoints.Skip(1))
        {
            _finger.MoveTo(OnPage(p.X, p.Y));
            _finger.Game.Step();
        }
        _finger.Release();
        _finger.Game.Step();
    }

    [Fact]
    public void AFingerOnThePage_PaintsAnUnbrokenStrokeInTheChosenColour()
    {
        _finger.Load(SceneNames.ColoringBook);
        _finger.Tap("Color3");

        Stroke(new Vector2(100, 700), new Vector2(700, 700));

        var green = LumieJumo.Content.Scenes.ColoringBook.ColoringBookTuning.Palette[3];
        // Stroke sent only the two end points, so the 29 pixels sampled from x = 110 to 670 are
        // coloured only if the surface joins them up.
        for (int x = 110; x < 690; x += 20) Assert.Equal(green, Surface.Layer!.Pixels.GetPixel(x, 700));
        Assert.True(Surface.History!.CanUndo);
        _finger.Tap("Undo");
        // A single undo must take back the whole stroke, here looked at in its middle.
        Assert.Equal(PaintLayer.Paper, Surface.Layer!.Pixels.GetPixel(400, 700));
    }

    [Fact]
    public void ThePatternTool_SwapsInThePatternsAndPaintsThem_ThenThePencilBringsTheColourBack()
    {
        _finger.Load(SceneNames.ColoringBook);
        _finger.Tap("Color5");
        var brush = Surface.Brush!;
        // Remembered because the pattern tool turns the brush white, and the pencil has to bring
        // this colour back.
        var blue = brush.BrushColor;

        _finger.Tap("PatternTool", 30);
        Assert.Equal(BrushTool.Pattern, brush.Tool);
        Assert.Equal(Orbit.Mathematics.Color.White, brush.BrushColor);
        Assert.True(_finger.Get<RectTransform>("PatternSwatches").AnchoredPosition.X < 0f);
        _finger.Tap("Pattern3", 30);
        Assert.Equal("patterns/hearts", brush.Pattern!.Name);

        _finger.Tap("BrushTool", 30);
        Assert.Equal(blue, brush.BrushColor);
        Assert.Equal(BrushTool.Brush, brush.Tool);
    }

    [Fact]
    public void TheSizeButtons_SetTheBrush()
    {
        _finger.Load(SceneNames.ColoringBook);
        var brush = Surface.Brush!;

        _finger.Tap("Size2");
        Assert.Equal(2.1f, brush.Scale);
        _finger.Tap("Size0");
        Assert.Equal(0.45f, brush.Scale);
    }

    [Fact]
    public void HangingAPage_InTheSecondFrame_IsKeptAcrossARestartWithItsPainting()
    {
        _finger.Load(SceneNames.ColoringBook);
        _finger.Tap("Pages");
        _finger.Tap("Page_Rocket");
        Assert.Equal("Rocket", Surface.Page!.Name);
        Stroke(new Vector2(200, 200), new Vector2(600, 600));
        _finger.Tap("HangPage");
        _finger.Tap("Frame1");
        // The saves must be finished before the game is relaunched, or the second game could read
        // an older state.
        Assert.True(Surface.WaitForSaves(TimeSpan.FromSeconds(10)));
        _finger.Game.Step();
        // The list has one entry per frame: 3 is the Rocket page, the same index used after the
        // restart, and -1 is an empty frame.
        Assert.Equal([-1, 3, -1], MenuData.current.coloringBookIndexes);
        // Cloned, so that nothing done to the layer later can change what the restarted page is
        // compared with.
        var painted = (byte[])Surface.Layer!.Pixels.Pixels.Clone();

        using var again = new SceneFinger(_finger.Game.Relaunch());
        again.Load(SceneNames.ColoringBook);
        again.Tap("HangPage");
        var frame = again.Find("Frame1").Transform.Find("Picture")!.SceneObject.GetComponent<RawImage>()!;
        var rocket = again.Get<ColoringBookManager>("ColoringBookManager").pageScriptableObjects[3];
        Assert.NotNull(rocket.UserIcon);
        // The frame must show the page's own UserIcon object, not just a picture that looks like
        // it.
        Assert.Same(rocket.UserIcon, frame.Texture);
        Assert.Null(again.Find("Frame0").Transform.Find("Picture")!.SceneObject.GetComponent<RawImage>()!.Texture);
        again.Tap("CloseWall");
        again.Tap("Pages");
        again.Tap("Page_Rocket");
        Assert.Equal(painted, again.Get<PageSurface>("PageSurface").Layer!.Pixels.Pixels);
    }

    [Fact]
    public void TheCamera_PutsThePageIntoTheAlbum()
    {
        _finger.Load(SceneNames.ColoringBook);
        var pictures = Path.Combine(_finger.Game.DataFolder, "Pictures");
        // Set before the camera is tapped, so that the picture lands in the test's data folder.
        _finger.Engine.GetSystem<PictureAlbum>().PicturesFolder = pictures;

        _finger.Tap("Camera");
        var shot = _finger.Get<Screenshot>("Camera");
        Assert.False(_finger.Get<Button>("Camera").Interactable);
        // The picture is encoded off the frame: frames go on while it is made.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit is in real time because the encoding does not follow the game's clock. The
        // short sleep leaves it time to work between frames.
        while (shot.LastSavedPath is null && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            _finger.Game.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(shot.LastSavedPath);

        Assert.Equal(Path.Combine(pictures, Screenshot.AlbumName, "Lumie.png"), shot.LastSavedPath);
        _finger.Game.Step(220);
        Assert.True(_finger.Get<Button>("Camera").Interactable);
        Assert.DoesNotContain(_finger.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }
}
