/*
 * Checks the angle between boss and player, in degrees, as hits, reliefs and the end animation
 * change it, and where that angle puts the boss on the planet. Each test builds a rig, steps once
 * so the boss takes its starting values, calls the movement and lets the host run until the slide
 * is over. Relief also touches the race's lives, so those tests read both sides.
 */
using LumieJumo.Battle.Bosses;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Bosses;

public sealed class BossMovementTests : IDisposable
{
    private sealed class MoveUpListener : Behaviour
    {
        public int Count;

        public void MoveUpAnim() => Count++;
    }

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_ParksFarOffAndMakesTheStepAQuarterOfTheStartAngle()
    {
        var rig = new BossRig(_game.Engine, "KingCrab", startAngle: 100f);
        // This 3 must not survive: the boss replaces it with a quarter of its start angle, 100 / 4
        // = 25.
        rig.Movement.offsetIncrease = 3f;
        _game.Step(2);
        Assert.Equal(25f, rig.Movement.offsetIncrease);
        Assert.Equal(85f, rig.Boss.Transform.Position.Length(), 3);
    }

    [Fact]
    public void TwoHits_BringTheBossFrom100To50Degrees()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        _game.Step();
        rig.Movement.AddToOffset();
        // Each slide gets 0.6 seconds to finish before the next hit, so the steps add up cleanly:
        // 100 - 25 - 25 = 50.
        _game.Host.RunSeconds(0.6f);
        rig.Movement.AddToOffset();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(50f, rig.Movement.angleOffset, 3);
    }

    [Fact]
    public void Relief_AtFullLivesChangesNothing()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        _game.Step();
        rig.Movement.RemoveFromOffset();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(100f, rig.Movement.angleOffset, 3);
        Assert.Equal(3, rig.Race.Hits.remainingLives);
    }

    [Theory]
    [InlineData("KingCrab")]
    [InlineData("Dragon")]
    public void Relief_WithTwoLives_FallsBackAStepAndGivesTheLifeBack(string boss)
    {
        var rig = new BossRig(_game.Engine, boss);
        rig.Race.Manager.obstacleManager = rig.Race.Hits;
        _game.Step();
        rig.Race.Hits.remainingLives = 2;
        // The third heart is hidden to match the two lives left, so the last check can tell that
        // relief really showed it again.
        rig.Race.Hits.lives[2]!.Color = rig.Race.Hits.lives[2]!.Color.WithAlpha(0f);

        rig.Movement.RemoveFromOffset();
        _game.Host.RunSeconds(1f);

        // One step back is a quarter of the start angle: 100 + 25 = 125.
        Assert.Equal(125f, rig.Movement.angleOffset, 3);
        Assert.Equal(3, rig.Race.Hits.remainingLives);
        Assert.Equal(1f, rig.Race.Hits.lives[2]!.Color.A, 3);
    }

    [Fact]
    public void Hit_ThroughThePlayer_BringsTheRaceBossCloserAndStartsItsLaughAndWarning()
    {
        var rig = new BossRig(_game.Engine, "KingCrab");
        var listener = rig.Boss.AddComponent<MoveUpListener>();
        int runs = 0;
        rig.Movement.moveUp.AddListener(() => runs++);
        _game.Step();
        rig.Movement.AddToOffset();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(75f, rig.Movement.angleOffset, 3);
        Assert.Equal(1, listener.Count);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TriggerEndAnimation_RunsOnPastThePlayerForGood()
    {
        var rig = new BossRig(_game.Engine, "Dragon");
        _game.Step();
        rig.Movement.TriggerEndAnimation();
        _game.Host.RunSeconds(3f);
        // The rig sets the end speed to 40 degrees a second, so 3 seconds take off about 120 and
        // leave about -20. Below zero the boss has passed the player.
        Assert.InRange(rig.Movement.angleOffset, 100f - 125f, 100f - 115f);
    }

    [Fact]
    public void Position_StaysTheOffsetCounterClockwiseOfThePlayer_FacingTheSameWay()
    {
        var rig = new BossRig(_game.Engine, "Kraken", startAngle: 90f);
        _game.Step();
        rig.Movement.StartAnimation(1f);
        _game.Host.RunSeconds(1.2f);
        var p = rig.Boss.Transform.Position;
        // The player stands at (0, 8.5). A quarter turn counter-clockwise from there is (-8.5, 0),
        // which seen from the planet's centre lies at 180 degrees, hence the hazard angle of pi.
        Assert.Equal(-8.5f, p.X, 2);
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(90f, rig.Boss.Transform.Rotation, 2);
        Assert.Equal(MathF.PI, rig.Movement.GetHazardAngle(), 3);
    }
}
