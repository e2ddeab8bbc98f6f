/*
 * Builds the objects a run needs and wires them into one GameManager, exposing each part so that
 * tests can set state on it and read the result. The constructor loads the scene, makes the
 * player, HUD, end screens and cameras, and adds the manager last, when everything it refers to
 * exists. It does not step the engine, so the caller decides when the manager starts and can
 * change its fields before that.
 */
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Flight;

/// <summary>
/// A flight scene as its builder would make it, without physics: the run manager, a
/// player carrying its hit and collect components, the HUD, both end screens and the cameras.
/// </summary>
internal sealed class FlightRig
{
    public FlightRig(Engine engine, bool storyMode = true, string scene = "RigPlanet_Race")
    {
        // An empty scene of its own (not one of the game's), so the race's best time has a key.
        if (!engine.Scenes.Catalog.Contains(scene)) engine.Scenes.Catalog.Add(scene, _ => { });
        // Loaded before any object is made, because objects belong to the scene that is active and
        // go when it is replaced.
        engine.Scenes.LoadScene(scene);

        using var build = engine.BeginBuild();
        Player = engine.CreateObject("Player");
        // The hit component sits on a child while the collect component sits on the player itself,
        // so a search for both has to look below the player.
        var body = engine.CreateObject("Sprite", Player.Transform);
        Hits = body.AddComponent<ObstacleHit>();
        Collects = Player.AddComponent<CollectableHit>();

        Hud = engine.CreateObject("HUD");
        for (int i = 0; i < 3; i++) Hits.lives[i] = engine.CreateObject("Life" + i, Hud.Transform).AddComponent<Image>();
        Seconds = Label(engine, "Seconds", Hud);
        Hundredths = Label(engine, "Hundredths", Hud);
        GameOver = engine.CreateObject("GameOver");
        RaceOver = engine.CreateObject("RaceOver");
        RecentTime = Label(engine, "RecentTime", RaceOver);
        // A child of the recent-time label, so it is hidden and shown together with the race's end
        // screen.
        RecordLabel = Label(engine, "NewRecord", RecentTime.SceneObject);
        HighScore = Label(engine, "HighScore", RaceOver);
        Effect = engine.CreateObject("Confetti", RaceOver.Transform);

        // The starting priorities are 5, 10 and 1, so the planet camera is on top until the
        // manager chooses.
        PlayerCamera = Camera(engine, "PlayerCamera", 5);
        PlanetCamera = Camera(engine, "PlanetCamera", 10);
        HazardCamera = Camera(engine, "HazardCamera", 1);

        // The manager's obstacleManager and collectableManager are left unset, so its start has to
        // find them on the player; tests that want them wired assign them afterwards. The null
        // among the effects checks that an empty slot is tolerated. A speedMax of 70 is the value
        // the ramp tests expect to see unchanged during a battle's first minute.
        Manager = engine.CreateObject("GameManager").AddComponent(new GameManager
        {
            storyMode = storyMode,
            player = Player,
            gameplayCanvas = Hud,
            gameOverCanvas = GameOver,
            gameOverCanvas_race = RaceOver,
            timerText_sec = Seconds,
            timerText_mili = Hundredths,
            recentTime = RecentTime,
            highScore = HighScore,
            gameoverEffects = [Effect, null],
            PlayerCamera = PlayerCamera,
            PlanetCamera = PlanetCamera,
            HazardCamera = HazardCamera,
            speedMax = 70f,
        });
    }

    public GameManager Manager { get; }

    public SceneObject Player { get; }

    public ObstacleHit Hits { get; }

    public CollectableHit Collects { get; }

    public SceneObject Hud { get; }

    public SceneObject GameOver { get; }

    public SceneObject RaceOver { get; }

    public UIText Seconds { get; }

    public UIText Hundredths { get; }

    public UIText RecentTime { get; }

    public UIText RecordLabel { get; }

    public UIText HighScore { get; }

    public SceneObject Effect { get; }

    public VirtualCamera PlayerCamera { get; }

    public VirtualCamera PlanetCamera { get; }

    public VirtualCamera HazardCamera { get; }

    private static UIText Label(Engine engine, string name, SceneObject parent) =>
        engine.CreateObject(name, parent.Transform).AddComponent<UIText>();

    private static VirtualCamera Camera(Engine engine, string name, int priority) =>
        engine.CreateObject(name).AddComponent(new VirtualCamera { Priority = priority });
}
