/*
 * Checks that the pause panel slides to the centre on OnPause and back to its starting position on
 * OnUnpause. TimeScale is 0 throughout, so the slide has to run on unscaled time; on game time the
 * panel would never move.
 */
using System.Numerics;
using LumieJumo.Flight.UI;
using Orbit.UI;

namespace LumieJumo.Tests.Flight.UI;

public sealed class PauseScreenTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Panel_SlidesWhileTheGameIsFrozen()
    {
        var panel = _game.Engine.CreateObject("Pause");
        var rect = panel.AddComponent(new RectTransform { AnchoredPosition = new Vector2(0f, 500f) });
        var screen = panel.AddComponent<PauseScreen>();
        _game.Engine.Time.TimeScale = 0f;

        screen.OnPause();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        screen.OnUnpause();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(0f, 500f), rect.AnchoredPosition);
    }
}
