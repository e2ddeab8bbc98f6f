/*
 * Checks the level-complete panel: when its object becomes active, it slides down to its target
 * and then pops one star, with its sparkle, for each life left in ObstacleHit. The test builds
 * everything while the panel is inactive, activates it, and looks at three moments: the start, 1 s
 * and 3 s.
 */
using System.Numerics;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.UI;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Flight.UI;

public sealed class LevelCompletePanelTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Shown_PopsOneStarPerLifeLeft(int livesLeft)
    {
        var engine = _game.Engine;
        var hits = engine.CreateObject("Player").AddComponent(new ObstacleHit { remainingLives = livesLeft });
        var stars = new Transform[3];
        var sparkles = new ParticleEmitter[3];
        var panelObject = engine.CreateObject("LevelComplete");
        // Inactive while it is put together, so the panel does not begin before its fields and
        // children are in place.
        panelObject.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            stars[i] = engine.CreateObject("Star" + i, panelObject.Transform).Transform;
            // Without PlayOnAwake, a playing sparkle proves that the panel started it.
            sparkles[i] = engine.CreateObject("Sparkle", stars[i]).AddComponent(new ParticleEmitter { PlayOnAwake = false });
        }
        var rect = panelObject.AddComponent<RectTransform>();
        panelObject.AddComponent(new LevelCompletePanel
        {
            stars = stars,
            obstacleManager = hits,
            targetPos = new Vector2(0f, 50f),
            panelDuration = 0.5f,
            scaleDuration = 0.2f,
            timeBetweenStars = 0.5f,
        });

        panelObject.SetActive(true);
        // Activation alone places the panel 1000 up and shrinks the stars to nothing, before any
        // frame has run.
        Assert.Equal(new Vector2(0f, 1000f), rect.AnchoredPosition);
        Assert.All(stars, s => Assert.Equal(Vector2.Zero, s.LocalScale));

        // 1 s in: the panel is down, the first star has popped, the second waits its turn.
        _game.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(0f, 50f), rect.AnchoredPosition);
        Assert.Equal(Vector2.One, stars[0].LocalScale);
        Assert.True(sparkles[0].IsPlaying);
        Assert.Equal(Vector2.Zero, stars[1].LocalScale);

        // 3 s in all. Even three stars need only about 0.5 + 3 × 0.2 + 2 × 0.5 = 2.1 s, so a star
        // still at zero was left out and is not just late.
        _game.Host.RunSeconds(2f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < livesLeft ? Vector2.One : Vector2.Zero, stars[i].LocalScale);
            Assert.Equal(i < livesLeft, sparkles[i].IsPlaying);
        }
    }
}
