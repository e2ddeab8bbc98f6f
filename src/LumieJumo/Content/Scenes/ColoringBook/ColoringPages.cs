using LumieJumo.Content;
using Orbit.Core;
using Orbit.Painting;
using Orbit.Rendering;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>
/// The coloring book's pages, in the order the wall's record counts them, with their icons:
/// the child's painting where one is stored, else the page's own lines.
/// </summary>
public static class ColoringPages
{
    /// <summary>The folder of the data folder the paintings are kept in.</summary>
    public const string FolderName = "ColoringBook";

    /// <summary>Every page is this many pixels square.</summary>
    public const int Side = 800;

    /// <summary>Page names (one word each: they name the files) and their line art.</summary>
    public static IReadOnlyList<(string Name, string Art)> All { get; } =
    [
        ("Lumie", "lumie"), ("Jumo", "jumo"), ("Astropop", "astropop"), ("Rocket", "rocket"),
        ("PirateIsland", "pirateisland"), ("FairyForest", "fairyforest"), ("MermaidShore", "mermaidshore"),
        ("PenguinPlayground", "penguinplayground"), ("UnicornUniverse", "unicornuniverse"),
    ];

    public static PaintStore Store(Engine engine) => new(Path.Combine(engine.DataFolder, FolderName), engine.Log);

    /// <summary>The pages with their icons, made for this scene (the icons go with it).</summary>
    public static List<PaintPage> Create(Engine engine, PaintStore store)
    {
        var pages = new List<PaintPage>(All.Count);
        foreach (var (name, art) in All)
        {
            var page = new PaintPage(name, Side, Side, ArtPaths.ColoringBook.Page(art))
            {
                DefaultIcon = engine.Art.Texture(ArtPaths.ColoringBook.Page(art), detail: 0.3f),
            };
            if (store.LoadThumbnail(page) is { } thumb)
                page.UserIcon = engine.Graphics.CreateTexture(name + PaintStore.ThumbnailSuffix, thumb.Width, thumb.Height, thumb);
            pages.Add(page);
        }
        return pages;
    }
}
