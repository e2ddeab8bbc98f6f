using System.Diagnostics;
using System.Globalization;
using LumieJumo.App;
using LumieJumo.Core.Save;
using LumieJumo.Content.Scenes.ColoringBook;
using LumieJumo.Planets.Safari;
using Orbit.Diagnostics;
using Orbit.Painting;
using Orbit.Storage;

namespace Window.Tests.App;

/// <summary>
/// The game, a real process, writes one of its stores (preferences, the pet and coloring saves,
/// a painting, safari photos) over and over and is killed without
/// warning (SIGKILL) at a random moment; the store must then read whole and hold the last
/// generation the game finished, or the one it was writing. A few dozen kills here; set
/// LUMIEJUMO_KILLS (say to 1000) for a long run.
/// </summary>
public sealed class KilledWritesTests
{
    private const int KillsInCi = 40;

    /// <summary>
    /// Each store the game keeps, with how to read back the generation it holds the way the
    /// game would (0 when there is no file yet); a new store joins with one line here and
    /// its writer in <see cref="StoreWriteLoop"/>. A reader throws when the store is damaged.
    /// </summary>
    private static readonly (string Store, Func<string, long> Read)[] Stores =
    [
        ("prefs", ReadPrefs),
        ("pet", dir => ReadSave(dir, "PetData", record =>
        {
            var pet = (PetData)record;
            Assert.Equal(pet.petIndex % 7, pet.textureIndex);
            return pet.petIndex;
        })),
        ("coloring", dir => ReadSave(dir, "MenuData", record =>
        {
            var pages = ((MenuData)record).coloringBookIndexes;
            Assert.Equal([pages[0], pages[0] + 1, pages[0] + 2], pages);
            return pages[0];
        })),
        ("painting", ReadPainting),
        ("photo", ReadPhotos),
    ];

    /// <summary>
    /// What the photo folder starts with: a full book of older photos (generations up to 0),
    /// so that every photo the game keeps makes the oldest go.
    /// </summary>
    private static readonly Lazy<(string Name, byte[] Png)[]> FullBook = new(() =>
        Enumerable.Range(1 - PhotoFolder.Limit, PhotoFolder.Limit)
            .Select(g => (StoreWriteLoop.PhotoName(g), Orbit.Rendering.PngCodec.Encode(StoreWriteLoop.Photo(g), includeAlpha: false)))
            .ToArray());

    [Fact]
    public async Task KilledWhileWriting_EveryStoreHoldsTheOldOrTheNewGeneration()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("LUMIEJUMO_KILLS"), out int n) && n > 0 ? n : KillsInCi;
        var random = new Random(2026);
        var plan = Enumerable.Range(0, kills).Select(i => (Stores[i % Stores.Length], DelayMs: random.Next(0, 60))).ToList();
        using var gate = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 2));

        var problems = await Task.WhenAll(plan.Select(async step =>
        {
            await gate.WaitAsync();
            try { return await Task.Run(() => KillOnce(step.Item1.Store, step.Item1.Read, step.DelayMs)); }
            finally { gate.Release(); }
        }));

        var found = problems.OfType<string>().ToList();
        Assert.True(found.Count == 0, $"{found.Count} of {kills} kills lost or damaged a store:\n" + string.Join("\n", found.Take(10)));
    }

    private static string? KillOnce(string store, Func<string, long> read, int delayMs)
    {
        var dir = AppProcess.TempFolder();
        if (store == "photo")
        {
            string folder = PhotoFile.Folder(dir);
            Directory.CreateDirectory(folder);
            foreach (var (name, png) in FullBook.Value) File.WriteAllBytes(Path.Combine(folder, name), png);
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "LumieJumo.App.dll"), "--headless", "--data-dir", dir, "--write-loop", store })
            start.ArgumentList.Add(a);
        long acked = 0;
        using (var process = Process.Start(start)!)
        {
            _ = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput;
            // Once the first generation is stored the loop is running; then a random moment.
            string? line;
            while ((line = stdout.ReadLine()) is not null && !line.StartsWith("wrote ", StringComparison.Ordinal)) { }
            if (line is null) return $"{store}: the game ended before writing ({process.ExitCode})";
            acked = Generation(line);
            Thread.Sleep(delayMs);
            process.Kill();
            // What it said before it died is what it had finished.
            while ((line = stdout.ReadLine()) is not null)
            {
                if (line.StartsWith("wrote ", StringComparison.Ordinal)) acked = Generation(line);
            }
            process.WaitForExit();
        }
        try
        {
            long held = read(dir);
            return held == acked || held == acked + 1 ? null : $"{store} in {dir}: holds generation {held}, the game had finished {acked}";
        }
        catch (Exception e)
        {
            return $"{store} in {dir} after generation {acked}: unreadable: {e.Message}";
        }
    }

    private static long Generation(string line) => long.Parse(line.AsSpan("wrote ".Length), CultureInfo.InvariantCulture);

    private static long ReadPrefs(string dir)
    {
        var path = Path.Combine(dir, "prefs.json");
        if (!File.Exists(path)) return 0;
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var prefs = new PreferenceStore(path, log);
        if (log.WarningCount + log.ErrorCount > 0) throw new InvalidDataException(string.Join(" ", lines.Lines.Select(l => l.Message)));
        long g = long.Parse(prefs.GetString("KilledWrite"), CultureInfo.InvariantCulture);
        if (prefs.GetString("KilledWritePayload") != StoreWriteLoop.Payload(g)) throw new InvalidDataException($"generation {g} has another generation's payload");
        return g;
    }

    private static long ReadPainting(string dir)
    {
        var store = new PaintStore(Path.Combine(dir, ColoringPages.FolderName), new Log());
        if (!File.Exists(store.PaintingPath(StoreWriteLoop.Page))) return 0;
        var painting = store.LoadPainting(StoreWriteLoop.Page) ?? throw new InvalidDataException("the painting does not read");
        long g = Spelled(painting);
        // The thumbnail is written just after: it shows the same generation or the one before.
        if (File.Exists(store.ThumbnailPath(StoreWriteLoop.Page)))
        {
            long t = Spelled(store.LoadThumbnail(StoreWriteLoop.Page) ?? throw new InvalidDataException("the thumbnail does not read"));
            if (t != g && t != g - 1) throw new InvalidDataException($"the thumbnail shows generation {t} beside painting {g}");
        }
        return g;
    }

    /// <summary>
    /// The photos as the book reads them: every one there reads whole at the camera's size
    /// (a torn write never shows under a photo's name), its name and its picture agree, they
    /// are one unbroken run of generations (only the limit made the oldest go), a full book
    /// or one more (the oldest not yet gone), and the book shows the newest of them.
    /// </summary>
    private static long ReadPhotos(string dir)
    {
        string folder = PhotoFile.Folder(dir);
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var there = PhotoFolder.List(folder, log, int.MaxValue);
        if (log.WarningCount + log.ErrorCount > 0) throw new InvalidDataException(string.Join(" ", lines.Lines.Select(l => l.Message)));
        if (there.Count is not (PhotoFolder.Limit or PhotoFolder.Limit + 1)) throw new InvalidDataException($"{there.Count} photos in the folder");
        var generations = new List<long>();
        foreach (var photo in there)
        {
            var picture = PhotoFolder.Read(photo.Path, out string? reason) ?? throw new InvalidDataException($"{Path.GetFileName(photo.Path)} does not read: {reason}");
            long g = Spelled(picture);
            if (Path.GetFileName(photo.Path) != StoreWriteLoop.PhotoName(g)) throw new InvalidDataException($"{Path.GetFileName(photo.Path)} shows generation {g}");
            generations.Add(g);
        }
        for (int i = 1; i < generations.Count; i++)
        {
            if (generations[i] != generations[i - 1] + 1) throw new InvalidDataException($"generation {generations[i - 1] + 1} is missing");
        }
        var shown = PhotoFolder.List(folder, new Log()).Select(p => p.Path);
        if (!shown.SequenceEqual(there.TakeLast(PhotoFolder.Limit).Select(p => p.Path))) throw new InvalidDataException("the book does not show the newest photos");
        return generations[^1];
    }

    private static long Spelled(Orbit.Rendering.Image image)
    {
        var first = image.Pixels.AsSpan(0, 4).ToArray();
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            if (!image.Pixels.AsSpan(i, 3).SequenceEqual(first.AsSpan(0, 3))) throw new InvalidDataException("a torn picture");
        }
        long spelled = first[0] | (long)first[1] << 8 | (long)first[2] << 16;
        // 24 bits, signed: the photos older than the loop's spell generations below zero.
        return spelled >= 0x800000 ? spelled - 0x1000000 : spelled;
    }

    private static long ReadSave(string dir, string name, Func<object, long> generation)
    {
        var path = Path.Combine(dir, Serialization.SaveFolderName, name + Serialization.Extension);
        if (!File.Exists(path)) return 0;
        using var file = File.OpenRead(path);
        var record = new SaveFileFormatter().Deserialize(file) ?? throw new InvalidDataException("no save record");
        return generation(record);
    }
}
