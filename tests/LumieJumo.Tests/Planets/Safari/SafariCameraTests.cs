/*
 * Tests the player's photo camera: taking it out and putting it away, dragging, zooming, pinching,
 * scoring, and saving a picture. The nested Viewfinder assembles the SafariCamera and its
 * surroundings on top of a SafariRig, and the tests then drive it by finger or by direct calls.
 * SetCameraOut has to come before any gesture, and it places the viewfinder itself, so tests that
 * need another spot move it afterwards. Photos are written on a pool thread, so tests that look at
 * the outcome first wait for LastSave or for the kept events.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Safari;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Safari;

public sealed class SafariCameraTests
{
    private const int ViewfinderLayer = 12;
    /// <summary>
    /// Half of the starting scale of 5, and the photo camera's starting orthographic size.
    /// </summary>
    private const float SafariKitPhotoSize = 2.5f;

    /// <summary>A viewfinder one unit tall at scale 5 over a planet whose main camera sits at the origin.</summary>
    private sealed class Viewfinder
    {
        public Viewfinder(SafariRig rig, PictureLocation location = PictureLocation.FairyForest)
        {
            var engine = rig.Engine;
            // The scope stays open to the end of the constructor, so the viewfinder is complete,
            // references included, before the build closes.
            using var build = engine.BeginBuild();
            Pan = rig.Camera.SceneObject.AddComponent(new CameraMovement());
            var obj = engine.CreateObject("Viewfinder");
            obj.Layer = ViewfinderLayer;
            // The mask leaves out the viewfinder's own layer, which keeps the frame out of its own
            // pictures. Size 2.5 is half of the 5 units the frame is tall at scale 5, so the view
            // matches the frame.
            PhotoCamera = obj.AddComponent(new Orbit.Rendering.Camera { OrthographicSize = 2.5f, Depth = -1f, CullingMask = ~(1 << ViewfinderLayer) });
            obj.AddComponent(new SpriteRenderer());
            // The box has the photo's shape, 556 by 417. At scale 5 it covers about 6.67 by 5
            // units.
            obj.AddComponent(new BoxCollider2D { Size = new Vector2(556f / 417f, 1f), IsTrigger = true });
            // The print is a child of the viewfinder, so its resting place is local position zero.
            var print = engine.CreateObject("Printed photo", obj.Transform).AddComponent(new SpriteRenderer());
            Gallery = engine.CreateObject("Gallery button");
            Gallery.Transform.Position = new Vector2(-7f, -4f);
            Camera = obj.AddComponent(new SafariCamera
            {
                mainCamera = rig.Camera,
                animalMask = LayerMask.FromLayers(SafariRig.AnimalLayer),
                location = location,
                physicalPhoto = print,
                galleryTarget = Gallery,
                buttonScreenPoint = new Vector2(1240f, 40f),
            });
            // The shot goes through the event: this listener is what connects it to SnapPicture.
            Camera.PhotoShootEvent.AddListener(Camera.SnapPicture);
            // The viewfinder wins the finger from the panning camera, as the planet sets it up.
            rig.Distributor.priorityKey.Add(obj);
            rig.Distributor.priorityValue.Add(rig.Camera.SceneObject);
        }

        public CameraMovement Pan { get; }
        public Orbit.Rendering.Camera PhotoCamera { get; }
        public SceneObject Gallery { get; }
        public SafariCamera Camera { get; }
    }

    private static Vector2 Screen(SafariRig rig, Vector2 world) => rig.ScreenOf(world);

    [Fact]
    public void TakenOut_ItFloatsAtTheRightOfTheView_AndPutAwayItLeavesTheScreen()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        // A viewport X above 1 lies beyond the right edge of the main camera's view.
        Assert.True(rig.Camera.WorldToViewportPoint(v.Camera.Transform.Position).X > 1f);
        Assert.False(v.PhotoCamera.Enabled);

        v.Camera.SetCameraOut();
        Assert.True(v.Camera.cameraOut);
        // In world units this is about (3.56, 1): 0.2 of the 17.78 unit width and 0.1 of the 10
        // unit height from the centre.
        Near(new Vector2(0.7f, 0.6f), rig.Camera.WorldToViewportPoint(v.Camera.Transform.Position));
        Assert.Equal(new Vector2(5f, 5f), v.Camera.Transform.LocalScale);
        Assert.True(v.PhotoCamera.Enabled);
        Assert.False(rig.Distributor.currentlyRecieving);

        // The same call toggles, so the second one puts the camera away.
        v.Camera.SetCameraOut();
        Assert.False(v.Camera.cameraOut);
        Assert.False(v.PhotoCamera.Enabled);
    }

    /// <summary>
    /// An animal adds 10 and a reacting one 20 in place of that: two animals with one reacting give
    /// 10 + 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 20)]
    [InlineData(2, 1, 30)]
    [InlineData(3, 3, 60)]
    public void Score_TenAnAnimal_TwentyForOneReactingToAFedItem(int animals, int reacting, int expected)
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        var kind = new AnimalObject { animalName = "Penguin" };
        var all = new List<AnimalBehavior>();
        // The animals stand at x = 2, 2.8 and 3.6. The frame, centred on (3, 1), spans about -0.33
        // to 6.33 across and -1.5 to 3.5 up, so it holds them all.
        for (int i = 0; i < animals; i++) all.Add(rig.Animal<PenguinBehavior>(kind, new Vector2(2f + i * 0.8f, 1f)));
        rig.Animal<PenguinBehavior>(kind, new Vector2(-6f, -3f)); // outside the frame
        rig.Step();
        v.Camera.SetCameraOut();
        // Set after SetCameraOut, which would otherwise move the viewfinder back to its own
        // starting place.
        v.Camera.Transform.Position = new Vector2(3f, 1f);
        for (int i = 0; i < reacting; i++) all[i].isReacting = true;
        rig.Step();
        Assert.Equal(expected, v.Camera.Score());
    }

    [Fact]
    public void TapWithoutMoving_WritesARgbPng556By417NamedForScoreTimeAndPlanet()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig, PictureLocation.PenguinPlayground);
        var kind = new AnimalObject { animalName = "Penguin" };
        rig.Animal<PenguinBehavior>(kind, new Vector2(3f, 1f)).isReacting = true;
        string? kept = null;
        v.Camera.PhotoKept += p => kept = p;
        rig.Step();
        v.Camera.SetCameraOut();
        v.Camera.Transform.Position = new Vector2(3f, 1f);
        rig.Step();

        rig.Tap(new Vector2(3f, 1f));
        WaitForSave(rig, v.Camera);

        Assert.NotNull(kept);
        Assert.Equal(Path.Combine(rig.Game.DataFolder, PhotoFile.FolderName), Path.GetDirectoryName(kept));
        // One reacting animal scores 20. The seconds are left open, because the game's clock has
        // moved on by the frames stepped so far.
        Assert.StartsWith("20-06_15_2026_12_00_", Path.GetFileName(kept));
        Assert.EndsWith("-PenguinPlayground.png", kept);
        byte[] png = File.ReadAllBytes(kept!);
        // A PNG starts with an 8-byte signature and the IHDR chunk's length and type, which puts
        // the big-endian width at byte 16, the height at 20, the bit depth at 24 and the colour
        // type at 25.
        Assert.Equal(556, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(417, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(2, png[25]); // colour type 2: RGB, no alpha
        Assert.NotNull(PngCodec.Decode(png));
        Assert.True(rig.Game.Lines.Contains("Saved to: "));
    }

    [Fact]
    public void QuittingRightAfterASnap_KeepsThePhoto()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        rig.Tap(v.Camera.Transform.Position);
        rig.Step(2);
        // The pool thread may or may not have finished by now, so either a pending save or a
        // finished one proves the snap.
        Assert.True(v.Camera.PendingSaves == 1 || v.Camera.LastSave is not null, "the snap was taken");
        // The file is looked for straight after this call with no wait, so quitting has to see the
        // pending write through.
        rig.Engine.Quit();
        Assert.Single(Directory.GetFiles(Path.Combine(rig.Game.DataFolder, PhotoFile.FolderName), "*.png"));
    }

    [Fact]
    public void TwoPhotosInOneSecond_AreBothKept_TheSecondAtTheNextSecond()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        var kept = new List<string>();
        v.Camera.PhotoKept += kept.Add;
        rig.Step();
        v.Camera.SetCameraOut();
        rig.Tap(v.Camera.Transform.Position);
        WaitForSave(rig, v.Camera);
        rig.Tap(v.Camera.Transform.Position);
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // WaitForSave won't do here, since the first photo's LastSave would end it at once. The
        // loop counts kept photos instead, and stepping moves the game's clock towards the next
        // second.
        while (kept.Count < 2 && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            rig.Step();
        }
        Assert.Equal(2, kept.Distinct().Count());
        // The count takes in files of any kind, so a leftover temporary file would fail it too.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(rig.Game.DataFolder, PhotoFile.FolderName)).Length);
    }

    [Fact]
    public void DragThenRelease_MovesTheViewfinder_AndTakesNoPhoto()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var start = v.Camera.Transform.Position;
        rig.Finger.Press(Screen(rig, start));
        rig.Step();
        // The press went to the viewfinder, and while it holds the finger the planet must not pan
        // underneath.
        Assert.False(v.Pan.canPan);
        rig.Finger.MovePointer(Screen(rig, start + new Vector2(-2f, -1f)));
        rig.Step();
        rig.Finger.Release();
        // Thirty frames give an unwanted photo time to show itself before the checks.
        rig.Step(30);

        Near(start + new Vector2(-2f, -1f), v.Camera.Transform.Position);
        Assert.Null(v.Camera.LastSave);
        Assert.True(v.Pan.canPan);
        // The folder is made when a photo is saved, so its absence shows that no write was even
        // begun.
        Assert.False(Directory.Exists(Path.Combine(rig.Game.DataFolder, PhotoFile.FolderName)));
    }

    [Fact]
    public void DragFarOffTheScreen_StaysWhollyInsideTheView()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var start = v.Camera.Transform.Position;
        rig.Finger.Press(Screen(rig, start));
        rig.Step();
        rig.Finger.MovePointer(Screen(rig, start + new Vector2(40f, 40f)));
        rig.Step();
        float halfWidth = 5f * 1280f / 720f;
        // Wholly on screen: the frame's half width (the photo's shape) from the side, its half height from the top.
        Near(new Vector2(halfWidth - 2.5f * 556f / 417f, 5f - 2.5f), v.Camera.Transform.Position);
        rig.Finger.Release();
        rig.Step();
    }

    [Fact]
    public void WhileTheGalleryIsOpen_ATapTakesNoPhoto()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        // Input is switched off while the viewfinder stays out, so the tap lands on it and must
        // still do nothing.
        v.Camera.FlipCameraInput(false);
        rig.Tap(v.Camera.Transform.Position);
        rig.Step(30);
        Assert.Null(v.Camera.LastSave);
    }

    [Fact]
    public void DroppedOnTheCameraButton_ItIsPutAway()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var start = v.Camera.Transform.Position;
        rig.Finger.Press(Screen(rig, start));
        rig.Step();
        rig.Finger.MovePointer(new Vector2(1240f, 40f) + (Screen(rig, start) - Screen(rig, start)));
        rig.Step();
        // The clamp keeps it inside the view; the button's corner is within reach of its centre.
        v.Camera.maxPutAwayDist = Vector2.Distance(v.Camera.Transform.Position, v.Camera.PutAwayCameraPos) + 0.1f;
        rig.Finger.Release();
        rig.Step(2);
        Assert.False(v.Camera.cameraOut);
        Assert.True(rig.Camera.WorldToViewportPoint(v.Camera.Transform.Position).X > 1f);
        Assert.Null(v.Camera.LastSave);
    }

    /// <summary>
    /// Length is held to 0..1 and mapped to a size of 1 + 4 × length, with the scale at twice that:
    /// 0.5 gives 3 and 6, while 3 is cut to 1 and gives 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f)]
    [InlineData(1f, 5f, 10f)]
    [InlineData(3f, 5f, 10f)]
    [InlineData(0.5f, 3f, 6f)]
    public void Zoom_RunsThePhotoCameraFromOneToFive_AndTheViewfinderAcrossItsScale(float length, float size, float scale)
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        v.Camera.Zoom(new Vector2(0f, length));
        Assert.Equal(size, v.PhotoCamera.OrthographicSize, 3);
        Assert.Equal(new Vector2(scale, scale), v.Camera.Transform.LocalScale);
    }

    /// <summary>
    /// The scale is the starting 5 times the spread, kept within 2 and 10: 0.6 gives 3, 3 would
    /// give 15 and stops at 10, and 0.2 would give 1 and stops at 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 7.5f)]
    [InlineData(0.6f, 3f)]
    [InlineData(3f, 10f)]  // spread past the top: the widest view
    [InlineData(0.2f, 2f)] // pinched past the bottom: the closest view
    public void Pinch_TwoFingersScaleTheViewfinderByTheirSpread_WithinItsBounds(float spread, float scale)
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var hold = Screen(rig, v.Camera.Transform.Position);
        rig.Finger.Press(hold);
        rig.Step();
        // The second finger lands 100 pixels from the first, still inside the frame, and a frame
        // is stepped so that this distance becomes the measure for later ones.
        rig.Finger.PutFinger(1, hold - new Vector2(100f, 0f));
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(100f * spread, 0f));
        rig.Step();

        Assert.Equal(scale, v.Camera.Transform.LocalScale.X, 3);
        Assert.Equal(scale, v.Camera.Transform.LocalScale.Y, 3);
        Assert.Equal(scale / 2f, v.PhotoCamera.OrthographicSize, 3); // the view stays 1:1 with the frame
        // A pinch does not make the viewfinder give up the finger it already holds.
        Assert.Same(v.Camera.SceneObject, rig.Distributor.currentReciever);
        Assert.True(rig.Distributor.currentlyRecieving);
    }

    [Fact]
    public void Pinch_OutAndBackIn_EndsAtTheStartScale_AndLiftingTheStillFingerTakesNoPhoto()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var hold = Screen(rig, v.Camera.Transform.Position);
        rig.Finger.Press(hold);
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(120f, 0f));
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(180f, 0f));
        rig.Step();
        // 180 / 120 = 1.5 and 5 × 1.5 = 7.5. Going back to 120 pixels must give exactly 5, so the
        // change is not built up from step to step.
        Assert.Equal(7.5f, v.Camera.Transform.LocalScale.X, 3);
        rig.Finger.PutFinger(1, hold - new Vector2(120f, 0f));
        rig.Step();
        Assert.Equal(5f, v.Camera.Transform.LocalScale.X, 3);

        rig.Finger.LiftFinger(1);
        rig.Step();
        // The first finger has not moved since its press, which alone would pass for a tap; the
        // pinch in between must cancel that.
        rig.Finger.Release();
        rig.Step(30);
        Assert.Null(v.Camera.LastSave);
        Assert.False(rig.Distributor.currentlyRecieving);
        Assert.True(v.Pan.canPan);
    }

    [Fact]
    public void Pinch_WhenTheHoldingFingerLiftsFirst_TheOtherFingerDoesNotDragTheViewfinder()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var hold = Screen(rig, v.Camera.Transform.Position);
        rig.Finger.Press(hold);
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(150f, 0f));
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(100f, 0f));
        rig.Step();
        // Taken after the pinch and before the lift, so later movement can be blamed on the
        // remaining finger.
        var place = v.Camera.Transform.Position;

        rig.Finger.Release();
        rig.Step();
        // A large move by the second finger alone; had it inherited the drag, the viewfinder would
        // follow.
        rig.Finger.PutFinger(1, hold - new Vector2(300f, 100f));
        rig.Step();
        rig.Finger.LiftFinger(1);
        rig.Step(30);

        Near(place, v.Camera.Transform.Position);
        Assert.Null(v.Camera.LastSave);
        Assert.False(rig.Distributor.currentlyRecieving);
    }

    [Fact]
    public void Pinch_StartedWithBothFingersOnOnePoint_DoesNotZoom()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        var hold = Screen(rig, v.Camera.Transform.Position);
        rig.Finger.Press(hold);
        rig.Step();
        // Both fingers on one point make a starting distance of zero, which gives no ratio to
        // scale by, so spreading them to 200 pixels must leave the size alone.
        rig.Finger.PutFinger(1, hold);
        rig.Step();
        rig.Finger.PutFinger(1, hold - new Vector2(200f, 0f));
        rig.Step();
        Assert.Equal(new Vector2(5f, 5f), v.Camera.Transform.LocalScale);
        Assert.Equal(SafariKitPhotoSize, v.PhotoCamera.OrthographicSize, 3);
    }

    [Fact]
    public void Wheel_OverTheViewfinder_ZoomsIn()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        float before = v.PhotoCamera.OrthographicSize;
        rig.Finger.MovePointer(Screen(rig, v.Camera.Transform.Position));
        // No finger is pressed: the pointer just rests over the frame. A negative scroll shrinks
        // the orthographic size, which shows a narrower, closer view.
        rig.Finger.Scroll(-2f);
        rig.Step();
        Assert.True(v.PhotoCamera.OrthographicSize < before);
    }

    [Fact]
    public void AFullOrReadOnlyDisk_IsToldAsAPhotoNotKept()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        // A file where the folder should be: the folder cannot be made, as on a read-only disk.
        File.WriteAllText(Path.Combine(rig.Game.DataFolder, PhotoFile.FolderName), "in the way");
        string? lost = null, kept = null;
        v.Camera.PhotoNotKept += e => lost = e;
        v.Camera.PhotoKept += p => kept = p;
        rig.Step();
        v.Camera.SetCameraOut();
        rig.Tap(v.Camera.Transform.Position);
        WaitForSave(rig, v.Camera);
        Assert.NotNull(lost);
        Assert.Null(kept);
        // A failed save sets LastSave as well, with Kept false, which is why WaitForSave also ends
        // for a photo that was lost.
        Assert.False(v.Camera.LastSave!.Value.Kept);
        Assert.False(rig.Game.Lines.Contains("Saved to: "));
        rig.Seconds(2f);
        Assert.Null(v.Camera.physicalPhoto!.Sprite);
    }

    [Fact]
    public void ThePrintedPhoto_FliesToTheGallery_ThenIsPutBack()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        rig.Tap(v.Camera.Transform.Position);
        WaitForSave(rig, v.Camera);
        var print = v.Camera.physicalPhoto!;
        Assert.NotNull(print.Sprite);
        // The flight is aimed 5 units to the right of the gallery button, at (-2, -4).
        var target = v.Gallery.Transform.Position + new Vector2(5f, 0f);
        float closest = float.MaxValue;
        for (int i = 0; i < 120 && print.Sprite is not null; i++)
        {
            // Measured before the step, because the step that ends the flight also puts the print
            // back and would hide how near it came.
            closest = MathF.Min(closest, Vector2.Distance(print.Transform.Position, target));
            rig.Step();
        }
        Assert.True(closest < 0.5f, $"came within {closest}");
        Assert.Null(print.Sprite);
        // Back at its resting place on the viewfinder, ready for the next photo.
        Assert.Equal(Vector2.Zero, print.Transform.LocalPosition);
    }

    [Fact]
    public void LeavingThePlanet_ReleasesTheLiveViewsTexture()
    {
        using var rig = new SafariRig();
        var v = new Viewfinder(rig);
        rig.Step();
        v.Camera.SetCameraOut();
        rig.Tap(v.Camera.Transform.Position);
        WaitForSave(rig, v.Camera);
        // The reference is taken before the destroy, so the texture can still be examined once its
        // owner is gone.
        var view = v.Camera.cameraRender!;

        rig.Engine.Destroy(v.Camera.SceneObject);
        rig.Step();

        Assert.True(view.IsReleased);
    }

    /// <summary>
    /// Positions pass through screen and world conversions in floats, so they are compared within a
    /// thousandth of a unit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Steps until a save has ended, kept or not, and fails after 30 s of real time. Any LastSave
    /// ends the wait, so it suits the first photo of a rig. Sleeping gives the pool thread time
    /// while the steps keep the game running.
    /// </summary>
    private static void WaitForSave(SafariRig rig, SafariCamera camera)
    {
        rig.Step(3);
        // The file is written on a pool thread: a busy machine may take a while.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (camera.LastSave is null && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            rig.Step();
        }
        Assert.NotNull(camera.LastSave);
    }
}
