/*
 * Drives the story-mode bosses through their entry, their stay behind the player and their exit
 * when the run ends. Make builds any of the five kinds with shared settings, and each test then
 * calls StartAnimation and lets simulated time pass. Ending the run through the game manager, by a
 * win or by setting b_gameOver, is what sends a boss off and stops its laughs or throws. The
 * expected numbers follow from the speeds and delays set in the tests.
 */
using LumieJumo.Battle.Story;
using LumieJumo.Flight;
using LumieJumo.Tests.Flight;
using LumieJumo.Tests.Flight.Hazards;
using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Story;

public sealed class StoryBossTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Pairs each boss's type name with the angle offset it must hold once its entry is over. The
    /// name is also the key Make switches on.
    /// </summary>
    public static TheoryData<string, float> Bosses => new()
    {
        { nameof(StoryCrab), 50f },
        { nameof(StoryDragon), 70f },
        { nameof(Story_Cupcake), 70f },
        { nameof(StoryKraken), 55f },
        { nameof(Snowman_Story), 70f },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void StoryBoss_SettlesBehindThePlayer_AndNeverReactsToHits(string kind, float settle)
    {
        var engine = _game.Engine;
        var sounds = new SoundBoard(engine, "Hit", "GameOver", "BoatSounds", "Footsteps", "Wind");
        var hits = new HitRig(engine);
        GameManager manager;
        StoryBoss boss;
        using (engine.BeginBuild())
        {
            manager = engine.CreateObject("GameManager").AddComponent(new GameManager { storyMode = true, player = hits.Player });
            boss = Make(engine, kind, hits.Player);
        }
        _game.Step();
        manager.StartGame();
        boss.StartAnimation(1f);
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(settle, boss.angleOffset, 3);

        // The drop to two lives proves the hit really landed; without that check, an unchanged
        // boss angle would show nothing.
        hits.Hazard();
        _game.Host.RunSeconds(1f);
        Assert.Equal(2, hits.Hits.remainingLives);
        Assert.Equal(settle, boss.angleOffset, 3);
        Assert.False(sounds.Played("GameOver"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void End_RunsOnRoundThePlanet_CrowingOnlyWhenTheChapterWasLost(bool won, bool crows)
    {
        var engine = _game.Engine;
        var race = new FlightRig(engine, storyMode: true);
        var sounds = new SoundBoard(engine, "GameOver", "Idle_Crab");
        StoryCrab crab;
        using (engine.BeginBuild()) crab = (StoryCrab)Make(engine, nameof(StoryCrab), race.Player);
        _game.Step();
        crab.StartAnimation(0.5f);
        _game.Host.RunSeconds(1.5f);
        // A run can end in two ways: LevelComplete marks it won, while setting b_gameOver alone
        // counts as lost and must bring the crow.
        if (won) race.Manager.LevelComplete();
        else race.Manager.b_gameOver = true;
        _game.Host.RunSeconds(2f);
        Assert.False(crab.started);
        // The crab settles at 50 and moves off at endAnimSpeed 40 a second: 50 - 40 × 2 = -30, the
        // middle of this range.
        Assert.InRange(crab.angleOffset, -35f, -25f);
        Assert.Equal(crows, sounds.Played("GameOver"));
    }

    [Fact]
    public void StoryCrab_LaughsEveryIdleTarget_AndStopsWhenTheRunEnds()
    {
        var engine = _game.Engine;
        var race = new FlightRig(engine, storyMode: true);
        var sounds = new SoundBoard(engine, "Idle_Crab");
        StoryCrab crab;
        using (engine.BeginBuild()) crab = (StoryCrab)Make(engine, nameof(StoryCrab), race.Player);
        crab.IdleTimerTarget = 2f;
        int laughs = 0;
        _game.Step();
        crab.StartAnimation(0.2f);
        // Seven seconds at sixty frames each hold three idle targets of two seconds, at about 2, 4
        // and 6.
        for (int i = 0; i < 60 * 7; i++)
        {
            // The state before the step is kept so that only a change from silent to playing
            // counts, not each frame the laugh lasts.
            bool before = sounds.Played("Idle_Crab");
            _game.Step();
            if (!before && sounds.Played("Idle_Crab")) laughs++;
            // Stopping the laugh at once lets the next one show up as a new start. It also leaves
            // the board silent for the check after the run ends.
            if (sounds.Played("Idle_Crab")) sounds.Manager.Stop("Idle_Crab");
        }
        Assert.Equal(3, laughs);
        race.Manager.b_gameOver = true;
        _game.Host.RunSeconds(5f);
        Assert.False(sounds.Played("Idle_Crab"));
    }

    [Fact]
    public void StoryDragon_ThrowsVolleysOfItsTarget_NoneAfterTheRun()
    {
        var engine = _game.Engine;
        var race = new FlightRig(engine, storyMode: true);
        // Puffs never reach a path's end here: every one thrown stays out.
        int Thrown() => engine.FindObjectsOfType<PathFollower>().Count(f => f.Name == "Puff");
        var missile = new Template("Puff", e =>
        {
            var obj = e.CreateObject("Puff");
            obj.AddComponent(new PathFollower());
            return obj;
        });
        StoryDragon dragon;
        using (engine.BeginBuild())
        {
            dragon = (StoryDragon)Make(engine, nameof(StoryDragon), race.Player);
            dragon.throwSleepTime = 3f;
            // The target need not be whole: 2.5 gives three puffs.
            dragon.spawnTarget = 2.5f;
            dragon.timeBetween = 0.4f;
            dragon.hazardPrefabGFX = missile;
        }
        _game.Step();
        dragon.StartAnimation(0.2f);
        // After the three-second sleep, puffs 0.4 s apart go out at about 3.0, 3.4 and 3.8, so the
        // volley is complete just before this point.
        _game.Host.RunSeconds(3.9f);
        Assert.Equal(3, Thrown());
        race.Manager.b_gameOver = true;
        // Seven seconds would hold two more sleeps of three seconds, so an unchanged count means
        // that no later volley began.
        _game.Host.RunSeconds(7f);
        Assert.Equal(3, Thrown());
    }

    /// <summary>
    /// Names without an arm of their own become Snowman_Story, so a new boss needs an arm here as
    /// well as a row in Bosses. The player and the exit speed are set before the component is
    /// attached, and the exit test's angle range depends on that speed of 40.
    /// </summary>
    private static StoryBoss Make(Orbit.Core.Engine engine, string kind, SceneObject player)
    {
        var obj = engine.CreateObject(kind);
        StoryBoss boss = kind switch
        {
            nameof(StoryCrab) => new StoryCrab(),
            nameof(StoryDragon) => new StoryDragon(),
            nameof(Story_Cupcake) => new Story_Cupcake(),
            nameof(StoryKraken) => new StoryKraken(),
            _ => new Snowman_Story(),
        };
        boss.player = player;
        boss.endAnimSpeed = 40f;
        return obj.AddComponent(boss);
    }
}
