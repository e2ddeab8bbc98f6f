/*
 * Exercises the music fades between named sounds in the audio manager and an ambience source owned
 * by a scene object. The constructor sets up a sound board with the intro and loop, plus the owner
 * that runs the fade routines. Each test starts a fade, runs the host to a moment inside it and
 * then past its end, and reads volumes and playing sounds at both.
 */
using LumieJumo.Battle;
using LumieJumo.Core.Audio;
using LumieJumo.Tests.Flight;
using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle;

public sealed class MusicFadesTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly SoundBoard _sounds;
    private readonly Behaviour _owner;
    private readonly AudioSource _own;

    private sealed class Owner : Behaviour { }

    public MusicFadesTests()
    {
        _sounds = new SoundBoard(_game.Engine, AudioManager.IntroMusic, AudioManager.LoopMusic);
        var obj = _game.Engine.CreateObject("Music");
        _owner = obj.AddComponent(new Owner());
        // Ten seconds of silent samples set to loop, so the source cannot run out by itself and a
        // stop must come from the fade.
        _own = obj.AddComponent(new AudioSource { Clip = new AudioClip("own", new float[10 * AudioClip.DefaultSampleRate]), Loop = true });
    }

    public void Dispose() => _game.Dispose();

    private AudioManager Audio => _sounds.Manager;

    [Fact]
    public void IntroThenLoop_OverAnAmbience_RaisesTheIntroAsTheAmbienceGoesQuiet_ThenLoops()
    {
        _own.Play();
        MusicFades.IntroThenLoop(_owner, Audio, _own, speed: 1f);

        // At speed 1 the fade takes about a second, so halfway both volumes should be near 0.5;
        // the wide range leaves room for frame timing.
        _game.Host.RunSeconds(0.5f);
        Assert.InRange(Audio.GetVolume(AudioManager.IntroMusic), 0.3f, 0.7f);
        Assert.InRange(_own.Volume, 0.3f, 0.7f);
        Assert.False(_sounds.Played(AudioManager.LoopMusic));

        _game.Host.RunSeconds(0.7f);
        Assert.False(_own.IsPlaying);
        Assert.Equal(1f, Audio.GetVolume(AudioManager.IntroMusic));

        // The intro is three seconds long; the loop follows it.
        _game.Host.RunSeconds(2f);
        Assert.Equal([AudioManager.LoopMusic], _sounds.Playing());
    }

    [Fact]
    public void IntroThenLoop_WithNoAmbience_BringsTheIntroStraightUp_ThenLoops()
    {
        MusicFades.IntroThenLoop(_owner, Audio, ambience: null, speed: 1f);

        // A one-second fade would have reached only about 0.4 here, so full volume shows that the
        // intro does not wait for a crossfade.
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, Audio.GetVolume(AudioManager.IntroMusic), 3);
        Assert.Equal([AudioManager.IntroMusic], _sounds.Playing());

        _game.Host.RunSeconds(3f);
        Assert.Equal([AudioManager.LoopMusic], _sounds.Playing());
    }

    [Fact]
    public void Crossfade_ASoundFalling_UnderTheSourceRising_StopsTheSound()
    {
        Audio.Play(AudioManager.LoopMusic);
        Audio.SetVolume(AudioManager.LoopMusic, 1f);
        _own.Volume = 0f;
        _own.Play();

        // With soundRises false the named sound falls and the source rises. Speed 2 halves the
        // fade to about 0.5 s, which puts the 0.25 s check at its midpoint.
        _owner.StartRoutine(MusicFades.Crossfade(_owner, Audio, AudioManager.LoopMusic, _own, soundRises: false, speed: 2f));
        _game.Host.RunSeconds(0.25f);
        Assert.InRange(_own.Volume, 0.35f, 0.65f);
        Assert.InRange(Audio.GetVolume(AudioManager.LoopMusic), 0.35f, 0.65f);

        _game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, _own.Volume);
        Assert.False(_sounds.Played(AudioManager.LoopMusic));
        Assert.True(_own.IsPlaying);
    }
}
