using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using LumieJumo.Giveaway;
using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.UnicornPlanet;

/// <summary>
/// "UnicornPlanet", the unicorn prize run: a candy planet with rainbows under a pastel sky.
/// The child runs round it collecting rainbow stars, which come out on the far side while
/// grumpy storm clouds sit in the way; when the last star is taken the run stops and a
/// present opens with a prize. A try-again sends the child round once more.
/// </summary>
public sealed class UnicornPlanetScene : FlightScene
{
    private UnicornPlanetSpawner? _spawner;

    public override string Name => SceneNames.UnicornPlanet;

    protected override IReadOnlyList<string> Sounds => SoundBank.UnicornPlanetNames;

    protected override FlightTuning Tuning => UnicornPlanetTuning.Flight;

    protected override FlightPlanet Planet { get; } = new()
    {
        Art = ArtPaths.UnicornPlanet.Ground,
        SurfaceRadius = UnicornPlanetTuning.SurfaceRadius,
        Sky = Orbit.Mathematics.Color.FromBytes(0x2f, 0x21, 0x70),
        Starfield = ArtPaths.UnicornPlanet.Sky,
        StarfieldDetail = 0.5f,
        StarfieldTurn = -0.04f,
    };

    protected override FlightCards Cards => new()
    {
        GameOverPicture = ArtPaths.UnicornPlanet.StormCloud,
        GameOverWords = "Let's find the stars again!",
    };

    protected override FlightWorld BuildWorld(FlightKit kit)
    {
        SoundBank.AuthorUnicornPlanet(kit.Context.Audio);
        var world = base.BuildWorld(kit);
        UnicornPlanetProps.Rainbows(kit);
        return world;
    }

    /// <summary>The goal row shows the rainbow stars to find.</summary>
    protected override void BuildHud(FlightKit kit)
    {
        var star = kit.Context.Art.Sprite(ArtPaths.UnicornPlanet.Collectable);
        kit.Hud.Icons.defaulticon = star;
        kit.Hud.Icons.iconPrefab = new Template("GoalIcon", e =>
        {
            var icon = e.CreateObject("GoalIcon");
            icon.AddComponent(new Orbit.UI.RectTransform { SizeDelta = new System.Numerics.Vector2(50f) });
            icon.AddComponent(new Orbit.UI.Image { Sprite = star, PreserveAspect = true, RaycastTarget = false });
            return icon;
        });
    }

    protected override ItemSpawnerClass BuildCollectables(FlightKit kit) => _spawner = UnicornPlanetProps.Stars(kit);

    protected override FlightHazards Hazards(FlightKit kit) => new()
    {
        Templates = [new Template("StormCloud", UnicornPlanetProps.StormCloud)],
        PerQuarter = 1,
        Delay = 6f,
        Ahead = 100f,
    };

    protected override void BuildRun(FlightKit kit)
    {
        var engine = kit.Engine;
        var spawner = _spawner!;
        _spawner = null;
        kit.Manager.storyMode = true;

        UnicornPlanetStory? story = null;
        var panel = UnicornPresentPanel.Build(kit, () => story?.ResumeGame());
        var driver = engine.CreateObject("UnicornPlanetStory");
        var tune = driver.AddComponent(new AudioSource
        {
            Clip = SoundBank.UnicornPresentClip(),
            Loop = true,
            OutputAudioMixerGroup = engine.Audio.Mixer.Music,
        });
        story = driver.AddComponent(new UnicornPlanetStory
        {
            collectableManager = kit.Player.Collects,
            UnicornEventCanvas = panel.Group,
            unicornPlanetPresent = panel.Present,
            fadeDuration = 0.5f,
            audioSource = tune,
            volSpeed = 0.6f,
        });
        story.onResume.AddListener(spawner.RestartSpawner);
        engine.CreateObject("UnicornPlanetRun").AddComponent(new UnicornPlanetRun
        {
            gameManager = kit.Manager,
            hazardSpawner = kit.HazardSpawner,
            audioManager = kit.Context.Audio,
            introSeconds = kit.Tuning.IntroSeconds,
        });
    }
}
