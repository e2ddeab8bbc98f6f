/*
 * Checks that a snowman's stomp is heard only while the run is not over and the audio manager
 * holds a sound whose name matches "Stomp" in any casing. Each case builds manager, snowman and
 * run in one build scope, steps once, sets the game-over flag and then asks the manager what is
 * playing.
 */
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using Orbit.Audio;
using Orbit.Diagnostics;

namespace LumieJumo.Tests.Core.Audio;

public sealed class SnowmanStopingSoundTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Stomp", false, true)]
    [InlineData("STOMP", false, true)]
    [InlineData("Stomp", true, false)]
    [InlineData("Footsteps", false, false)]
    public void PlayStomp_OnlyWhileTheRunGoesOnAndTheSceneHasTheSound(string registered, bool gameOver, bool heard)
    {
        AudioManager manager;
        SnowmanStopingSound snowman;
        using (_game.Engine.BeginBuild())
        {
            manager = _game.Engine.CreateObject("Audio").AddComponent<AudioManager>();
            manager.sounds.Add(new Sound { name = registered, clips = [new AudioClip("thud", new float[4410])] });
            snowman = _game.Engine.CreateObject("Snowman").AddComponent<SnowmanStopingSound>();
            _game.Engine.CreateObject("Run").AddComponent<GameManager>();
        }
        _game.Step();
        GameManager.Instance!.b_gameOver = gameOver;

        snowman.PlayStomp();

        Assert.Equal(heard, manager.IsPlaying(registered));
        // Silence must also be quiet in the log: with only "Footsteps" registered, the stomp is
        // skipped without a missing-sound warning.
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level == LogLevel.Warning);
    }
}
