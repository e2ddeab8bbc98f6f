using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Touch;
using LumieJumo.Planets;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Items;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// The base of every planet visit: the panning camera over an endless landscape in depth
/// layers, drifting clouds (or bubbles) and re-rolled loose scenery, collectables that turn
/// up out of sight, the bag at the bottom with its handle, the tap dispatcher, the
/// soundscape, and the home button. Each planet gives its tuning and fills its panels.
/// </summary>
internal abstract class PlanetScene : GameScene
{
    /// <summary>Centre-to-centre distance of two panels, in world units.</summary>
    public const float PanelWidth = 30f;

    protected abstract PlanetTuning Tuning { get; }

    protected override IReadOnlyList<string> Sounds => SoundBank.PlanetSounds(Name);

    /// <summary>Puts the planet's own animals and scenery on one panel of the middle ground (index 0, 1, 2 from the left).</summary>
    protected abstract void FillPanel(PlanetKit kit, int index, Transform panel);

    /// <summary>Whatever the planet has besides (its own buttons, a pet pen).</summary>
    protected virtual void BuildOwn(PlanetKit kit) { }

    protected sealed override void Build(SceneContext context)
    {
        var kit = new PlanetKit(context, Tuning);
        var engine = kit.Engine;

        var distributor = engine.CreateObject("InputDistributor").AddComponent<InputDistributor>();
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = GameTags.MainCamera;
        cameraObject.AddComponent(new Orbit.Rendering.Camera { OrthographicSize = Tuning.CameraSize, BackgroundColor = Tuning.Background });

        BuildLandscape(kit, cameraObject);
        BuildOverlays(kit);
        for (int i = 0; i < 3; i++) FillPanel(kit, i, kit.Panels[i].Transform);
        var populator = BuildLooseScenery(kit, cameraObject);
        var drifters = BuildDrifters(kit);
        var spawner = BuildSpawner(kit);
        var (collection, bag) = BuildBag(kit, distributor);
        BuildOwn(kit);
        Tuning.Sights?.Invoke(kit);
        SafariKit.Build(kit, cameraObject, distributor, Enum.TryParse<PictureLocation>(Name, out var location) ? location : PictureLocation.NULL);
        FirstFind(kit, spawner);
        // Made last, so it starts after the populators: before the first frame is drawn every panel counts as out of view.
        engine.CreateObject("FirstFill").AddComponent(new LandscapeFirstFill { populator = populator, clouds = drifters.Clouds });

        // Every change of middle panel re-rolls what lies out of view.
        var refresh = kit.Paneller.OnRefreshEvent!;
        refresh.AddListener(populator.PopulateScenery);
        refresh.AddListener(() => drifters.Tiles.RefreshPanels(drifters.Tiles.GetClosestPanel(cameraObject.Transform)));
        refresh.AddListener(drifters.Clouds.PopulateClouds);
        refresh.AddListener(spawner.SpawnCollectables);

        engine.CreateObject("TapDispatcher").AddComponent(new GenericTouchInteraction
        {
            layerMask = LayerMask.FromLayers(GameLayers.Animal, GameLayers.Scenery, GameLayers.Middleground),
        });
        engine.CreateObject("Soundscape").AddComponent(new SafariAudioComposer { audioManager = kit.Audio, musicDelayMinMax = Tuning.MusicPause });

        // A press on a collectable, the bag's strip or the pet pen's bar wins the finger from the panning camera.
        foreach (var taker in new[] { collection.SceneObject, bag.SceneObject })
        {
            distributor.priorityKey.Add(taker);
            distributor.priorityValue.Add(cameraObject);
        }
    }

    /// <summary>One treat lies on the sand near the start, so the first thing to find is in sight.</summary>
    private void FirstFind(PlanetKit kit, CollectableSpawner spawner)
    {
        var first = kit.Item(Tuning.Collectables[0]).collectablePrefab!;
        var treat = kit.Engine.Instantiate(first, kit.Panels[1].Transform);
        treat.Transform.LocalPosition = Tuning.FirstFind;
        spawner.spawnCount = 1;
    }

    private void BuildLandscape(PlanetKit kit, SceneObject cameraObject)
    {
        var engine = kit.Engine;
        var backdrop = kit.Sprite(Tuning.Backdrop, null, new Vector2(0f, Tuning.BackdropY), -100, detail: 0.3f, name: "Backdrop");
        var layers = new List<SceneObject>();
        var mods = new List<float>();
        foreach (var spec in Tuning.Layers)
        {
            var layer = engine.CreateObject(spec.Name);
            for (int i = 0; i < 3; i++)
            {
                var panel = engine.CreateObject($"Panel {i + 1}", layer.Transform);
                panel.Transform.Position = new Vector2((i - 1) * PanelWidth, 0f);
                kit.Sprite(spec.Art, panel.Transform, new Vector2(spec.X, spec.Y), spec.Order, detail: spec.Detail, name: spec.Name + "Picture");
            }
            layers.Add(layer);
            mods.Add(spec.ParalaxMod);
            if (spec.ParalaxMod == 0f) kit.Panels = [.. Enumerable.Range(0, 3).Select(i => layer.Transform.GetChild(i).SceneObject)];
        }
        kit.Paneller = engine.CreateObject("DynamicPaneller").AddComponent(new DynamicPaneller { layers = layers, layerParalaxMods = mods, hasResets = true, OnRefreshEvent = new UiEvent() });
        kit.Camera = cameraObject.AddComponent(new CameraMovement
        {
            dynamicPaneller = kit.Paneller,
            // The backdrop goes wherever the camera goes.
            paralaxers = [new Paralaxer { name = "Backdrop", objectRef = backdrop.SceneObject, paralaxMod = 1f }],
        });
    }

    private static void BuildOverlays(PlanetKit kit)
    {
        var thoughts = UiFactory.CreateCanvas(kit.Engine, "ThoughtsCanvas", sortingOrder: 5);
        kit.Thoughts = thoughts.RectTransform;
        var ui = UiFactory.CreateCanvas(kit.Engine, "PlanetCanvas", sortingOrder: 10);
        kit.Ui = ui.RectTransform;

        var home = kit.Engine.CreateObject("Home").AddComponent(new PlanetHome());
        var button = UiButtons.Home(kit.Ui, kit.Art, kit.Audio, 100f, home.GoHome);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -20f));
    }

    private SafariPopulator BuildLooseScenery(PlanetKit kit, SceneObject cameraObject)
    {
        var templates = new List<Template>();
        foreach (var art in Tuning.Loose)
        {
            // Asked for while the scene builds: the populator places these during play.
            var picture = kit.Engine.Art.Sprite(art);
            templates.Add(new Template(art, engine =>
            {
                var thing = engine.CreateObject(art[(art.LastIndexOf('/') + 1)..]);
                var sprite = thing.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = 4 });
                kit.Squashes(sprite, SoundNames.Pop, 0.25f);
                return thing;
            }));
        }
        var populator = kit.Engine.CreateObject("SafariPopulator").AddComponent(new SafariPopulator
        {
            mainCamera = cameraObject,
            sceneryBackground = templates,
            backgroundStats = Tuning.LooseStats,
            dynamicPaneller = kit.Paneller,
        });
        return populator;
    }

    private (BackgroundTile Tiles, CloudPopulate Clouds) BuildDrifters(PlanetKit kit)
    {
        var engine = kit.Engine;
        var holder = engine.CreateObject("Drifters");
        var tiles = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            tiles[i] = engine.CreateObject($"Tile {i}", holder.Transform);
            tiles[i].Transform.Position = new Vector2((i - 1) * PanelWidth, 0f);
            // The tile's first picture tells the populator whether the tile is in view: a wide, faint strip.
            var marker = kit.Sprite(Tuning.Backdrop, tiles[i].Transform, Vector2.Zero, -101, detail: 0.05f, name: "TileView");
            marker.Transform.LocalScale = new Vector2(PanelWidth / marker.Sprite!.Size.X * 0.98f, 1f);
            // Never drawn (clear), yet counted in view whenever its tile is.
            marker.Color = new Color(1f, 1f, 1f, 0f);
        }
        var tile = holder.AddComponent(new BackgroundTile { tiles = tiles, panelOffset = PanelWidth, hasResetObjects = false });
        string art = Tuning.Drifter;
        int order = Tuning.DrifterOrder;
        // Asked for while the scene builds: the drifters come and go during play.
        var picture = kit.Engine.Art.Sprite(art);
        var drifter = new Template("Drifter", e =>
        {
            var d = e.CreateObject("Drifter");
            var sprite = d.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = order, Color = new Color(1f, 1f, 1f, 0.9f) });
            kit.Squashes(sprite, SoundNames.Pop, 0.15f);
            return d;
        });
        var clouds = holder.AddComponent(new CloudPopulate { mainCamera = kit.Camera, cloudPrefab = drifter, cloudStats = Tuning.Drifters, backgroundTile = tile });
        return (tile, clouds);
    }

    private CollectableSpawner BuildSpawner(PlanetKit kit)
    {
        var zones = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            foreach (var (centre, size) in Tuning.Zones)
            {
                var zone = kit.Engine.CreateObject("CollectableZone", kit.Panels[i].Transform);
                zone.Transform.LocalPosition = centre;
                zone.Layer = GameLayers.Background;
                zone.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
                zone.AddComponent(new CollectableZone { order = GameItems.CollectableOrder });
                zones.Add(zone);
            }
        }
        var templates = Tuning.Collectables.Select(name => kit.Item(name).collectablePrefab!).ToList();
        return kit.Engine.CreateObject("CollectableSpawner").AddComponent(new CollectableSpawner
        {
            spawnOdds = Tuning.SpawnOdds,
            maxSpawnCount = Tuning.MaxCollectables,
            zones = zones,
            collectablesToSpawn = templates,
        });
    }

    private static (CollectionManager Collection, SafariInventoryManager Bag) BuildBag(PlanetKit kit, InputDistributor distributor)
    {
        var art = kit.Art;
        var bagRect = UiFactory.CreateRect(kit.Ui, "Bag", new Vector2(760f, 230f));
        bagRect.Place(new Vector2(0.5f, 0f), new Vector2(0f, CollectionManager.OpenY), new Vector2(0.5f, 0f));
        var sack = UiFactory.CreateImage(bagRect, "Sack", art.Sprite("planets/ui/bag"), new Vector2(760f, 230f));
        sack.RaycastTarget = false;

        // The handle stands well above the sack, so a good piece of it shows while the bag is tucked away.
        var handleImage = UiFactory.CreateImage(bagRect, "Handle", art.Sprite("planets/ui/bag_handle"), new Vector2(240f, 150f));
        handleImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(0.5f, 0f));

        var strip = UiFactory.CreateScrollList(bagRect, "Strip", new Vector2(640f, 140f), new Vector2(640f, 140f), horizontal: true, vertical: false);
        strip.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f));
        strip.Inertia = false;

        var collection = kit.Engine.CreateObject("CollectionManager").AddComponent(new CollectionManager
        {
            items = kit.Items,
            inventoryBar = bagRect,
            collectableMask = LayerMask.FromLayers(GameLayers.Collectable),
            animalMask = LayerMask.FromLayers(GameLayers.Animal),
            cameraMovement = kit.Camera,
            inputDistributor = distributor,
            audioManager = kit.Audio,
            collectSpeed = 14f,
        });
        var bag = strip.SceneObject.AddComponent(new SafariInventoryManager
        {
            items = kit.Items,
            inventoryContent = strip.Content,
            scrollRect = strip,
            collectionManager = collection,
            audioManager = kit.Audio,
            cameraMovement = kit.Camera,
            slotSpacing = 132f,
            scrollSpeed = 0.6f,
        });
        collection.inventoryManager = bag;
        handleImage.SceneObject.AddComponent(new LowerBag { bagPos = bagRect, collectionManager = collection });
        return (collection, bag);
    }
}
