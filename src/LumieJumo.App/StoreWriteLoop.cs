using LumieJumo.Content.Scenes.ColoringBook;
using LumieJumo.Core.Save;
using LumieJumo.Planets.Safari;
using Orbit.Core;
using Orbit.Painting;
using Orbit.Rendering;

namespace LumieJumo.App;

/// <summary>
/// A test switch, not for players (<c>--write-loop STORE</c>, left out of the help on
/// purpose): the game writes one of its stores over and over through its own saving code,
/// generation after generation, and prints "wrote N" once generation N is safely stored. A
/// test kills the process without warning at a random moment and checks that the store
/// still reads whole and holds generation N or N+1. Each store is one entry here; a new
/// store joins the test by adding its writer (and its reader to the test's table).
/// </summary>
internal static class StoreWriteLoop
{
    /// <summary>The text every generation carries, so a torn write cannot pass for a whole one.</summary>
    public static string Payload(long generation) => string.Concat(Enumerable.Repeat($"generation {generation};", 400));

    /// <summary>The page the painting store writes: big enough that a write takes a while.</summary>
    public static readonly PaintPage Page = new("KilledWrite", 512, 384, "");

    /// <summary>A painting all in one colour that spells the generation, so a torn picture shows.</summary>
    public static Image Painting(long generation)
    {
        var image = new Image(Page.Width, Page.Height);
        image.Fill(new Orbit.Mathematics.Color((generation & 0xFF) / 255f, ((generation >> 8) & 0xFF) / 255f, ((generation >> 16) & 0xFF) / 255f));
        return image;
    }

    /// <summary>The moment photo generation 0 is taken; each generation one second later, so names sort as generations do.</summary>
    public static readonly DateTime PhotoEpoch = new(2026, 1, 1, 9, 0, 0);

    /// <summary>A photo of the camera's size all in one colour that spells the generation (below zero too, for photos older than the loop's).</summary>
    public static Image Photo(long generation)
    {
        var image = new Image(PhotoFile.Width, PhotoFile.Height);
        long g = generation & 0xFFFFFF;
        image.Fill(new Orbit.Mathematics.Color((g & 0xFF) / 255f, ((g >> 8) & 0xFF) / 255f, ((g >> 16) & 0xFF) / 255f));
        return image;
    }

    /// <summary>The camera's name for generation <paramref name="generation"/>'s photo.</summary>
    public static string PhotoName(long generation) => PhotoFile.Name(10, PhotoEpoch.AddSeconds(generation), PictureLocation.FairyForest);

    public static readonly IReadOnlyDictionary<string, Func<Engine, long, bool>> Stores = new Dictionary<string, Func<Engine, long, bool>>(StringComparer.Ordinal)
    {
        ["prefs"] = (engine, g) =>
        {
            engine.Prefs.SetString("KilledWrite", g.ToString(System.Globalization.CultureInfo.InvariantCulture));
            engine.Prefs.SetString("KilledWritePayload", Payload(g));
            engine.Prefs.Save();
            return !engine.Prefs.IsDirty;
        },
        ["pet"] = (_, g) =>
        {
            var pet = PetData.current;
            pet.petIndex = (int)g;
            pet.textureIndex = (int)(g % 7);
            return Serialization.Save("PetData", pet);
        },
        ["coloring"] = (_, g) =>
        {
            var menu = MenuData.current;
            menu.coloringBookIndexes = [(int)g, (int)g + 1, (int)g + 2];
            return Serialization.Save("MenuData", menu);
        },
        ["painting"] = (engine, g) => ColoringPages.Store(engine).SaveAsync(Page, Painting(g), null).Result.Error is null,
        // As the camera keeps a photo and the book then makes room: the oldest beyond the limit go.
        ["photo"] = (engine, g) =>
        {
            string folder = PhotoFile.Folder(engine.DataFolder);
            if (!PhotoWriter.Write(Photo(g), folder, PhotoName(g)).Kept) return false;
            PhotoFolder.Trim(folder, engine.Log);
            return true;
        },
    };

    /// <summary>Writes the store until the process is killed (or a million generations pass); 1 when a write fails.</summary>
    public static int Run(Engine engine, string store)
    {
        var write = Stores[store];
        var output = Console.Out;
        for (long g = 1; g <= 1_000_000; g++)
        {
            if (!write(engine, g))
            {
                Console.Error.WriteLine($"generation {g} of {store} could not be written");
                return 1;
            }
            output.WriteLine($"wrote {g}");
            output.Flush();
        }
        return 0;
    }
}
