/*
 * Exercises what happens when the player touches a hazard: a life lost, a rest with the colliders
 * off, icon and sprite effects, sounds, the end of the run and the boss's reaction, plus star
 * power and regained lives. Most tests build a HitRig, step once so its components start, place an
 * overlapping hazard and step twice to let the contact begin and be handled. Longer runs of
 * simulated time then show how the timed effects end.
 */
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Hazards;

public sealed class ObstacleHitTests : IDisposable
{
    /// <summary>
    /// Counts the calls ObstacleHit makes to its boss. The overrides do not call the base methods,
    /// so no boss movement takes part.
    /// </summary>
    private sealed class Boss : HazardManager
    {
        public int CloserCount, EndCount;

        public override void AddToOffset() => CloserCount++;

        public override void TriggerEndAnimation() => EndCount++;
    }

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoHazardsInOneStep_CostOneLife()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        var crab = rig.Hazard("Crab", x: 0.2f);
        var eel = rig.Hazard("Eel", x: -0.2f);

        // Both hazards, 0.2 to either side, overlap the player at once, so two contacts begin
        // together. Lives must go from 3 to 2, not to 1.
        _game.Step(2);
        Assert.Equal(2, rig.Hits.remainingLives);
        Assert.True(rig.Hits.entered);
        Assert.False(rig.Circle.Enabled || rig.Box.Enabled);
        // The hazards must be gone before the rest ends, or the returning colliders would touch
        // them again and start another hit.
        _game.Engine.Destroy(crab);
        _game.Engine.Destroy(eel);

        _game.Host.RunSeconds(2.1f);
        Assert.False(rig.Hits.entered);
        Assert.True(rig.Circle.Enabled && rig.Box.Enabled);
    }

    /// <summary>
    /// The two times bracket a rest of about two seconds: still on at 1.9 s, over at 2.1 s.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void Hit_RestsTheCollidersForTheirTime_WithoutARoutine(float seconds, bool reachable)
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        int routines = _game.Engine.Routines.Count;
        var hazard = rig.Hazard();
        _game.Step(2);
        _game.Engine.Destroy(hazard);
        // An unchanged routine count shows that the rest is timed without starting a routine.
        Assert.Equal(routines, _game.Engine.Routines.Count);

        _game.Host.RunSeconds(seconds);
        Assert.Equal(reachable, rig.Circle.Enabled && rig.Box.Enabled);
        Assert.Equal(!reachable, rig.Hits.entered);
    }

    [Fact]
    public void Hit_SwitchedOffDuringItsRest_KeepsThePlayerOutOfReach()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        var hazard = rig.Hazard();
        _game.Step(2);
        _game.Engine.Destroy(hazard);

        rig.Hits.Enabled = false;
        _game.Host.RunSeconds(1f);
        rig.Hits.Enabled = true;
        // One second off and two seconds on would be enough for a timer that ran on and for one
        // that merely paused. The colliders stay off, so switching the component off drops the end
        // of the rest altogether.
        _game.Host.RunSeconds(2f);

        Assert.False(rig.Circle.Enabled || rig.Box.Enabled);
        Assert.True(rig.Hits.entered);
    }

    [Fact]
    public void Hit_BlinksTheLastLifeIconOutAndFlashesTheSprite()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        var hazard = rig.Hazard();
        _game.Step(2);
        _game.Engine.Destroy(hazard);

        _game.Host.RunSeconds(0.5f);
        Assert.True(rig.Sprite.Color.A < 1f, "the sprite flashes");
        _game.Host.RunSeconds(1.6f);
        // With three lives the hit takes the icon at index 2, which is also the number of lives
        // left; index 1 must stay untouched.
        Assert.Equal(0f, rig.Hits.lives[2]!.Color.A);
        Assert.Equal(1f, rig.Hits.lives[1]!.Color.A);
        Assert.Equal(1f, rig.Sprite.Color.A);
    }

    /// <summary>
    /// Each row breaks one condition only: the first has the wrong tag on an enabled component, the
    /// second the right tag on a disabled one.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("hazard", false)]
    public void Hit_IgnoresWhatIsNoHazardAndComesOnlyOnceTheRunStarted(string tag, bool enabled)
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        rig.Hits.Enabled = enabled;
        rig.Hazard(tag: tag);
        _game.Step(2);
        Assert.Equal(3, rig.Hits.remainingLives);
    }

    /// <summary>
    /// The warning belongs to the step from 2 to 1. Going from 3 to 2 is too early, and from 1 to 0
    /// the run is over.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Hit_WarnsOfTheLastLifeOnlyWhenOneIsLeft(int lives, bool lastLife)
    {
        var sounds = new SoundBoard(_game.Engine, "Hit", "LastLife");
        var rig = new HitRig(_game.Engine);
        rig.Hits.remainingLives = lives;
        _game.Step();
        rig.Hazard();
        _game.Step(2);

        Assert.Equal(lives - 1, rig.Hits.remainingLives);
        Assert.Equal(lives == 1, rig.Hits.gameOver);
        Assert.True(sounds.Played("Hit"));
        Assert.Equal(lastLife, sounds.Played("LastLife"));
    }

    /// <summary>
    /// Chances of 1 and 0 take the luck out of the draw. For Lumie, "KingCrab" selects the crab
    /// line although the general LumieHit is also on the board; Jumo gets JumoHit for the same
    /// hazard.
    /// </summary>
    [Theory]
    [InlineData(Player.Lumie, 1f, "Lumie_CrabHit")]
    [InlineData(Player.Jumo, 1f, "JumoHit")]
    [InlineData(Player.Lumie, 0f, null)]
    public void Hit_SaysALineByChance(Player character, float chance, string? line)
    {
        MemorySceneManager.playerState = character;
        var sounds = new SoundBoard(_game.Engine, "Lumie_CrabHit", "JumoHit", "LumieHit");
        var rig = new HitRig(_game.Engine);
        rig.Hits.hitVoiceLineChance = chance;
        _game.Step();
        rig.Hazard("KingCrab");
        _game.Step(2);

        Assert.Equal(line is null ? [] : [line], sounds.Playing());
    }

    [Fact]
    public void LastHit_EndsTheRun_HidesThePlayer_AndTheBossRunsOnOnce()
    {
        var boss = _game.Engine.CreateObject("Boss").AddComponent<Boss>();
        var rig = new HitRig(_game.Engine, boss);
        rig.Hits.remainingLives = 1;
        _game.Step();
        rig.Hazard();

        _game.Step(2);
        Assert.True(rig.Hits.GameOver());
        Assert.Equal(0, rig.Hits.LivesAtEnd());
        // Three seconds outlast the usual two-second rest, so colliders still off afterwards show
        // that the last hit has no recovery. The wait also gives a repeated call to the boss time
        // to show up in EndCount.
        _game.Host.RunSeconds(3f);

        Assert.Equal(0f, rig.Sprite.Color.A);
        Assert.False(rig.Circle.Enabled || rig.Box.Enabled);
        Assert.Equal(1, boss.EndCount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Hit_MovesTheBossCloserOnlyInABattle(bool storyMode, int closer)
    {
        var boss = _game.Engine.CreateObject("Boss").AddComponent<Boss>();
        var run = new FlightRig(_game.Engine, storyMode);
        var rig = new HitRig(_game.Engine, boss);
        _game.Step();
        rig.Hazard();
        _game.Step(2);
        Assert.Equal(closer, boss.CloserCount);
        // Confirms that the manager in charge is the one built with this row's storyMode, so the
        // closer count really reflects that mode.
        Assert.Same(run.Manager, LumieJumo.Flight.GameManager.Instance);
    }

    [Fact]
    public void StarPower_DestroysWhatItTouches_AndCostsNoLife()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        rig.Hits.StarPowerMode(true);
        var hazard = rig.Hazard();

        _game.Step(2);

        Assert.True(hazard.IsDestroyed);
        Assert.Equal(3, rig.Hits.remainingLives);
    }

    [Fact]
    public void StarPower_EndsOneSecondAfterItIsSwitchedOff()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        rig.Hits.StarPowerMode(true);
        _game.Step();
        int routines = _game.Engine.Routines.Count;

        // The battle passes its flag every frame.
        for (int frame = 0; frame < 54; frame++)
        {
            rig.Hits.StarPowerMode(false);
            _game.Step();
        }
        Assert.True(rig.Hits.starPowerMode);
        Assert.Equal(routines, _game.Engine.Routines.Count);
        for (int frame = 0; frame < 8; frame++)
        {
            rig.Hits.StarPowerMode(false);
            _game.Step();
        }
        Assert.False(rig.Hits.starPowerMode);
    }

    [Fact]
    public void StarPower_SwitchedOnAgainInItsLastSecond_Stays()
    {
        var rig = new HitRig(_game.Engine);
        _game.Step();
        rig.Hits.StarPowerMode(true);
        rig.Hits.StarPowerMode(false);
        _game.Host.RunSeconds(0.5f);
        rig.Hits.StarPowerMode(true);
        // This ends 1.5 s after the switch-off, past the one-second countdown, so the second
        // switch-on must have cancelled it.
        _game.Host.RunSeconds(1f);
        Assert.True(rig.Hits.starPowerMode);
    }

    [Fact]
    public void AddToLives_BlinksTheIconBackIn()
    {
        var rig = new HitRig(_game.Engine);
        rig.Hits.remainingLives = 2;
        var icon = rig.Hits.lives[2]!;
        // Makes the third icon invisible, as a hit would have left it, to match the two remaining
        // lives.
        icon.Color = icon.Color.WithAlpha(0f);

        rig.Hits.AddToLives();
        // The second call comes at three lives already and must not raise the count to 4.
        rig.Hits.AddToLives();
        _game.Host.RunSeconds(1f);

        Assert.Equal(3, rig.Hits.remainingLives);
        Assert.Equal(1f, icon.Color.A);
    }
}
