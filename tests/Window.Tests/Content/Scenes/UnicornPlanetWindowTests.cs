/*
 * Plays the unicorn planet by a timetable of frame numbers, all inside the frame callback. Each
 * reveal is photographed, then the story is resumed, the next roll is set up and the collecting is
 * finished again; after the last reveal the gate is opened, answered and passed to reach the claim
 * card. The pictures and prize findings gather in two dictionaries and are judged once the run is
 * over. The steps rely on one another, so a change to Step or to the looks moves everything that
 * follows.
 */
using LumieJumo.App;
using LumieJumo.Core;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using LumieJumo.Giveaway;
using LumieJumo.Menu.Gate;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Orbit.UI;
using Window.Tests.Support;
using Image = Orbit.Rendering.Image;

namespace Window.Tests.Content.Scenes;

/// <summary>
/// The unicorn planet in the real window: the run, then each prize's reveal in turn (the
/// Valentine rocket, the unicorn rocket, the try-again, the pink unicorn pet), the gate and
/// the claim card. The rolls are brought on by finishing the collecting at once; each look
/// must be a picture with its prize shown, and nothing may be logged at warning or above.
/// Set LUMIEJUMO_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UnicornPlanetWindowTests
{
    /// <summary>
    /// Frames between one look and the next, which must be long enough for a reveal to come fully
    /// into view.
    /// </summary>
    private const int Step = 200;

    [WindowFact]
    public void UnicornPlanet_DrawsTheRunEachRevealAndTheClaimCard()
    {
        using var scratch = new Scratch();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        Engine? engine = null;
        var shots = new Dictionary<string, Image>();
        var shown = new Dictionary<string, bool>();
        WindowHost? host = null;
        string[] looks = ["valentine", "unicorn-rocket", "try-again", "pet"];
        // With four looks this is 200 * 6 + 120 = 1320: the run at 200, reveals at 400, 600, 800
        // and 1000, the gate from 1010 and the claim at 1320.
        int last = Step * (looks.Length + 2) + 120;

        // Found anew at each call, because the engine is created only after these functions are
        // declared; inactive objects count, so the present is found even while hidden.
        UnicornPlanetPresent Present() => engine!.FindObjectOfType<UnicornPlanetPresent>(includeInactive: true)!;
        UnicornPlanetStory Story() => engine!.FindObjectOfType<UnicornPlanetStory>()!;
        void Collected()
        {
            var counter = GameManager.Instance!.player!.GetComponentInChildren<CollectableHit>(includeInactive: true)!;
            // Sets the count straight to its total, so the roll need not wait for the player to
            // catch anything.
            counter.collectableCount = counter.totalCollectables;
        }

        using var window = host = WindowHost.Open(new WindowOptions
        {
            DataFolder = scratch.Data,
            Log = log,
            TargetFps = 0,
            Vsync = false,
            Audio = false,
            MaxFrames = last,
            FixedDeltaTime = 1f / 60f,
            FrameCompleted = t =>
            {
                int frame = t.Frame;
                if (frame == Step)
                {
                    shots["run"] = host!.Device.ReadPixels(null);
                    // From here the looks are of the present: the storm clouds go.
                    foreach (var spawner in engine!.FindObjectsOfType<SpawnHazards>()) spawner.Enabled = false;
                    foreach (var cloud in engine.FindAllWithTag(GameTags.Hazard)) engine.Destroy(cloud);
                    Collected();
                }
                for (int i = 0; i < looks.Length; i++)
                {
                    // Look 0 falls at frame 400 and look 3 at frame 1000; frame 200 belongs to the
                    // run.
                    if (frame != Step * (i + 2)) continue;
                    shots[looks[i]] = host!.Device.ReadPixels(null);
                    // The object looked for follows from the prize that was rolled, not from the
                    // look's name; both rockets share one object.
                    shown[looks[i]] = Present().prize switch
                    {
                        UnicornPrize.ValentineRocket or UnicornPrize.UnicornRocket => engine!.Find("RocketPrize") is not null,
                        UnicornPrize.UnicornPet => engine!.Find("PinkUnicornPrize") is not null,
                        _ => engine!.Find("TryAgainPrize") is not null,
                    };
                    // The last reveal is left open, because the way to the gate starts from it.
                    if (i == looks.Length - 1) break;
                    Story().ResumeGame();
                    var present = Present();
                    // The next roll: the service's rocket for the second look, the plush for the last.
                    present.webRequest = null;
                    // Stock set here is for the look after this one. At i = 0 the rocket is in
                    // stock, at i = 1 nothing is, which leads to the try-again, and at i = 2 only
                    // the plush is.
                    present.rocketInStock = i == 0;
                    present.shipWinPercent = 1f;
                    present.giveawayInStock = i == looks.Length - 2;
                    Collected();
                }
                if (frame == Step * (looks.Length + 1) + 10)
                {
                    engine!.Find("GrownUpsButton")!.GetComponent<Button>()!.OnClick.Invoke();
                }
                if (frame == Step * (looks.Length + 1) + 60)
                {
                    shots["gate"] = host!.Device.ReadPixels(null);
                    var gate = engine!.FindObjectOfType<GateManager>()!;
                    // The gate's own answer is typed digit by digit, first digit first: 42 is
                    // entered as 4, then 2.
                    foreach (char digit in gate.Answer()!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)) gate.EnterNumber(digit - '0');
                }
                // Ten frames after the digits, which leaves 250 frames for the claim card to
                // appear before its picture is taken.
                if (frame == Step * (looks.Length + 1) + 70) engine!.Find("Go")!.GetComponent<Button>()!.OnClick.Invoke();
                if (frame == last) shots["claim"] = host!.Device.ReadPixels(null);
            },
        });
        var options = new AppOptions { Seed = 16, Scene = SceneNames.UnicornPlanet };
        engine = GameLauncher.CreateEngine(options, log, scratch.Data, window.Device, window.Rasterizer, window.Audio);
        Assert.Null(GameLauncher.StartFirstScene(options, engine));

        window.Run(engine);

        Assert.DoesNotContain(lines.Lines, l => l.Level >= LogLevel.Warning);
        // The four reveals plus the run, the gate and the claim make seven; fewer means that a
        // step was never reached.
        Assert.Equal(looks.Length + 3, shots.Count);
        foreach (var look in looks) Assert.True(shown[look], $"The {look} reveal showed no prize.");
        foreach (var (name, shot) in shots)
        {
            Assert.True(Distinct(shot) > 200, $"The {name} look is nearly one colour.");
            if (Environment.GetEnvironmentVariable("LUMIEJUMO_SHOTS") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, "unicorn-" + name + ".png"), PngCodec.Encode(shot, includeAlpha: false));
            }
        }
    }

    private static int Distinct(Image image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                int at = (y * image.Width + x) * 4;
                // Keeps the top 5 bits of each channel, packed into 15 bits, so near shades count
                // as one: 248 to 255 all become 31, and white is 32767. Only every eighth pixel
                // each way is read.
                colours.Add((image.Pixels[at] >> 3) << 10 | (image.Pixels[at + 1] >> 3) << 5 | (image.Pixels[at + 2] >> 3));
            }
        }
        return colours.Count;
    }
}
