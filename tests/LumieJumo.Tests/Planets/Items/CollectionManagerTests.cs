/*
 * Checks the path of a collectable from the ground to the bag or into an animal, the sliding of
 * the bag, and the spawner's limit. Setup joins the bag, the camera, the spawner and the
 * CollectionManager around one shell lying in the scene. The tests press, move and release the
 * finger with a step after each change, then let time pass for flights and slides. The outcome is
 * read from the shared playerInventory, the spawner's count and the sound board.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Items;
using LumieJumo.Tests.Flight;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Xunit;

namespace LumieJumo.Tests.Planets.Items;

public sealed class CollectionManagerTests
{
    /// <summary>
    /// The shell's layer and the manager's collectableMask both use this number. Animals are found
    /// through a separate mask, so it must not equal SafariRig.AnimalLayer.
    /// </summary>
    private const int CollectableLayer = 10;

    private sealed class Setup
    {
        public Setup(SafariRig rig)
        {
            Sounds = new SoundBoard(rig.Engine, "PickUp", "InBag", "BagOut", "BagAway");
            Items = BarRig.Items();
            // This has to come before the bag is built. Without the key the bag would hand out the
            // starter items, and the tests count on an empty inventory.
            PlayerPrefs.SetInt(PrefKeys.HasSeenTutorial, 1);
            Bag = BarRig.Build<SafariInventoryManager>(rig, Items);
            Camera = rig.Camera.SceneObject.AddComponent(new CameraMovement());
            Spawner = rig.Engine.CreateObject("Spawner").AddComponent(new CollectableSpawner { spawnCount = 1 });
            Manager = rig.Engine.CreateObject("Collection").AddComponent(new CollectionManager
            {
                items = Items,
                inventoryManager = Bag,
                inventoryBar = Bag.GetComponent<RectTransform>(),
                collectableMask = LayerMask.FromLayers(CollectableLayer),
                animalMask = LayerMask.FromLayers(SafariRig.AnimalLayer),
                cameraMovement = Camera,
                collectSpeed = 20f,
            });
            // Bag and manager refer to each other, so this second link can only be made once both
            // exist.
            Bag.collectionManager = Manager;
            // As on the planets: a press on a collectable wins the finger from the camera.
            rig.Distributor.priorityKey.Add(Manager.SceneObject);
            rig.Distributor.priorityValue.Add(Camera.SceneObject);
            // The shell carries no reference to its item, so its name is what ties it to "Blue
            // Shell", although it lacks the space and ends in a copy number.
            Shell = rig.Engine.CreateObject("BlueShell (3)");
            Shell.Tag = CollectionManager.CollectableTag;
            Shell.Layer = CollectableLayer;
            Shell.Transform.Position = new Vector2(-3f, 0f);
            Shell.AddComponent(new SpriteRenderer());
            Shell.AddComponent(new CircleCollider2D { Radius = 0.5f });
        }

        public SoundBoard Sounds { get; }
        public List<LumieJumo.Core.Items.ItemObject> Items { get; }
        public SafariInventoryManager Bag { get; }
        public CameraMovement Camera { get; }
        public CollectableSpawner Spawner { get; }
        public CollectionManager Manager { get; }
        public SceneObject Shell { get; }
    }

    [Fact]
    public void ACollectableLetGoOnNothing_FliesIntoTheBag_AndCountsOnceItLands()
    {
        using var rig = new SafariRig();
        var s = new Setup(rig);
        rig.Step();

        // The press stops the camera's panning and the shell then follows the finger exactly.
        // Release over empty ground starts the flight, and the item is not counted until it lands.
        rig.Finger.Press(rig.ScreenOf(s.Shell.Transform.Position));
        rig.Step();
        Assert.True(s.Manager.isHolding);
        Assert.False(s.Camera.canPan);
        rig.Finger.MovePointer(rig.ScreenOf(new Vector2(2f, 2f)));
        rig.Step();
        Assert.Equal(new Vector2(2f, 2f), s.Shell.Transform.Position);
        rig.Finger.Release();
        rig.Step();
        Assert.True(s.Sounds.Played("PickUp"));
        Assert.False(MemorySceneManager.playerInventory!.Contains(s.Items[1]));

        // The bag tucks itself away meanwhile; the shell follows it down.
        rig.Seconds(2f);
        Assert.True(s.Shell.IsDestroyed);
        Assert.Equal(1, MemorySceneManager.playerInventory!.Container.Single().amount);
        // Setup starts the spawner with one collectable out, so landing in the bag brings the
        // count from 1 to 0 and makes room for another.
        Assert.Equal(0, s.Spawner.spawnCount);
        Assert.True(s.Sounds.Played("InBag"));
        Assert.Single(s.Bag.itemsDisplayed);
        Assert.True(s.Camera.canPan);
    }

    [Fact]
    public void ACollectableLetGoOnAnAnimal_IsEaten_AndTheBagStaysAsItWas()
    {
        using var rig = new SafariRig();
        var s = new Setup(rig);
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject { favoriteItems = [s.Items[1]] }, new Vector2(3f, 1f));
        rig.Step();

        rig.Finger.Press(rig.ScreenOf(s.Shell.Transform.Position));
        rig.Step();
        rig.Finger.MovePointer(rig.ScreenOf(fish.Transform.Position));
        rig.Step();
        rig.Finger.Release();
        // Being eaten needs no flight, so two frames are enough. The inventory stays empty and the
        // spawner's count stays at 1, as nothing was bagged.
        rig.Step(2);

        Assert.True(s.Shell.IsDestroyed);
        Assert.True(fish.isReacting);
        Assert.Empty(MemorySceneManager.playerInventory!.Container);
        Assert.Equal(1, s.Spawner.spawnCount);
    }

    [Fact]
    public void TheBag_SlidesBetweenItsTwoPlaces_AndIgnoresAToggleWhileSliding()
    {
        using var rig = new SafariRig();
        var s = new Setup(rig);
        var bag = s.Bag.GetComponent<RectTransform>()!;
        // The bag starts its first slide without being asked, and at 0.55 s it is still moving.
        // The toggle sent now must be dropped: at 1.05 s the bag has to be tucked away, not on its
        // way back.
        rig.Seconds(0.55f);
        Assert.True(s.Manager.isTweeing);
        s.Manager.ToggleInventory();
        rig.Seconds(0.5f);
        Assert.Equal(CollectionManager.TuckedY, bag.AnchoredPosition.Y, 2);
        Assert.True(s.Sounds.Played("BagOut"));

        s.Manager.ToggleInventory();
        rig.Seconds(0.55f);
        Assert.Equal(CollectionManager.OpenY, bag.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void WithRoomForOne_ASecondCollectableWaitsUntilTheFirstIsBagged()
    {
        using var rig = new SafariRig();
        var zone = rig.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector2(40f, 0f);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 2f), IsTrigger = true });
        var template = new Template("RedBerry", e => e.CreateObject("RedBerry"));
        var spawner = rig.Engine.CreateObject("Spawner").AddComponent(new CollectableSpawner { spawnOdds = 100f, zones = [zone], collectablesToSpawn = [template] });
        rig.Step();

        // At odds of 100 chance does not blur the result, so only the limit can hold back the
        // second call. Collected lowers the count without removing the first berry, which is why
        // two are found after the third call.
        spawner.SpawnCollectables();
        spawner.SpawnCollectables();
        Assert.Single(rig.Engine.Roots, o => o.Name == "RedBerry");
        spawner.Collected();
        spawner.SpawnCollectables();
        Assert.Equal(2, rig.Engine.Roots.Count(o => o.Name == "RedBerry"));
        var p = rig.Engine.Roots.First(o => o.Name == "RedBerry").Transform.Position;
        // The zone is 4 units wide around X = 40, so a spawned berry must lie between 38 and 42.
        Assert.InRange(p.X, 38f, 42f);
    }
}
