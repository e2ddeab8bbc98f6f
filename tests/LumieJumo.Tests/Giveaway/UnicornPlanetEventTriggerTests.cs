/*
 * Checks UnicornPlanetEventTrigger.Attempt, which scales the draw by 100 and fires its event when
 * the other object is the player and the chance is at least that roll.
 */
using LumieJumo.Core;
using LumieJumo.Giveaway;

namespace LumieJumo.Tests.Giveaway;

public sealed class UnicornPlanetEventTriggerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Equality fires: a chance of 25 covers a draw of 0.25 but not 0.26, and a chance of 0 still
    /// covers a draw of 0. NaN compares false and so does not fire.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, GameTags.Player, true)]
    [InlineData(100f, 0f, GameTags.Player, true)]
    [InlineData(0f, 0f, GameTags.Player, true)]
    [InlineData(0f, 0.001f, GameTags.Player, false)]
    [InlineData(25f, 0.25f, GameTags.Player, true)]
    [InlineData(25f, 0.26f, GameTags.Player, false)]
    [InlineData(100f, 0f, GameTags.Hazard, false)]
    [InlineData(float.NaN, 0f, GameTags.Player, false)]
    public void Attempt_FiresOnThePlayerWhenTheChanceCoversTheRoll(float chance, float draw, string tag, bool fires)
    {
        var engine = _game.Engine;
        var trigger = engine.CreateObject("Rainbow").AddComponent(new UnicornPlanetEventTrigger { triggerChance = chance });
        int fired = 0;
        trigger.triggerEvent.AddListener(() => fired++);
        var other = engine.CreateObject("Other");
        other.Tag = tag;

        Assert.Equal(fires, trigger.Attempt(other, draw));
        Assert.Equal(fires ? 1 : 0, fired);
        Assert.Equal(draw * 100f, trigger.triggerRoll);
    }
}
