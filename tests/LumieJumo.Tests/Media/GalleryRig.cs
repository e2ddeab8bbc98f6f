/*
 * Builds a working photo book for a test: a game with its own data folder, a canvas with two pages
 * of three frames, the filter tabs, an enlarged view and the camera. Photos may be added before or
 * after Open, but Book and Camera exist only once Open has run, and Settle needs Book. After
 * anything that refills the pages, Settle drives game time until the book is no longer busy, and
 * Shown then gives the paths in reading order.
 */
using System.Numerics;
using LumieJumo.Media;
using LumieJumo.Planets.Safari;
using Orbit.Core;
using Orbit.Platform;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Media;

/// <summary>A photo book on its own canvas over a photo folder the test fills; pictures go to an album folder of its own.</summary>
internal sealed class GalleryRig : IDisposable
{
    /// <summary>
    /// Shared by all rigs, so that tests can tell by reference which sprite a tab or heart carries.
    /// </summary>
    public static readonly Sprite On = Sprite.Whole("on", new Texture("on", 4, 4), 100f);
    public static readonly Sprite Off = Sprite.Whole("off", new Texture("off", 4, 4), 100f);
    public static readonly Sprite Heart = Sprite.Whole("heart", new Texture("heart", 4, 4), 100f);
    public static readonly Sprite NoHeart = Sprite.Whole("noheart", new Texture("noheart", 4, 4), 100f);

    /// <summary>
    /// Encoded once and written for every photo, so photos differ only in their file names and
    /// never in their content.
    /// </summary>
    private static readonly byte[] Png = PngCodec.Encode(new Orbit.Rendering.Image(PhotoFile.Width, PhotoFile.Height), includeAlpha: false);

    public GalleryRig(int limit = 100)
    {
        Game = new GameFixture();
        Folder = PhotoFile.Folder(Game.DataFolder);
        Directory.CreateDirectory(Folder);
        // Lies inside the game's data folder, which keeps exported pictures apart from the photo
        // folder the book reads.
        Album = Path.Combine(Game.DataFolder, "Pictures");
        Engine.GetSystem<PictureAlbum>().PicturesFolder = Album;
        // Only stored here. It reaches the book as photoLimit when Open builds it.
        Limit = limit;
    }

    public GameFixture Game { get; }

    public Engine Engine => Game.Engine;

    public string Folder { get; }

    public string Album { get; }

    public int Limit { get; }

    /// <summary>
    /// Null until Open has run, as is Camera.
    /// </summary>
    public GalleryManager Book { get; private set; } = null!;

    public SafariCamera Camera { get; private set; } = null!;

    /// <summary>
    /// Minutes must be 0 to 59, or DateTime throws. The rest of the time is fixed, so different
    /// minutes give different stamps. The book is not told: once it is open, a test must call
    /// AddNewPhoto or PopulatePhotos for the file to show.
    /// </summary>
    public string AddPhoto(int score, int minute, PictureLocation location = PictureLocation.FairyForest)
    {
        string name = PhotoFile.Name(score, new DateTime(2026, 3, 1, 10, minute, 0), location);
        string path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, Png);
        return path;
    }

    public void Open()
    {
        using (Engine.BeginBuild())
        {
            var canvas = UiFactory.CreateCanvas(Engine, "Gallery canvas");
            var root = canvas.RectTransform;
            var group = root.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
            var left = UiFactory.CreateRect(root, "Left page", new Vector2(500f, 600f));
            var right = UiFactory.CreateRect(root, "Right page", new Vector2(500f, 600f));
            // Three frames on each page make the six of a spread. The manager is handed only the
            // page objects, so it has to collect the frames itself.
            foreach (var page in new[] { left, right })
                for (int i = 0; i < 3; i++) Frame(page, $"{page.SceneObject.Name} {i}");
            // Sits under the root, not on a page, so it is not one of the six that Shown looks at.
            var focus = Frame(root, "Enlarged");
            var panel = UiFactory.CreatePanel(root, "Dim", new Vector2(1280f, 720f), Orbit.Mathematics.Color.Black);
            var tabs = new List<Orbit.UI.Image>();
            foreach (var location in Enum.GetValues<PictureLocation>())
                if (location != PictureLocation.NULL) tabs.Add(UiFactory.CreateImage(root, location.ToString(), Off, new Vector2(40f, 40f)));
            Camera = Engine.CreateObject("Viewfinder").AddComponent(new SafariCamera());
            Book = root.SceneObject.AddComponent(new GalleryManager
            {
                photoLimit = Limit,
                leftPage = left.SceneObject,
                rightPage = right.SceneObject,
                canvasGroup = group,
                safariCamera = Camera,
                tabOn = On,
                tabOff = Off,
                allImagesTab = UiFactory.CreateImage(root, "All", Off, new Vector2(40f, 40f)),
                favoritesTab = UiFactory.CreateImage(root, "Favourites", Off, new Vector2(40f, 40f)),
                locationFilters = tabs,
                focusPanel = panel,
                focusImage = focus,
            });
        }
        // Runs after the build scope has ended, so the first spread is filled when Open returns.
        Settle();
    }

    /// <summary>
    /// Stars, heart and export button are children of the picture, and the behaviour sits on the
    /// picture's own object. Switching that object off therefore hides the whole frame.
    /// </summary>
    private static PhotoBehavior Frame(RectTransform parent, string name)
    {
        var picture = UiFactory.CreateImage(parent, name, null, new Vector2(150f, 112f));
        var stars = new SceneObject[3];
        for (int s = 0; s < 3; s++) stars[s] = UiFactory.CreateImage(picture.RectTransform, "Star " + s, null, new Vector2(20f, 20f)).SceneObject;
        var heart = UiFactory.CreateImage(picture.RectTransform, "Heart", NoHeart, new Vector2(20f, 20f));
        var export = UiFactory.CreateRect(picture.RectTransform, "Export", new Vector2(20f, 20f)).SceneObject;
        return picture.SceneObject.AddComponent(new PhotoBehavior
        {
            image = picture,
            stars = stars,
            favoriteButton = heart,
            favoriteIcon = Heart,
            unfavoriteIcon = NoHeart,
            exportBtn = export,
            exportCooldown = 2f,
        });
    }

    /// <summary>Lets the half-second fills and the pictures' decoding finish.</summary>
    public void Settle()
    {
        // Pictures decode on pool threads, which a busy machine runs late.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // Each turn runs 0.1 seconds of game time, then sleeps briefly in real time, as game time
        // alone gives the pool threads no chance to finish. After 30 seconds it gives up without
        // throwing, and the test's own assertions show what is missing.
        do
        {
            Game.Host.RunSeconds(0.1f);
            if (!Book.Busy) break;
            Thread.Sleep(2);
        }
        while (patience.Elapsed < TimeSpan.FromSeconds(30));
        Game.Step(2);
    }

    /// <summary>
    /// Left page before right, so index 3 of a full spread is the right page's first frame.
    /// </summary>
    public IEnumerable<PhotoBehavior> Frames => Book.leftPagePhotos.Concat(Book.rightPagePhotos);

    /// <summary>
    /// Hidden frames are left out. An active frame without a path gives an empty string, so it
    /// still shows up in a comparison.
    /// </summary>
    public List<string> Shown => Frames.Where(f => f.SceneObject.ActiveSelf).Select(f => f.path ?? "").ToList();

    public void Dispose() => Game.Dispose();
}
