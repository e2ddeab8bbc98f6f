/*
 * Puts the five bosses through the same steps and compares each with its row in a table, so a
 * difference between them is either listed there or a failure. The movement test follows one
 * arrival and one hit; the attack tests share a single table and a helper that sets up a boss with
 * one throw due after a second. The sound test lets each boss throw and checks the throw sounds of
 * the whole family, not only its own.
 */
using LumieJumo.Battle.Bosses;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Bosses;

/// <summary>The five bosses side by side: one row each, one column per difference.</summary>
public sealed class BossFamilyTests : IDisposable
{
    /// <summary>
    /// Sits on the boss's object and counts calls. Nothing here calls MoveUpAnim directly, so the
    /// count rises only if the hit reaches the boss's other components.
    /// </summary>
    private sealed class MoveUpListener : Behaviour
    {
        public int Count;

        public void MoveUpAnim() => Count++;
    }

    /// <summary>
    /// One list serves all bosses, so a boss that plays another's sound is caught as well as one
    /// that stays silent.
    /// </summary>
    private static readonly string[] AllSounds =
        ["BoatSounds", "Footsteps", "Stomp", "FireballSpawn", "Cupcake_Spawn", "CupcakeDefeat", "Woosh", "SpawnHenchmen", "HenchmanSpawn", "Pirate_Idle", "KrakenSpawn_General", "Hit"];

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, bool, string?, bool, bool> Differences => new()
    {
        // boss, rises from the sea, sound of its arrival, hit sends "MoveUpAnim", hit runs the event list
        { "KingCrab", true, "BoatSounds", true, true },
        { "Dragon", false, "Footsteps", true, true },
        { "Kraken", false, null, true, false },
        { "CupcakeMonster", false, "Stomp", true, true },
        { "Snowman", false, null, false, true },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void Movement_DiffersOnlyWhereTheFamilySays(string boss, bool rises, string? arrival, bool sendsMoveUp, bool runsList)
    {
        var rig = new BossRig(_game.Engine, boss, 100f, AllSounds);
        var listener = rig.Boss.AddComponent<MoveUpListener>();
        int runs = 0;
        rig.Movement.moveUp.AddListener(() => runs++);
        _game.Step();

        rig.Movement.StartAnimation(1f);
        // A boss from the sea starts below the surface at -5; the others start far out, at three
        // times the riding distance (25.5). Both must have reached 8.5 when 2.2 seconds have
        // passed.
        Assert.Equal(rises ? -5f : 8.5f * 3f, rig.Movement.r, 3);
        _game.Host.RunSeconds(2.2f);
        Assert.Equal(8.5f, rig.Movement.r, 3);
        Assert.Equal(100f, rig.Movement.angleOffset, 3);
        // A null arrival equals none of the three names, so for Kraken and Snowman all three must
        // be silent.
        foreach (var sound in new[] { "BoatSounds", "Footsteps", "Stomp" }) Assert.Equal(sound == arrival, rig.Sounds.Played(sound));

        rig.Movement.AddToOffset();
        Assert.Equal(sendsMoveUp ? 1 : 0, listener.Count);
        Assert.Equal(runsList ? 1 : 0, runs);
    }

    public static TheoryData<string, bool, bool, int> Attacks => new()
    {
        // boss, throws on after the race is over, waits while switching, throws counted at once
        { "KingCrab", true, true, 0 },
        { "Dragon", false, true, 1 },
        { "Kraken", true, false, 1 },
        { "CupcakeMonster", false, true, 1 },
        { "Snowman", false, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Attack_ThrowsEveryThrowTarget_CountingAsTheFamilySays(string boss, bool throwsAfterRace, bool waitsWhileSwitching, int countedAtOnce)
    {
        // The three attack tests share one table, so each takes all its columns and discards those
        // it does not check.
        _ = (throwsAfterRace, waitsWhileSwitching);
        var rig = Thrower(boss);
        // The throw is due at 1 second. Four bosses count it at once; KingCrab's henchman joins
        // the list only 1.4 seconds later, at 2.4, which the next 1.5 seconds cover.
        _game.Host.RunSeconds(1.05f);
        Assert.Equal(countedAtOnce, rig.Attack.hazardsInPlay.Count);
        _game.Host.RunSeconds(1.5f);
        Assert.Single(rig.Attack.hazardsInPlay);
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Attack_WhileSwitching_WaitsAsTheFamilySays(string boss, bool throwsAfterRace, bool waitsWhileSwitching, int countedAtOnce)
    {
        _ = (throwsAfterRace, countedAtOnce);
        var rig = Thrower(boss);
        rig.Attack.FlipSwitching();
        // Switching is already on when the throw comes due at 1 second. The run goes on to 2.6 so
        // that KingCrab's late count, at 2.4, would show too.
        _game.Host.RunSeconds(2.6f);
        Assert.Equal(waitsWhileSwitching ? 0 : 1, rig.Attack.hazardsInPlay.Count);
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Attack_AfterTheRace_StopsAsTheFamilySays(string boss, bool throwsAfterRace, bool waitsWhileSwitching, int countedAtOnce)
    {
        _ = (waitsWhileSwitching, countedAtOnce);
        var rig = Thrower(boss);
        // The race ends before the first throw is due, so a hazard in play can only come from a
        // boss that ignores the end.
        rig.Race.Manager.b_gameOver = true;
        _game.Host.RunSeconds(2.6f);
        Assert.Equal(throwsAfterRace ? 1 : 0, rig.Attack.hazardsInPlay.Count);
    }

    /// <summary>
    /// Readies a boss for exactly one throw: the wave size is 1, and 20 seconds between throws
    /// keeps a second one out of the short runs. Started is set by hand after the first step, so
    /// the throw timer runs without an arrival animation.
    /// </summary>
    private BossRig Thrower(string boss)
    {
        var rig = new BossRig(_game.Engine, boss, 100f, AllSounds);
        rig.Attack.throwTarget = 1f;
        rig.Attack.spawnTimes = 1;
        rig.Attack.timeBetween = 20f;
        _game.Step();
        rig.Movement.started = true;
        return rig;
    }

    public static TheoryData<string, string[]> ThrowSounds => new()
    {
        { "KingCrab", ["HenchmanSpawn"] },
        { "Dragon", ["FireballSpawn"] },
        { "Kraken", ["SpawnHenchmen"] },
        { "CupcakeMonster", ["Woosh"] },
        { "Snowman", [] },
    };

    [Theory]
    [MemberData(nameof(ThrowSounds))]
    public void Throw_SoundsAsItsBoss(string boss, string[] sounds)
    {
        var rig = new BossRig(_game.Engine, boss, 100f, AllSounds);
        rig.Attack.throwTarget = 0.5f;
        _game.Step();
        rig.Movement.started = true;
        // Leaves time for KingCrab, whose henchman jumps 1.4 seconds after the throw at 0.5, to
        // make its sound.
        _game.Host.RunSeconds(2.5f);
        foreach (var sound in new[] { "HenchmanSpawn", "FireballSpawn", "SpawnHenchmen", "Woosh" })
            Assert.Equal(sounds.Contains(sound), rig.Sounds.Played(sound));
    }
}
