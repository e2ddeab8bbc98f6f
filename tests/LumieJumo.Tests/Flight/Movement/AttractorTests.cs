/*
 * Checks the force an Attractor puts on a Rigidbody2D, with and without falloff by distance, and
 * that its range has a limit. Each test builds a planet at the origin and a body of mass 2 without
 * gravity of its own, then calls Attract by hand.
 */
using System.Numerics;
using LumieJumo.Flight.Movement;
using Orbit.Physics;

namespace LumieJumo.Tests.Flight.Movement;

public sealed class AttractorTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The falloff cases divide by the squared distance: 13348 / 25 = 533.92 at 5 and 13348 / 100 =
    /// 133.48 at 10.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 100f)]
    [InlineData(false, 9.5f, 100f)]
    [InlineData(true, 5f, 10f * 2f * 667.4f / 25f)]
    [InlineData(true, 10f, 10f * 2f * 667.4f / 100f)]
    public void Attract_PullsTowardsTheCentre(bool basedOnDistance, float distance, float magnitude)
    {
        var planet = _game.Engine.CreateObject("Planet").AddComponent(new Attractor { basedOnDistance = basedOnDistance });
        var body = Body(new Vector2(distance, 0f));

        planet.Attract(body);

        Assert.Equal(-magnitude, planet.GetForce().X, 2);
        Assert.Equal(0f, planet.GetForce().Y);
    }

    [Fact]
    public void Attract_BeyondMaxDistance_PullsNotAtAll()
    {
        var planet = _game.Engine.CreateObject("Planet").AddComponent(new Attractor { maxDistance = 10f });
        var near = Body(new Vector2(0f, 4f));
        var far = Body(new Vector2(0f, 10.5f));
        planet.Attract(near);
        var last = planet.GetForce();

        // At 10.5 the body is past the limit of 10, so the force from the near body must remain
        // the last one reported.
        planet.Attract(far);
        _game.Step(5);

        Assert.Equal(last, planet.GetForce());
        Assert.Equal(Vector2.Zero, far.Velocity);
    }

    private Rigidbody2D Body(Vector2 position)
    {
        var obj = _game.Engine.CreateObject("Body");
        obj.Transform.Position = position;
        return obj.AddComponent(new Rigidbody2D { Mass = 2f, GravityScale = 0f });
    }
}
