/*
 * Tests the star cart that crosses the screen in a battle and hands the player star power. The
 * number of lives left picks one of three paths; the cart shows its star, follows the path for the
 * set time, then hides the star and starts the burst, the player's glow and the sound.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Paths;
using Orbit.Rendering;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class StarPowerManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Cart_RidesThePathOfTheLivesLeft_AndBurstsOnArrival(int lives, int path)
    {
        var run = new FlightRig(_game.Engine, storyMode: false);
        // The path index is lives minus one, so the last life rides path 0 and full lives ride
        // path 2.
        run.Hits.remainingLives = lives;
        var sounds = new SoundBoard(_game.Engine, "StarPowerGain");
        var engine = _game.Engine;
        var paths = new BezierSpline?[3];
        for (int i = 0; i < 3; i++)
        {
            paths[i] = engine.CreateObject("Path" + i).AddComponent<BezierSpline>();
            // Each path starts at height i and ends at height 2i, so both ends tell which one was
            // taken: path 2 runs from (-10, 2) to (5, 4).
            paths[i]!.SetPoints(new Vector2(-10f, i), new Vector2(-5f, i), new Vector2(0f, i), new Vector2(5f, i * 2f));
        }
        var cartObject = engine.CreateObject("Cart");
        cartObject.AddComponent<PathFollower>();
        var gfx = engine.CreateObject("Star", cartObject.Transform).AddComponent(new SpriteRenderer { Color = Color.Clear });
        var burst = engine.CreateObject("Burst").AddComponent(new ParticleEmitter { PlayOnAwake = false });
        var glow = engine.CreateObject("Glow", run.Player.Transform).AddComponent(new ParticleEmitter { PlayOnAwake = false });
        var cart = cartObject.AddComponent(new StarPowerManager { starPowerGFX = gfx, starPowerDurtation = 1f, starpaths = paths, ps = burst, playerStarPower = glow });
        _game.Step();

        cart.StartStarpowerCart();
        // The star, clear until now, must show and stand at the path's start at once, before any
        // step.
        Assert.Equal(Color.White, gfx.Color);
        Assert.Equal(new Vector2(-10f, path), cartObject.Transform.Position);
        _game.Host.RunSeconds(1.1f);

        Assert.Equal(new Vector2(5f, path * 2f), cartObject.Transform.Position);
        Assert.Equal(0f, gfx.Color.A);
        Assert.True(burst.IsPlaying && glow.IsPlaying);
        Assert.True(sounds.Played("StarPowerGain"));
    }
}
