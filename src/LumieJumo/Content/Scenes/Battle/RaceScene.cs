using LumieJumo.Battle;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// "&lt;Planet&gt;_Race": a boss battle on one of the five planets. The boss comes onto the
/// planet, the race clock starts, and the child runs and jumps the boss's henchmen for as long
/// as the three lives last; Astropop cheers once, the mothership brings star power every
/// minute. The race-over card shows the time and the planet's best. One builder serves all
/// five races; each planet brings its own data.
/// </summary>
internal sealed class RaceScene : FlightScene
{
    private readonly BossPlanet _planet;
    private BossBuilds.RaceBoss? _boss;

    public RaceScene(BossPlanet planet) => _planet = planet;

    public override string Name => _planet.RaceScene;

    protected override IReadOnlyList<string> Sounds => SoundBank.RaceNames;

    protected override FlightTuning Tuning => RaceTuning.Flight;

    protected override FlightPlanet Planet => _planet.FlightPlanet;

    protected override FlightWorld BuildWorld(FlightKit kit)
    {
        SoundBank.AuthorRace(kit.Context.Audio, _planet.Planet);
        var world = base.BuildWorld(kit);
        PlanetWorld.AddProps(kit.Engine, _planet);
        return world;
    }

    protected override void BuildHud(FlightKit kit)
    {
        // Nothing to collect in a race: no goal row, a clock instead.
        kit.Hud.Icons.Transform.Parent?.SceneObject.SetActive(false);
        RaceCards.Clock(kit.Hud.Root, kit.Manager);
    }

    protected override SpawnHazards? BuildHazards(FlightKit kit)
    {
        _boss = BossBuilds.Race(kit.Engine, _planet, kit.Player.Root, kit.World.Planet);
        kit.Player.Hits.hazardManager = _boss.Movement;
        return null;
    }

    protected override void BuildRun(FlightKit kit)
    {
        var engine = kit.Engine;
        var manager = kit.Manager;
        var boss = _boss!;
        _boss = null;
        manager.storyMode = false;
        manager.speedMax = kit.Tuning.RunPush;
        manager.gameOverCanvas_race = RaceCards.RaceOver(kit.Context, manager, ArtPaths.Bosses.Of(BossFigures.Folder(_planet.Boss), BossFace(_planet.Boss)));

        var battleObject = engine.CreateObject("BattleManager");
        battleObject.Tag = GameTags.BattleManager;
        var director = battleObject.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        var visits = RaceVisits.Build(engine, kit.Player.Root, battleObject, boss);
        var battle = battleObject.AddComponent(new BattleModeManager
        {
            director = director,
            motherEnter = visits.Mother,
            astropopEnter = visits.Astropop,
            MotherShipArrival = RaceTuning.MothershipAt,
            AstropopFirstArrival = RaceTuning.AstropopAt,
            starPowerEffect = visits.Sparkle,
            volSpeed = 0.8f,
        });
        if (boss.Swap is { } swap)
        {
            swap.modeManager = battle;
            swap.newTimeline = visits.SnowyMother;
            director.Prepare(visits.SnowyMother);
        }

        var opening = new TimelineAsset(Name + "_Opening");
        opening.AddSignalTrack(binding: battleObject).Signal(0, "StartMusic");
        opening.AddSignalTrack("Start")
            .Signal(RaceTuning.BossAt, () => boss.Movement.StartAnimation(RaceTuning.BossEntry))
            .Signal(kit.Tuning.IntroSeconds, () =>
            {
                manager.StartGame();
                manager.BattleStart();
            });
        engine.CreateObject("RaceOpening").AddComponent(new TimelinePlayer { PlayableAsset = opening });
        RaceCards.Faces(engine, _planet.Boss, story: false);
        engine.CreateObject("RaceRun").AddComponent(new RaceRun { gameManager = manager, audioManager = kit.Context.Audio });
    }

    private static string BossFace(BossKind kind) => kind switch
    {
        BossKind.KingCrab => "body",
        BossKind.CupcakeMonster => "top",
        _ => "head",
    };
}
