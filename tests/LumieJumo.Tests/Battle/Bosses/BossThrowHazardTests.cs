/*
 * Checks when bosses throw, how many henchmen a wave brings and what becomes of each one, mostly
 * on KingCrab, whose throws take longest. A crab is thrown, jumps out 1.4 seconds later and only
 * then counts as in play, and lands after another second; most of the expected times follow from
 * that. Tests set the wave's numbers, step once, mark the movement as started and run the host.
 * Two of them go frame by frame, with crabs sent back to the pool at fixed intervals, to pin down
 * the exact order and the memory used.
 */
using LumieJumo.Battle.Bosses;
using Orbit.Rendering;
using Orbit.Scene;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Battle.Bosses;

/// <summary>
/// xUnit runs the classes of one named collection one after another, so this class does not overlap
/// with others that carry the same name.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class BossThrowHazardTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void IncreaseDifficulty_FourCalls_RaisesTheWaveTwiceEvenPastTheCap()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        rig.Attack.spawnTimes = 2;
        rig.Attack.maxSpawn = 3;
        for (int i = 0; i < 4; i++) rig.Attack.IncreaseDifficulty();
        // Four calls raise the wave twice, from 2 to 4, which is one more than maxSpawn. The next
        // four calls add nothing.
        Assert.Equal(4, rig.Attack.spawnTimes);
        for (int i = 0; i < 4; i++) rig.Attack.IncreaseDifficulty();
        Assert.Equal(4, rig.Attack.spawnTimes);
    }

    [Fact]
    public void Waves_ComeEveryThrowTarget_AndFillThePlanetToTheWaveSize()
    {
        var rig = new BossRig(_game.Engine, "Dragon");
        rig.Attack.throwTarget = 3f;
        rig.Attack.spawnTimes = 3;
        rig.Attack.timeBetween = 0.5f;
        _game.Step();
        rig.Movement.started = true;

        // Just short of the first wave at 3 seconds. That wave throws at about 3, 3.5 and 4, so
        // one henchman is out at 3.1 and all three at 4.6.
        _game.Host.RunSeconds(2.9f);
        Assert.Empty(rig.Attack.hazardsInPlay);
        _game.Host.RunSeconds(0.2f);
        Assert.Single(rig.Attack.hazardsInPlay);
        _game.Host.RunSeconds(1.5f);
        Assert.Equal(3, rig.Attack.hazardsInPlay.Count);
        // Goes on to 8.6 seconds, past the wave due at 6, which finds the planet full and throws
        // nothing.
        _game.Host.RunSeconds(4f);
        Assert.Equal(3, rig.Attack.hazardsInPlay.Count);

        // One gone: the next wave throws exactly one.
        _game.Engine.Destroy(rig.Attack.hazardsInPlay[0]);
        // Waves come every 3 seconds, so at least one falls within these 3.1.
        _game.Host.RunSeconds(3.1f);
        Assert.Equal(3, rig.Attack.hazardsInPlay.Count);
    }

    [Fact]
    public void KingCrab_HenchmanLands1Point4SecondsAfterTheThrow_HiddenBehindThePlanetUntilThen()
    {
        var rig = new BossRig(_game.Engine, "KingCrab", 100f, "HenchmanSpawn", "Pirate_Idle");
        rig.Attack.throwTarget = 1f;
        rig.Attack.spawnTimes = 1;
        rig.Attack.spawnPosOffest = -1f;
        rig.Henchman.GetType();
        _game.Step();
        // Set by hand because no arrival animation runs here to bring the boss to its riding
        // distance.
        rig.Movement.r = 8.5f;
        rig.Movement.started = true;

        // The throw comes at 1.0 and the jump at 2.4, so at 2.3 nothing is in play yet.
        _game.Host.RunSeconds(1.0f + 1.3f);
        Assert.Empty(rig.Attack.hazardsInPlay);
        _game.Host.RunSeconds(0.2f);
        var henchman = Assert.Single(rig.Attack.hazardsInPlay);
        // Just after the jump the crab is listed but still waits at the planet's centre. It lands
        // at about 3.4, so 1.1 seconds later it stands on the surface, 8.5 out.
        Assert.Equal(System.Numerics.Vector2.Zero, henchman.Transform.Position);
        _game.Host.RunSeconds(1.1f);
        Assert.Equal(8.5f, henchman.Transform.Position.Length(), 2);
        Assert.True(rig.Sounds.Played("HenchmanSpawn"));
    }

    [Fact]
    public void KingCrab_EachJumpSplashesForASecond_OneSplashServesJumpAfterJump()
    {
        var rig = new BossRig(_game.Engine, "KingCrab", 100f, "HenchmanSpawn", "Pirate_Idle");
        var splashes = new List<Orbit.Scene.SceneObject>();
        var attack = (KingCrab_ThrowHazard)rig.Attack;
        // The factory notes every splash it makes, which lets the test tell a reused splash from a
        // new one.
        attack.hazardJumpPrefab = new Orbit.Scene.Template("Splash", e =>
        {
            var splash = e.CreateObject("Splash");
            splashes.Add(splash);
            return splash;
        });
        attack.throwTarget = 3f;
        attack.spawnTimes = 1;
        // The wave waits for its crab to land before it would throw again.
        attack.timeBetween = 2f;
        _game.Step();
        rig.Movement.started = true;
        // Counted after the first step, so splashes made ahead for the pool are included. The last
        // check compares with this number: two jumps must not have made another.
        int madeAhead = splashes.Count;

        // Waves at 3 s and 6 s; each crab leaves the boat 1.4 s after its throw, with a splash for a second.
        SceneObject? last = null;
        foreach (float untilShowing in new[] { 4.7f, 2f })
        {
            // The first look is at 4.7, within the splash that lasts from 4.4 to 5.4. Another
            // second brings the clock to 5.7, and 2 more to 7.7, within the second splash from 7.4
            // to 8.4.
            _game.Host.RunSeconds(untilShowing);
            var splash = Assert.Single(splashes, s => s.ActiveInHierarchy);
            // The second jump must show the very same splash object as the first.
            Assert.True(last is null || last == splash);
            last = splash;
            Assert.True(splash.ActiveInHierarchy);
            Assert.Equal(rig.Boss.Transform, splash.Transform.Parent);
            _game.Host.RunSeconds(1f);
            Assert.False(splash.ActiveInHierarchy);
            // The crab goes, so the next wave throws again.
            var crab = Assert.Single(rig.Attack.hazardsInPlay);
            // The crab is taken off the list as well as destroyed, so the wave, which has a size
            // of 1, sees room for another.
            rig.Attack.hazardsInPlay.Remove(crab);
            _game.Engine.Destroy(crab);
        }
        Assert.Equal(madeAhead, splashes.Count);
    }

    [Fact]
    public void KingCrab_AHenchmanTakenHomeAndThrownAgain_LandsOnlyForTheLaterThrow()
    {
        var rig = new BossRig(_game.Engine, "KingCrab", 100f, "HenchmanSpawn", "Pirate_Idle");
        rig.Attack.throwTarget = 0.5f;
        rig.Attack.spawnTimes = 1;
        _game.Step();
        rig.Movement.r = 8.5f;
        rig.Movement.started = true;

        // Throws at 0.5 s and 1 s; the first crab jumps out at 1.9 s and goes straight home.
        _game.Host.RunSeconds(2f);
        var crab = Assert.Single(rig.Attack.hazardsInPlay);
        Orbit.Scene.TemplatePool.Release(crab);
        // The second throw's jump, at 2.4 s, takes the same crab from the pool; the first
        // throw's splash ends at 2.9 s, and it must not land a crab that is no longer its own.
        _game.Host.RunSeconds(1.1f);
        // The clock is at 3.1, after the first throw's splash ended at 2.9 but before the second's
        // ends at 3.4. A crab that had already landed would be 8.5 from the centre.
        Assert.True(crab.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, crab.Transform.Position);
        // Now at 3.5, the second throw's own landing has happened.
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(8.5f, crab.Transform.Position.Length(), 2);
    }

    [Fact]
    public void KingCrab_SwitchingMidWave_TheHenchmanStillLands_TheNextWaveWaits()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        rig.Attack.throwTarget = 1f;
        rig.Attack.spawnTimes = 5;
        rig.Attack.timeBetween = 3f;
        _game.Step();
        rig.Movement.started = true;
        // The first crab was thrown at 1 second, so the switch comes while it is still on its way
        // and jumps at 2.4.
        _game.Host.RunSeconds(1.05f);
        rig.Attack.FlipSwitching();
        _game.Host.RunSeconds(2.5f);
        Assert.Single(rig.Attack.hazardsInPlay);
        Assert.True(rig.Attack.GetSwitching());
        // The clock reaches 6.55. With 3 seconds between throws, the wave's second crab is thrown
        // at 4 and jumps at 5.4; a third, thrown at 7, would come too late to count.
        _game.Host.RunSeconds(3f);
        // The wave under way goes on (a crab's wave does not look at the switch); no new one starts.
        Assert.Equal(2, rig.Attack.hazardsInPlay.Count);
    }

    [Fact]
    public void KingCrab_ThrowsQuickerThanHenchmenLand_NeverThrowsForEver()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        rig.Attack.throwTarget = 2f;
        rig.Attack.spawnTimes = 2;
        rig.Attack.timeBetween = 0.5f;
        _game.Step();
        rig.Movement.started = true;
        _game.Host.RunSeconds(30f);
        // A crab counts only 1.4 seconds after its throw, so with a throw every half second
        // several are under way before the list shows two. The wave may overshoot for that reason,
        // but after 30 seconds it must have stopped by 5.
        Assert.InRange(rig.Attack.hazardsInPlay.Count, 2, 5);
    }

    /// <summary>The crab with waves that overlap each other and their jumps; now and then every crab goes home.</summary>
    private BossRig OverlappingCrab()
    {
        var rig = new BossRig(_game.Engine, "KingCrab", 100f, "HenchmanSpawn", "Pirate_Idle");
        // A wave of three with half a second between throws, and 1.4 seconds before a crab counts,
        // is still going when the next wave starts a second later.
        rig.Attack.throwTarget = 1f;
        rig.Attack.spawnTimes = 3;
        rig.Attack.timeBetween = 0.5f;
        _game.Step();
        rig.Movement.r = 8.5f;
        rig.Movement.started = true;
        return rig;
    }

    /// <summary>
    /// Steps the engine frame by frame and sends all crabs home on every frame divisible by the
    /// interval. That happens before the step, so afterFrame already sees the emptied planet on
    /// that frame. Frames count from 1 in each call.
    /// </summary>
    private void SendHomeEvery(BossRig rig, int frames, int every, Action<int>? afterFrame = null)
    {
        for (int i = 1; i <= frames; i++)
        {
            if (i % every == 0)
            {
                foreach (var crab in rig.Attack.hazardsInPlay) TemplatePool.Release(crab);
                // Cleared after the loop, since changing a list during foreach throws. Without the
                // clearing, released crabs would still fill the wave and nothing new would be
                // thrown.
                rig.Attack.hazardsInPlay.Clear();
            }
            _game.Step();
            afterFrame?.Invoke(i);
        }
    }

    [Fact]
    public void KingCrab_OverlappingWavesAndJumps_ThrowAndLandOnTheirFrames()
    {
        var rig = OverlappingCrab();
        var changes = new List<string>();
        string last = "";
        SendHomeEvery(rig, 600, 200, frame =>
        {
            // A crab that has jumped but not landed sits at the centre, so any distance above 1
            // means landed.
            int landed = rig.Attack.hazardsInPlay.Count(h => h.Transform.Position.Length() > 1f);
            string now = $"{rig.Attack.hazardsInPlay.Count}/{landed}";
            // Only changes are noted. At 60 frames a second the first crab, thrown at 1 second,
            // jumps 2.4 seconds in, at frame 145. It would land 60 frames later but is sent home
            // at 200, so the first landing is that of the crab from 205, at 265.
            if (now != last) changes.Add($"{frame}:{now}");
            last = now;
        });

        Assert.Equal(CrabFrames, changes);
    }

    // frame: crabs out / crabs landed, as the crab has always thrown them
    private static readonly string[] CrabFrames =
    [
        "1:0/0", "145:1/0", "175:2/0", "200:0/0",
        "205:1/0", "206:2/0", "235:3/0", "236:4/0", "265:5/1", "266:6/2", "267:7/2",
        "295:8/3", "296:9/4", "297:10/4", "325:10/5", "326:10/6", "327:10/7", "355:10/8", "356:10/9", "357:10/10",
        "400:0/0", "511:1/0", "541:2/0", "571:3/1", "572:4/1", "600:0/0",
    ];

    [Fact]
    public void KingCrab_WavesAndJumpsOnceWarm_AllocateNothing()
    {
        var rig = OverlappingCrab();
        // Four full rounds fill the pools and lists before anything is measured. 960 is a multiple
        // of 240, so the measured run starts at the same point of the round.
        SendHomeEvery(rig, 960, 240);

        // Every 240 frames the same waves and jumps come again, on the crabs, splashes and routines of the first rounds.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No callback is passed, because one that built strings would count as allocation. The
        // counter covers only the current thread, the one that steps the engine here.
        SendHomeEvery(rig, 480, 240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void MoveUpAnim_BlinksTheWarningThreeTimesAndLeavesItHidden()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        var warning = _game.Engine.CreateObject("Warning").AddComponent<SpriteRenderer>();
        rig.Attack.warning = warning;
        _game.Step();
        rig.Attack.MoveUpAnim();
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, warning.Color.A, 2);
        // The second call comes half a second into the first blinking. It must still end hidden,
        // with no tween left running under the warning's name.
        rig.Attack.MoveUpAnim();
        _game.Host.RunSeconds(2.6f);
        Assert.Equal(0f, warning.Color.A, 2);
        Assert.False(_game.Engine.Tweens.IsTweening("Warning"));
    }

    [Fact]
    public void SwitchHazard_CyclesThroughTheLooks()
    {
        var rig = new BossRig(_game.Engine, "Snowman");
        var snowman = (Snowman_ThrowHazard)rig.Attack;
        snowman.NewHazards = ["Look1", "Look2", "Look3", "Look4"];
        for (int i = 0; i < 5; i++) snowman.SwitchHazard();
        // With four looks the stage goes 1, 2, 3, 0, 1 over five switches.
        Assert.Equal(1, snowman.enemyStage);
    }

    [Fact]
    public void Henchman_RiddenOverByTheBoss_GoesHome()
    {
        var rig = new BossRig(_game.Engine, "Dragon");
        _game.Step();
        var henchman = _game.Engine.CreateObject("Henchman");
        rig.Attack.hazardsInPlay.Add(henchman);
        var stranger = _game.Engine.CreateObject("Bear");
        rig.Attack.OnTriggerEnter2D(henchman.AddComponent(new Orbit.Physics.CircleCollider2D()));
        rig.Attack.OnTriggerEnter2D(stranger.AddComponent(new Orbit.Physics.CircleCollider2D()));
        // Both objects have touched the boss, but only the henchman is in the list of hazards in
        // play, and only it may go. The step gives the removal a frame to happen before it is
        // checked.
        _game.Step();
        Assert.True(henchman.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
    }
}
