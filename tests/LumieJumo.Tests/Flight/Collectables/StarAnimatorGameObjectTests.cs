/*
 * Follows one star through its whole life: it grows in, rests, shrinks away and is destroyed. The
 * test runs the clock to a point inside each phase, counted from the first step.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Audio;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class StarAnimatorGameObjectTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Star_PopsInTurningToItsAngle_StaysAWhile_ThenGoes()
    {
        // One sample rate's worth of silence, long enough to be still playing after the first
        // step.
        var twinkle = new AudioClip("twinkle", new float[AudioClip.DefaultSampleRate]);
        var obj = _game.Engine.CreateObject("Star");
        obj.Transform.Rotation = 40f;
        var source = obj.AddComponent<AudioSource>();
        var star = obj.AddComponent(new StarAnimatorGameObject
        {
            introDuration = 0.4f,
            lifeDuration = 1f,
            exitDuration = 0.4f,
            starSounds = [twinkle, twinkle],
        });

        _game.Step();
        Assert.True(obj.Transform.LocalScale.X < 0.3f, "it grows from nothing");
        Assert.Equal(40f, star.initialRotation.Z);
        Assert.True(source.IsPlaying);

        // The intro ends at 0.4 seconds, so here the star is resting at its set angle.
        _game.Host.RunSeconds(0.6f);
        Assert.InRange(obj.Transform.LocalScale.X, 0.5f, 1.5f);
        Assert.Equal(40f, obj.Transform.Rotation, 3);

        // About 1.9 seconds in all, past the 0.4 + 1 + 0.4 = 1.8 seconds of its life.
        _game.Host.RunSeconds(1.3f);
        Assert.True(obj.IsDestroyed);
    }
}
