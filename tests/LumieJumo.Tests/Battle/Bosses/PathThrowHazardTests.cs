/*
 * Follows the Dragon's fireballs along a curved path and checks that flames land where the path
 * ends. A counting template stands behind the flying ball, so the test can also tell whether later
 * throws reuse earlier balls.
 */
using System.Numerics;
using LumieJumo.Battle.Bosses;
using LumieJumo.Battle.Missiles;
using Orbit.Paths;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Bosses;

public sealed class PathThrowHazardTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Throws_OneAfterAnotherLands_FlyTheSameFireballAgain_EachLandingItsFlamesAtThePathsEnd()
    {
        var rig = new BossRig(_game.Engine, "Dragon");
        int made = 0;
        var attack = (Dragon_ThrowHazard)rig.Attack;
        attack.hazardPrefabGFX = new Template("Fireball", e =>
        {
            made++;
            var ball = e.CreateObject("Fireball");
            ball.AddComponent(new PathFollower());
            ball.AddComponent(new FireBall { speed = 9f, scaleSpeed = 0.3f });
            return ball;
        });
        var path = _game.Engine.CreateObject("Path").AddComponent<BezierSpline>();
        // The curve runs from (0, 9) to (2, 9); the two middle points only bend it. The flames
        // must therefore lie at (2, 9).
        path.SetPoints(new Vector2(0f, 9f), new Vector2(0.5f, 10f), new Vector2(1.5f, 10f), new Vector2(2f, 9f));
        attack.dollyPath = [path];
        attack.throwTarget = 3f;
        attack.spawnTimes = 3;
        attack.timeBetween = 1f;
        _game.Step();
        rig.Movement.started = true;
        int madeAhead = made;

        // Throws come at about 3, 4 and 5 seconds, which leaves the last ball a second to land.
        _game.Host.RunSeconds(6f);

        Assert.Equal(3, attack.hazardsInPlay.Count);
        Assert.All(attack.hazardsInPlay, flames => Assert.True(Vector2.Distance(new Vector2(2f, 9f), flames.Transform.Position) < 0.01f));
        Assert.Equal(2, madeAhead);
        // Two balls are made ahead and none later, so the three throws were flown with those two.
        Assert.Equal(madeAhead, made);
    }
}
