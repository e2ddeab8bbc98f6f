using LumieJumo.Battle.Story;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Hazards;
using Orbit.Audio;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// "&lt;Planet&gt;_Story": a chapter on one of the five planets. An intro clip sets the task
/// for Lumie or Jumo; the child runs round the planet finding the planet's items while the
/// boss, in its gentler story form, follows; when all are found the outro clip plays and a
/// present opens with a new rocket, a pet or a rare item. One builder serves all five chapters.
/// </summary>
internal sealed class StoryScene : FlightScene
{
    private readonly BossPlanet _planet;
    private StoryBoss? _boss;

    public StoryScene(BossPlanet planet) => _planet = planet;

    public override string Name => _planet.StoryScene;

    protected override IReadOnlyList<string> Sounds => SoundBank.StoryNames;

    protected override FlightTuning Tuning => ChapterTuning.For(_planet);

    protected override FlightPlanet Planet => _planet.FlightPlanet;

    protected override FlightCards Cards => new()
    {
        GameOverPicture = ArtPaths.PlanetArt(_planet.Planet, "collectable"),
        GameOverWords = "Let's find them again!",
    };

    protected override FlightWorld BuildWorld(FlightKit kit)
    {
        SoundBank.AuthorStory(kit.Context.Audio, _planet.Planet);
        var world = base.BuildWorld(kit);
        PlanetWorld.AddProps(kit.Engine, _planet);
        return world;
    }

    protected override FlightCollectables Collectables(FlightKit kit) => ChapterItems.For(_planet);

    protected override FlightHazards Hazards(FlightKit kit) => new()
    {
        Templates = BossHenchmen.ChapterObstacles(_planet.Boss),
        PerQuarter = 1,
        Delay = 5.5f,
        Ahead = 110f,
    };

    protected override SpawnHazards? BuildHazards(FlightKit kit)
    {
        var spawner = base.BuildHazards(kit);
        _boss = BossBuilds.Story(kit.Engine, _planet, kit.Player.Root, kit.World.Planet);
        return spawner;
    }

    protected override void BuildRun(FlightKit kit)
    {
        var engine = kit.Engine;
        var manager = kit.Manager;
        manager.storyMode = true;
        var boss = _boss!;
        _boss = null;

        var finish = ChapterScreens.FinishBox(kit.Context, _planet, manager, degrees: 180f);
        var videos = ChapterScreens.Clips(kit.Context, _planet, finish);
        finish.videoManager = videos;
        finish.LevelCompleteCanvas = kit.Panels.LevelComplete;

        var chapter = engine.CreateObject("StoryModeManager");
        var cutscene = chapter.AddComponent(new AudioSource
        {
            Clip = SoundBank.CutsceneClip(_planet.Planet),
            Loop = true,
            OutputAudioMixerGroup = engine.Audio.Mixer.Music,
        });
        var story = chapter.AddComponent(new StoryModeManager
        {
            collectableManager = kit.Player.Collects,
            videoManager = videos,
            finishBox = finish,
            audioSource = cutscene,
            volSpeed = 0.6f,
        });
        RaceCards.Faces(engine, _planet.Boss, story: true);
        // Playing the chapter again skips its intro once: the child has just seen it.
        foreach (var replay in new[] { kit.Panels.PauseReplay, kit.Panels.GameOverReplay, kit.Panels.LevelCompleteReplay })
        {
            replay.OnClick.RemoveAllListeners();
            replay.OnClick.AddListener(() => kit.Context.Audio.Play(SoundNames.Click));
            replay.OnClick.AddListener(() =>
            {
                MemorySceneManager.replayed = true;
                manager.Replay();
            });
        }
        engine.CreateObject("StoryRun").AddComponent(new StoryRun
        {
            gameManager = manager,
            storyManager = story,
            videoManager = videos,
            boss = boss,
            hazardSpawner = kit.HazardSpawner,
            finishBox = finish,
            audioManager = kit.Context.Audio,
            introSeconds = kit.Tuning.IntroSeconds,
        });
    }
}
