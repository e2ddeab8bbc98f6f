/*
 * Checks how the subtitle bubble follows the audio manager: playing a sound that has a voice line
 * shows its speaker and text for a while. The constructor registers sounds and voice lines in one
 * build scope and steps once, so each test starts with a running scene and an empty bubble.
 */
using LumieJumo.Core.Audio;
using Orbit.Audio;

namespace LumieJumo.Tests.Core.Audio;

public sealed class SubtitleBubbleTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly AudioManager _manager;
    private readonly SubtitleBubble _bubble;

    public SubtitleBubbleTests()
    {
        using (_game.Engine.BeginBuild())
        {
            _manager = _game.Engine.CreateObject("Audio").AddComponent<AudioManager>();
            foreach (var name in new[] { "LumieHit", "JumoFinish", "Land" })
                _manager.sounds.Add(new Sound { name = name, clips = [new AudioClip(name, new float[4410])] });
            // "Land" gets no voice line, so playing it must leave the bubble hidden.
            _manager.voiceLines.Add(new VoiceLine("LumieHit", "Lumie", "Ouch!"));
            _manager.voiceLines.Add(new VoiceLine("JumoFinish", "Jumo", "Again! Again!"));
            _bubble = _game.Engine.CreateObject("Bubble").AddComponent<SubtitleBubble>();
        }
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ALine_ShowsForItsReadingTime_EvenWhileTheGameIsPaused()
    {
        _game.Engine.Time.TimeScale = 0f;
        _manager.Play("Land");
        Assert.False(_bubble.isShowing);

        _manager.Play("LumieHit");
        Assert.Equal(("Lumie", "Ouch!", true), (_bubble.speaker, _bubble.text, _bubble.isShowing));

        // The line is up after 90 steps and gone after 100, although the time scale is zero.
        _game.Step(90);
        Assert.True(_bubble.isShowing);
        _game.Step(10);
        Assert.False(_bubble.isShowing);
    }

    [Fact]
    public void ANewLine_ReplacesTheOneShowing()
    {
        int changes = 0;
        _bubble.Changed += () => changes++;

        _manager.Play("LumieHit");
        _game.Step(60);
        _manager.Play("JumoFinish");
        _game.Step(60);

        Assert.Equal(("Jumo", "Again! Again!", true), (_bubble.speaker, _bubble.text, _bubble.isShowing));
        // One change per line: the replacement raises no separate event for hiding the first.
        Assert.Equal(2, changes);
    }
}
