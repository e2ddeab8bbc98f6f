using LumieJumo.Content.Scenes.ColoringBook;
using LumieJumo.Core;
using LumieJumo.Media;
using LumieJumo.Tests.Content.Scenes;
using Orbit.Diagnostics;
using Orbit.Painting;
using Orbit.Rendering;
using Xunit;

namespace LumieJumo.Tests;

/// <summary>
/// The paintings' part of the damaged corpus (tests/Corpus/painting): each file is put where
/// the rocket page's painting is kept (a "thumb-" file where its thumbnail is, beside a whole
/// painting), and the coloring book opens over it and opens the page. A damaged painting
/// opens as a blank page, a damaged thumbnail leaves the page's own lines as its icon, each
/// with a log line naming the file; the painting of the page beside it opens whole.
/// </summary>
public sealed class PaintingCorpusTests
{
    private const string Damaged = "Rocket", Beside = "Jumo";
    private const string ThumbPrefix = "thumb-";

    private static readonly Orbit.Mathematics.Color Green = Orbit.Mathematics.Color.FromBytes(40, 200, 90);
    private static readonly Orbit.Mathematics.Color Pink = Orbit.Mathematics.Color.FromBytes(250, 120, 200);

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(DamagedCorpusTests.CorpusFolder, "painting")).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Book_OpensOverADamagedPainting_OpensThePage_AndLogsIt(string file)
    {
        bool thumb = file.StartsWith(ThumbPrefix, StringComparison.Ordinal);
        string target = "";
        using var finger = new SceneFinger(new GameFixture(prepare: dir =>
        {
            string folder = Path.Combine(dir, ColoringPages.FolderName);
            Directory.CreateDirectory(folder);
            Whole(folder, Beside, Green);
            if (thumb) Whole(folder, Damaged, Pink);
            target = Path.Combine(folder, Damaged + (thumb ? PaintStore.ThumbnailSuffix : "") + ".png");
            File.Copy(Path.Combine(DamagedCorpusTests.CorpusFolder, "painting", file), target, overwrite: true);
        }));
        finger.Load(SceneNames.ColoringBook);
        var pages = finger.Get<ColoringBookManager>("ColoringBookManager").pageScriptableObjects;
        Assert.Null(pages.Single(p => p.Name == Damaged).UserIcon);
        Assert.NotNull(pages.Single(p => p.Name == Beside).UserIcon);

        Assert.Equal(thumb ? Pink : PaintLayer.Paper, OpenPage(finger, Damaged));
        Assert.Equal(Green, OpenPage(finger, Beside));

        Assert.DoesNotContain(finger.Game.Lines.Lines, l => l.Level >= LogLevel.Error && l.Message.Contains("   at ", StringComparison.Ordinal));
        string name = Path.GetFileName(target);
        Assert.True(finger.Game.Lines.Lines.Exists(l => l.Level >= LogLevel.Warning && l.Message.Contains(name, StringComparison.Ordinal)),
            $"nothing logged about {name}:\n" + string.Join("\n", finger.Game.Lines.Lines.Select(l => $"{l.Level} {l.Message}")));
    }

    /// <summary>Opens a page from the pages panel; the colour in the middle of its painting.</summary>
    private static Orbit.Mathematics.Color OpenPage(SceneFinger finger, string page)
    {
        finger.Tap("Pages");
        finger.Tap("Page_" + page);
        var surface = finger.Get<PageSurface>("PageSurface");
        Assert.Equal(page, surface.Page!.Name);
        return surface.Layer!.Pixels.GetPixel(ColoringPages.Side / 2, ColoringPages.Side / 2);
    }

    private static void Whole(string folder, string page, Orbit.Mathematics.Color colour)
    {
        var painting = new Image(ColoringPages.Side, ColoringPages.Side);
        painting.Fill(colour);
        File.WriteAllBytes(Path.Combine(folder, page + ".png"), PngCodec.Encode(painting, includeAlpha: false));
        File.WriteAllBytes(Path.Combine(folder, page + PaintStore.ThumbnailSuffix + ".png"), PngCodec.Encode(PaintStore.Thumbnail(painting, null), includeAlpha: false));
    }
}
