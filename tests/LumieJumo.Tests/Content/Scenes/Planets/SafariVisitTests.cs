/*
 * Drives planet scenes with a simulated finger and checks the state their sights, safari camera
 * and photo book end up in. Each test gets its planet from Visit, which loads it and pans away and
 * back, then brings a sight into view with Sight and touches it with TapOn or Hold. The checks
 * read fields of the scene's own components between stepped frames, so the order of taps and waits
 * matters. Each test ends with PhotoAndBook, which counts files in the visit's data folder and so
 * expects no photo there beforehand.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Media;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Physics;
using Orbit.Platform;
using Orbit.Scene;
using Orbit.UI;
using Xunit;

namespace LumieJumo.Tests.Content.Scenes.Planets;

/// <summary>
/// The safari camera and the photo book on a planet, through the touch path: pan, set off
/// the planet's sights (a second tap while one runs changes nothing), photograph animals,
/// and keep, favour, delete and export photos in the book.
/// </summary>
public sealed class SafariVisitTests
{
    [Fact]
    public void FairyForest_ItsSightsAnswerAndWaitOutTheirShows()
    {
        using var visit = Visit(SceneNames.FairyForest);
        var stump = Sight<StumpInteraction>(visit);
        TapOn(visit, stump);
        Assert.True(stump.active);
        bool fairy = stump.LastWasFairy;
        // This tap comes two frames after the first, while the show still runs, so the recorded
        // outcome must not be drawn again.
        TapOn(visit, stump);
        Assert.Equal(fairy, stump.LastWasFairy);
        Assert.True(visit.Game.Host.RunUntil(() => !stump.active, 1200), "The stump never rested.");

        var fountain = Sight<FountainBehavior>(visit);
        Hold(visit, fountain, 200);
        // Full while held (the release frame has begun to drain it), the sparkles on.
        Assert.InRange(fountain.fountianProgress, FountainBehavior.Full - 0.05f, FountainBehavior.Full);
        Assert.True(fountain.sparkles!.IsPlaying);
        // Let go, the fountain has 200 frames to drain, and the check wants exactly zero, so the
        // progress has to be clamped there rather than run below it.
        visit.Step(200);
        Assert.Equal(0f, fountain.fountianProgress);

        var house = Sight<TreehouseInteraction>(visit);
        TapOn(visit, house);
        Assert.Equal(0, house.LastPlayed);
        // Read after the first tap, so the direct Interact call during the cooldown can be shown
        // not to advance the turn.
        int turn = house.currentPlayable;
        house.Interact(); // cooling down
        Assert.Equal(turn, house.currentPlayable);
        visit.Step(150);
        house.currentPlayable = 1;
        TapOn(visit, house); // the sandwich lies there: the second show gives way to the first
        Assert.Equal(0, house.LastPlayed);

        var rock = Sight<SkullRockEvent>(visit);
        TapOn(visit, rock);
        Assert.True(rock.waiting);
        // 2400 frames are forty seconds at sixty frames a second; RunUntil stops as soon as the
        // visitor is back.
        Assert.True(visit.Game.Host.RunUntil(() => !rock.waiting, 2400), "The skull rock's visitor never came home.");

        var geode = Sight<RockBreaker>(visit);
        TapOn(visit, geode);
        Assert.True(geode.rockTouched);
        // The geode takes two taps: the first marks it touched, the second breaks it, and a few
        // frames later its object is inactive.
        TapOn(visit, geode);
        visit.Step(3);
        Assert.False(geode.SceneObject.ActiveSelf);

        // BushBehavior is a kind of FlowerBehavior, so the plain type search would return bushes
        // too; the filter keeps them out.
        var flowers = Sight<FlowerBehavior>(visit, f => f is not BushBehavior);
        var before = flowers.currentPallet;
        TapOn(visit, flowers);
        Assert.True(flowers.tweening);
        Assert.NotEqual(before, flowers.currentPallet);
        var during = flowers.currentPallet;
        TapOn(visit, flowers);
        Assert.Equal(during, flowers.currentPallet);
        Assert.True(visit.Game.Lines.Contains(FlowerBehavior.BusyLog));

        var shy = visit.Game.Engine.FindObjectsOfType<HideBehavior>().First(h => !h.hiding);
        visit.PanTo(() => shy.Transform.Position.X);
        visit.Step(30);
        TapOn(visit, shy);
        Assert.True(visit.Game.Host.RunUntil(() => shy.hiding, 120));
        visit.Step(60);
        // Assert.Single fails on none as well as on two, so after one hides exactly one must be
        // showing again.
        Assert.Single(visit.Game.Engine.FindObjectsOfType<HideBehavior>(), h => !h.hiding);

        PhotoAndBook(visit);
    }

    [Fact]
    public void PenguinPlayground_TheSunSwapsWithTheMoon_AndTheAuroraNightComesAndGoes()
    {
        using var visit = Visit(SceneNames.PenguinPlayground);
        var sun = visit.Game.Engine.FindObjectOfType<SunInteraction>()!;
        TapOn(visit, sun);
        Assert.True(sun.active);
        visit.Step(30);
        Assert.True(sun.moon!.Transform.LocalScale.X > 0.5f);
        visit.Tap(visit.ScreenOf(sun.moon.Transform.Position)); // the moon takes no tap, and the sun's show goes on
        // The limit is 960 frames, sixteen seconds at sixty frames a second, and the tap on the
        // moon must not have cut the show short or stretched it past that.
        Assert.True(visit.Game.Host.RunUntil(() => !sun.active, 60 * 16), "The sun never came back.");
        Assert.Equal(sun.sunOriginalSize, sun.Transform.LocalScale);

        var aurora = visit.Game.Engine.FindObjectOfType<AuroraController>()!;
        // Raised before the pan, because the odds count when a panel change makes the controller
        // try for a night.
        aurora.eventOdds = 100f;
        // The target is worked out afresh from the camera, so it stays 32 units ahead and PanTo
        // never comes within its 3 units. It makes its full 40 drags, each 12 frames plus a 90
        // frame wait, 4080 frames in all.
        visit.PanTo(() => visit.CameraX + 32f);
        Assert.True(visit.Game.Host.RunUntil(() => aurora.eventHappening, 300), "No panel change brought the night.");
        aurora.AttemptEvent(); // never twice at once
        visit.Step(90);
        Assert.True(aurora.auroraBorealis!.GetColor(AuroraController.ColorProperty).A > 0.9f);
        Assert.True(visit.Game.Host.RunUntil(() => !aurora.eventHappening, 60 * 13), "The night never ended.");
        Assert.True(aurora.auroraBorealis.GetColor(AuroraController.ColorProperty).A < 0.05f);

        PhotoAndBook(visit);
    }

    [Fact]
    public void UnicornUniverse_TheCloudTipsOutItsUnicorns_AndTheCarFloatsAndLands()
    {
        using var visit = Visit(SceneNames.UnicornUniverse);
        var cloud = Sight<CloudBehavior>(visit);
        var pony = cloud.unicorns[0];
        // Local position leaves out any movement of the parent, so the later checks see the pony's
        // own fall and return. The return is compared exactly, not within a tolerance.
        var home = pony.LocalPosition;
        TapOn(visit, cloud);
        Assert.True(cloud.animating);
        int tumble = cloud.currentAnimation;
        TapOn(visit, cloud);
        Assert.Equal(tumble, cloud.currentAnimation);
        visit.Step(40);
        Assert.True(pony.LocalPosition.Y < home.Y - 0.5f);
        Assert.True(visit.Game.Host.RunUntil(() => !cloud.animating, 400), "The unicorns never went home.");
        Assert.Equal(home, pony.LocalPosition);

        var car = Sight<TeslaFloat>(visit);
        TapOn(visit, car);
        Assert.True(car.floating);
        visit.Step(120);
        Assert.True(car.Transform.GetChild(0).LocalPosition.Y > 1f);
        // The first child is what rises while the car's root is left behind, so the second tap is
        // aimed at the child. Any component on it will do, since TapOn needs it just to reach the
        // collider or the position.
        TapOn(visit, car.Transform.GetChild(0).SceneObject.GetComponent<Orbit.Rendering.SpriteRenderer>()!);
        Assert.False(car.floating);
        visit.Step(90);
        Assert.True(car.Transform.GetChild(0).LocalPosition.Y < 0.1f);

        PhotoAndBook(visit);
    }

    [Theory]
    [InlineData(SceneNames.PirateIsland)]
    [InlineData(SceneNames.MermaidShore)]
    public void TheFirstPlanets_HaveTheCameraTheBookAndTheirOwnSights(string scene)
    {
        using var visit = Visit(scene);
        if (scene == SceneNames.PirateIsland)
        {
            var dig = Sight<TreasureChest>(visit);
            for (int i = 0; i < 3; i++) TapOn(visit, dig);
            Assert.True(dig.dugUp);
            visit.Step(3);
            TapOn(visit, dig);
            // The fourth tap lands on a chest already dug up, and the count still has to read 2
            // after it.
            Assert.Equal(2, dig.touchCount);
        }
        else
        {
            var vent = Sight<BubbleInteraction>(visit);
            TapOn(visit, vent);
            Assert.False(vent.canSpawn);
            // Counted after the first tap, whose bubbles are therefore included; the second tap
            // comes while canSpawn is false and must add none.
            int bubbles = visit.Game.Engine.FindObjectsOfType<CollectableBubble>().Count;
            TapOn(visit, vent);
            Assert.Equal(bubbles, visit.Game.Engine.FindObjectsOfType<CollectableBubble>().Count);
        }
        PhotoAndBook(visit);
    }

    private static PlanetVisit Visit(string scene)
    {
        var visit = new PlanetVisit(scene);
        // Exports go under the game's data folder, which keeps them out of the user's own pictures
        // and gives PhotoAndBook a known path to check. The caller owns the returned visit and
        // disposes it.
        visit.Game.Engine.GetSystem<PictureAlbum>().PicturesFolder = Path.Combine(visit.Game.DataFolder, "Pictures");
        // Far right and back: the panels keep up, the camera and the book ride along.
        for (int i = 0; i < 4; i++) visit.Drag(1150f, 150f);
        for (int i = 0; i < 4; i++) visit.Drag(150f, 1150f);
        visit.Step(120);
        return visit;
    }

    private static T Sight<T>(PlanetVisit visit, Func<T, bool>? where = null) where T : Component
    {
        // The nearest match is chosen once, before the camera moves, and First throws if there is
        // none. The pan then rereads its position on each drag, so a moving sight is followed.
        // PanTo stops within 3 units, or after 40 drags without failing.
        var sight = visit.Nearest<T>(where);
        visit.PanTo(() => sight.Transform.Position.X);
        visit.Step(60);
        return sight;
    }

    private static void TapOn(PlanetVisit visit, Component thing)
    {
        var collider = thing.GetComponent<Collider2D>();
        // The collider's centre is preferred because an object's origin can lie outside the area
        // that takes touches; without a collider the origin has to do.
        var at = collider is not null ? collider.Bounds.Center : thing.Transform.Position;
        visit.Tap(visit.ScreenOf(at));
    }

    private static void Hold(PlanetVisit visit, Component thing, int frames)
    {
        var at = thing.GetComponent<Collider2D>()!.Bounds.Center;
        // PlanetVisit offers no press without a release, so the device is reached directly; the
        // cast holds because its constructor installs a VirtualInputDevice. The screen point is
        // worked out once, so this suits things that stay put. The last step lets the game see the
        // release.
        var finger = (Orbit.Input.VirtualInputDevice)visit.Game.Engine.Input.Device!;
        finger.Press(visit.ScreenOf(at));
        visit.Step(frames);
        finger.Release();
        visit.Step();
    }

    /// <summary>Two photos of animals, then in the book: a heart on one, the other deleted, the first exported.</summary>
    private static void PhotoAndBook(PlanetVisit visit)
    {
        var engine = visit.Game.Engine;
        var camera = engine.FindObjectOfType<SafariCamera>()!;
        var book = engine.FindObjectOfType<GalleryManager>()!;
        // A null movement component also passes this pattern, so animals without one are accepted;
        // just those whose shouldLoopOverride is true are left out.
        var subject = visit.Nearest<AnimalBehavior>(a => a.GetComponent<GenericAnimalMovement>() is not { shouldLoopOverride: true });
        visit.PanTo(() => subject.Transform.Position.X);
        visit.Step(30);
        visit.Tap(PlanetVisit.Centre(camera.cameraButtonRect!));
        Assert.True(camera.cameraOut);
        for (int shot = 0; shot < 2; shot++)
        {
            // Whoever is nearest the middle of the view now (animals walk and swim on).
            var animal = visit.Nearest<AnimalBehavior>(a => a.GetComponent<GenericAnimalMovement>() is not { shouldLoopOverride: true });
            // An animal 3.5 units off is left where it is, while one 5 units off is panned to,
            // until it is within PanTo's 3 units.
            if (MathF.Abs(animal.Transform.Position.X - visit.CameraX) > 4f) visit.PanTo(() => animal.Transform.Position.X);
            // Read once, after any pan, so the viewfinder goes to where the animal was at this
            // moment. The second point in the carry repeats it for one more frame before letting
            // go.
            var target = animal.GetComponent<Collider2D>()!.Bounds.Center;
            // A viewfinder already on an animal that stood still is not carried: a press let go where it came down is a snap.
            if (Vector2.Distance(visit.ScreenOf(camera.Transform.Position), visit.ScreenOf(target)) > 1f)
                visit.Carry(visit.ScreenOf(camera.Transform.Position), () => visit.ScreenOf(target), () => visit.ScreenOf(target));
            visit.Tap(visit.ScreenOf(camera.Transform.Position));
            int saved = shot + 1;
            var patience = System.Diagnostics.Stopwatch.StartNew();
            // The folder is tested first because GetFiles throws when it is missing. A file can
            // appear before its save is finished, so PendingSaves must be zero too. The limit is
            // real time, not frames, and the short sleep gives background work a chance to run.
            while (!(Directory.Exists(Folder(visit)) && Directory.GetFiles(Folder(visit)).Length == saved && camera.PendingSaves == 0) && patience.Elapsed < TimeSpan.FromSeconds(90))
            {
                Thread.Sleep(2);
                visit.Step();
            }
            Assert.True(camera.PendingSaves == 0 && Directory.GetFiles(Folder(visit)).Length == saved, "The photo was not kept.");
            Assert.True(camera.LastSave!.Value.Kept);
            // The score is read back from the file's name, so this checks the naming as well as
            // the aim.
            Assert.True(PhotoFile.TryParse(camera.LastSave.Value.Path, out int score, out _, out _) && score >= 10, "The viewfinder missed the animal: " + camera.LastSave.Value.Path);
            visit.Step(70);
        }
        Assert.All(Directory.GetFiles(Folder(visit)), f => Assert.EndsWith("-" + camera.location + ".png", f));

        visit.Tap(PlanetVisit.Centre(book.GetComponent<GalleryManager>()!.safariCamera!.galleryButtonRect!));
        Assert.True(book.IsOpen);
        Assert.False(camera.cameraInput);
        // Waiting for the second slot means both photos are on the page before either is touched.
        Assert.True(Patiently(visit, () => !book.Busy && book.leftPagePhotos[1].SceneObject.ActiveSelf), "The book never showed the photos.");
        var first = book.leftPagePhotos[0];
        Assert.NotNull(first.image!.Sprite);
        Assert.Contains(first.stars, s => s.ActiveSelf);

        visit.Tap(PlanetVisit.Centre(first.favoriteButton!));
        Assert.True(first.isFavorite);
        Assert.True(engine.Prefs.HasKey(first.imageName));
        // The path is kept as a string before the deletion, which may change what the page's slots
        // show.
        string kept = first.path!;
        visit.Tap(PlanetVisit.Centre(first.exportBtn!.GetComponent<RectTransform>()!));
        Assert.NotNull(first.LastExportPath);
        Assert.StartsWith(Path.Combine(visit.Game.DataFolder, "Pictures", PhotoBehavior.AlbumName), first.LastExportPath);

        var second = book.leftPagePhotos[1];
        string gone = second.path!;
        var delete = second.SceneObject.Transform.Children.First(c => c.SceneObject.Name == "Delete").SceneObject.GetComponent<RectTransform>()!;
        visit.Tap(PlanetVisit.Centre(delete));
        Assert.False(File.Exists(gone));
        Assert.True(Patiently(visit, () => !book.Busy), "The book never settled.");
        visit.Step(40);
        // The exact list shows that the deletion took just the second photo and that exporting the
        // first left its file in place.
        Assert.Equal([kept], Directory.GetFiles(Folder(visit)));

        visit.Tap(PlanetVisit.Centre(book.exitButton!.GetComponent<RectTransform>()!));
        Assert.False(book.IsOpen);
        Assert.True(camera.cameraInput);
    }

    /// <summary>Steps until the condition holds: pictures decode on pool threads, which a busy machine runs late.</summary>
    private static bool Patiently(PlanetVisit visit, Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && patience.Elapsed < TimeSpan.FromSeconds(90))
        {
            Thread.Sleep(2);
            visit.Step();
        }
        // Asked once more so that a condition met by the last step still counts when time has run
        // out. It must therefore be free of side effects.
        return condition();
    }

    private static string Folder(PlanetVisit visit) => PhotoFile.Folder(visit.Game.DataFolder);
}
