/*
 * Checks how a CustomGravityItem links a body to the planets of the scene's GravityManager. The
 * item shares the manager's list, enters its body in each planet's rigidbodies while enabled, and
 * names the planet that pulls hardest. The Item helper creates the manager before the item, so the
 * list is there to be picked up.
 */
using System.Numerics;
using LumieJumo.Flight.Movement;
using Orbit.Physics;

namespace LumieJumo.Tests.Flight.Movement;

public sealed class CustomGravityItemTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// On a tie the later planet wins: pulls of 4, 4 and 2 give index 1, so the comparison must
    /// accept an equal pull but not a weaker one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 5f }, 1)]
    [InlineData(new[] { 5f, 3f }, 0)]
    [InlineData(new[] { 4f, 4f }, 1)]
    [InlineData(new[] { 4f, 4f, 2f }, 1)]
    public void GetClosestPlanet_IsTheLastStrongestPull(float[] pulls, int closest)
    {
        var planets = new List<Attractor>();
        for (int i = 0; i < pulls.Length; i++)
            planets.Add(_game.Engine.CreateObject("Planet" + i).AddComponent(new Attractor { localForce = new Vector2(0f, -pulls[i]) }));
        var item = Item(planets);

        Assert.Same(planets[closest].Transform, item.GetClosestPlanet());
    }

    [Fact]
    public void Body_JoinsEveryPlanetOnceWhileEnabled()
    {
        var planets = new List<Attractor>
        {
            _game.Engine.CreateObject("A").AddComponent<Attractor>(),
            _game.Engine.CreateObject("B").AddComponent<Attractor>(),
        };
        var item = Item(planets);
        Assert.Same(planets, item.attractors);
        Assert.All(planets, p => Assert.Single(p.rigidbodies));

        item.Enabled = false;
        Assert.All(planets, p => Assert.Empty(p.rigidbodies));
        item.Enabled = true;
        // Enabling twice in a row must not enter the body a second time, or the planet would hold
        // it twice.
        item.Enabled = true;
        Assert.All(planets, p => Assert.Single(p.rigidbodies));
    }

    [Fact]
    public void WithoutAGravityManager_TheBodyFeelsNoPlanet()
    {
        var body = _game.Engine.CreateObject("Body");
        body.AddComponent(new Rigidbody2D { GravityScale = 0f });
        var item = body.AddComponent<CustomGravityItem>();

        Assert.Empty(item.attractors);
        Assert.Null(item.GetClosestPlanet());
    }

    private CustomGravityItem Item(List<Attractor> planets)
    {
        _game.Engine.CreateObject("Gravity").AddComponent(new GravityManager { attractors = planets });
        var body = _game.Engine.CreateObject("Body");
        body.AddComponent(new Rigidbody2D { GravityScale = 0f });
        return body.AddComponent<CustomGravityItem>();
    }
}
