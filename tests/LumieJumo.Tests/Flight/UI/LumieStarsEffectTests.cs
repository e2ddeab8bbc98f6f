/*
 * Checks how LumieStarsEffect fills a star's line image from the rocket's distance. One test moves
 * the rocket in and out in order, and each step relies on the fill left by the one before.
 */
using System.Numerics;
using LumieJumo.Flight.UI;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Flight.UI;

public sealed class LumieStarsEffectTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Lines_FillAsTheRocketNears_StayFull_AndDrainOnceItIsFarAway()
    {
        var rocket = _game.Engine.CreateObject("Rocket").Transform;
        var lines = _game.Engine.CreateObject("Lines").AddComponent<Image>();
        var star = _game.Engine.CreateObject("FamilyStar").AddComponent(new LumieStarsEffect { starLines = lines, maxFadeDist = 10f, minFadeDist = 2f, fadeSpeed = 0.5f });
        star.SetPlayer(rocket);

        // Also checks at each step that the image shows the computed progress.
        float At(float distance, float seconds = 0f)
        {
            rocket.Position = new Vector2(distance, 0f);
            _game.Step();
            if (seconds > 0f) _game.Host.RunSeconds(seconds);
            Assert.Equal(star.fillProgress, lines.FillAmount);
            return star.fillProgress;
        }

        Assert.Equal(0f, At(12f));
        // 1 - 6 / 10 = 0.4. At distance 1, inside minFadeDist, the fill is a full 1 and not 0.9.
        Assert.Equal(0.4f, At(6f), 4);
        Assert.Equal(1f, At(1f));
        Assert.Equal(1f, At(6f));
        // Beyond maxFadeDist it drains by 0.5 a second, so 1 s leaves about half.
        Assert.Equal(0.5f, At(12f, 1f), 1);
        Assert.True(star.fading);
        Assert.Equal(0f, At(12f, 1.1f));
        Assert.False(star.fading);
        Assert.Equal(0.4f, At(6f), 4);
    }
}
