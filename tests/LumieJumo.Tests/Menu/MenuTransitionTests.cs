/*
 * Checks the launch countdown, both the text made from a remaining time and the whole run from
 * voice line to final zero. The run is followed one step at a time until CountingDown turns false,
 * noting each change of text.
 */
using LumieJumo.Core;
using LumieJumo.Menu;
using LumieJumo.Tests.Flight;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class MenuTransitionTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fraction is dropped, not rounded, so 2.99 shows 0:02. The case -0.1 covers a last step
    /// that overshoots zero, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(3f, "0:03")]
    [InlineData(2.99f, "0:02")]
    [InlineData(1.5f, "0:01")]
    [InlineData(0.2f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-0.1f, "0:00")]
    public void CountText_TruncatesTowardZero(float count, string shown)
    {
        Assert.Equal(shown, MenuTransition.CountText(count));
    }

    [Theory]
    [InlineData(Player.Lumie, "BlastOff_Lumie")]
    [InlineData(Player.Jumo, "BlastOff_Jumo")]
    public void CountDown_SpeaksThenCountsTwoOneZeroAndEndsOnZero(Player who, string voice)
    {
        MemorySceneManager.playerState = who;
        var sounds = new SoundBoard(_game.Engine, "BlastOff_Lumie", "BlastOff_Jumo");
        var text = UiFactory.CreateLabel(UiFactory.CreateCanvas(_game.Engine).RectTransform, "Count", "", new(200f, 80f));
        var launch = _game.Engine.CreateObject("Launch").AddComponent(new MenuTransition { countDownText = text, audioManager = sounds.Manager });
        _game.Step();

        launch.CountDown();
        Assert.True(sounds.Played(voice));
        var seen = new List<string>();
        // The cap of 240 steps, or four seconds, keeps a countdown that never ends from hanging
        // the test; the check on CountingDown then fails.
        for (int i = 0; i < 60 * 4 && launch.CountingDown; i++)
        {
            _game.Step();
            if (seen.Count == 0 || seen[^1] != text.Text) seen.Add(text.Text);
        }

        // Leading blanks are removed and a single one put back, so it does not matter whether a
        // blank was seen before the first number. A 0:03 would fail here.
        Assert.Equal(["", "0:02", "0:01", "0:00"], seen.SkipWhile(s => s == "").Prepend("").ToArray());
        Assert.False(launch.CountingDown);
        Assert.Equal("0:00", text.Text);
    }
}
