using System.Numerics;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Scenes.Menu;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using LumieJumo.Menu.Map;
using Orbit.Cameras;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Map;

/// <summary>
/// "PlanetSelect", the planet map: a starfield wider and taller than the screen with the
/// five planets from left to right, the space station with the training moon beside it, the
/// family stars, the penguin by its playground; the chosen rocket flown by the finger, edge
/// arrows to what is off screen, each planet's tune swelling near it, and each planet's popup.
/// </summary>
public sealed class PlanetSelectScene : GameScene
{
    public override string Name => SceneNames.PlanetSelect;

    private static readonly string[] MapMusic =
    [
        SoundNames.SpaceMusic, SoundNames.PirateIsland_Loop, SoundNames.FairyForest_Loop, SoundNames.MermaidShore_Loop,
        SoundNames.PenguinPlayground_Loop, SoundNames.UnicornUniverse_Loop,
    ];

    protected override IReadOnlyList<string> Sounds { get; } =
        [SoundNames.Click, SoundNames.Pop, SoundNames.Thruster, SoundNames.IdleVoicelines, SoundNames.Whoosh];

    /// <summary>Makes the map's music on a worker while the menu is open, so the map opens at once.</summary>
    public static void WarmSounds() => Task.Run(() =>
    {
        foreach (var name in MapMusic) SoundBank.Clips(name);
    });

    /// <summary>The planets of the map, left to right, with their activities' scenes.</summary>
    public static readonly (string Name, string Title, string Art, Vector2 At, string Story, string Race, string Safari, int Prize)[] Planets =
    [
        (SceneNames.PirateIsland, "Pirate Island", ArtPaths.Map.PirateIsland, new(-14f, -3.5f), SceneNames.PirateIsland_Story, SceneNames.PirateIsland_Race, SceneNames.PirateIsland, 6),
        (SceneNames.FairyForest, "Fairy Forest", ArtPaths.Map.FairyForest, new(-7f, 5f), SceneNames.FairyForest_Story, SceneNames.FairyForest_Race, SceneNames.FairyForest, 5),
        (SceneNames.MermaidShore, "Mermaid Shore", ArtPaths.Map.MermaidShore, new(2.5f, -5f), SceneNames.MermaidShore_Story, SceneNames.MermaidShore_Race, SceneNames.MermaidShore, 2),
        (SceneNames.PenguinPlayground, "Penguin Playground", ArtPaths.Map.PenguinPlayground, new(9f, 4f), SceneNames.PenguinPlayground_Story, SceneNames.PenguinPlayground_Race, SceneNames.PenguinPlayground, 4),
        (SceneNames.UnicornUniverse, "Unicorn Universe", ArtPaths.Map.UnicornUniverse, new(17f, -2f), SceneNames.UnicornUniverse_Story, SceneNames.UnicornUniverse_Race, SceneNames.UnicornUniverse, 7),
    ];

    /// <summary>The training moon, beside the station where the rocket starts.</summary>
    public static readonly Vector2 MoonAt = new(-4.5f, -9.2f);

    public static readonly Vector2 StationAt = new(-11f, -9.5f);

    /// <summary>
    /// Where the view opens: the station, its moon and the nearest planet with their names,
    /// and the home button in the empty sky above the station's left.
    /// </summary>
    public static readonly Vector2 StartView = StationAt + new Vector2(1f, 3.2f);

    protected override void Build(SceneContext c)
    {
        var engine = c.Engine;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent(new Camera { OrthographicSize = 5.4f, BackgroundColor = Color.FromBytes(24, 14, 70) });
        var brain = cameraObject.AddComponent(new CameraBrain());
        cameraObject.AddComponent(new Orbit.UI.Physics2DRaycaster { EventMask = LayerMask.FromLayers(GameLayers.TapArea) });
        var panCam = engine.CreateObject("PanCam").AddComponent(new VirtualCamera { Priority = 10, OrthographicSize = 5.4f });
        var playerCam = engine.CreateObject("PlayerCam").AddComponent(new VirtualCamera { Priority = 9, OrthographicSize = 5.4f, Damping = new Vector2(0.4f) });
        panCam.Transform.Position = playerCam.Transform.Position = StartView;

        var ui = MapUi.Build(c);
        var world = MapWorld.Build(c, ui.Popup, ui.ComingSoon);
        var ships = Rockets.Create(c.Art, 0.6f);
        int stored = PlayerPrefs.GetInt(PrefKeys.SelectedShip);

        var music = engine.CreateObject("PlanetSelectMusic").AddComponent(new PlanetSelectMusic
        {
            planets = world.Planets,
            overworldClips = [.. MapMusic.Skip(1).Select(name => SoundBank.Clips(name)[0])],
            spaceMusic = SoundBank.Clips(SoundNames.SpaceMusic)[0],
            maxPlayerDist = 6.5f,
            MaxVol = 0.6f,
        });
        var pointers = ui.Pointers(camera, world.Planets);

        engine.CreateObject("DragCameraPan").AddComponent(new DragCameraPan
        {
            FALLBACK_SHIP = ships[stored >= 0 && stored < ships.Count ? stored : 0],
            mainCamera = camera,
            brain = brain,
            PlayerCam = playerCam,
            PanCam = panCam,
            pointerManager = pointers,
            planetSelectMusic = music,
            penguin = world.Penguin,
            shipFollowSpeed = 2.6f,
            idleTimerTarget = 30f,
            audioManager = c.Audio,
            startPosition = StationAt + new Vector2(2.6f, 1.2f),
        });
        engine.CreateObject("MapKeyboard").AddComponent(new MapKeyboard { popup = ui.Popup });
        Subtitles.Build(engine, 800);
    }
}
