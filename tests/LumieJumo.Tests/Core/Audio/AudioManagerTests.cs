/*
 * Describes how AudioManager finds, plays, fades and routes sounds, by running it in a game
 * fixture and stepping time by hand. Managers are built inside a build scope with their records
 * already added, because registration happens on waking. Afterwards the tests call the manager by
 * name and read volumes, clips and playing state from it or from the source in each record. Stored
 * channel levels are read back from the mixer in decibels. Clips are silent, since only state is
 * examined.
 */
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Audio;
using Orbit.Diagnostics;
using Orbit.Scene;

namespace LumieJumo.Tests.Core.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Silent samples, three seconds by default, so a sound started in a test is still playing when
    /// it is checked shortly after.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 3f) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// Without clips given, the record gets one silent clip named after the sound, so it can be
    /// played.
    /// </summary>
    private static Sound Sound(string name, float volume = 1f, params AudioClip[] clips) =>
        new() { name = name, volume = volume, clips = clips.Length > 0 ? [.. clips] : [Clip(name)] };

    /// <summary>Built the way a scene builds it, so the manager wakes with its registry filled in.</summary>
    private AudioManager Manager(params Sound[] sounds)
    {
        // The return runs inside the scope, so the caller receives the manager only once the scope
        // has closed and the manager has woken.
        using (_game.Engine.BeginBuild())
        {
            var manager = _game.Engine.CreateObject("Audio").AddComponent<AudioManager>();
            manager.sounds.AddRange(sounds);
            return manager;
        }
    }

    /// <summary>
    /// Asserts that the mixer knows the parameter, so a misspelt name fails here and does not pass
    /// as 0 dB.
    /// </summary>
    private float Parameter(string name)
    {
        Assert.True(_game.Engine.Audio.Mixer.GetFloat(name, out float decibels));
        return decibels;
    }

    [Fact]
    public void Lookup_IgnoresCase_ButOnlyTheExactMusicNamesStartSilent()
    {
        // The first name matches the music constant exactly and starts at 0; the second differs in
        // case and keeps its 0.5. Lookup by name ignores case for both.
        var manager = Manager(Sound("Loop_Music", 0.8f), Sound("intro_music", 0.5f));

        Assert.Equal(0f, manager.GetVolume("loop_music"));
        Assert.Equal(0.5f, manager.GetVolume("Intro_Music"));

        Assert.True(manager.SoundDefined("LOOP_MUSIC"));
        Assert.Equal(0.8f, manager.GetMaxVolume("loop_music"));
        manager.Play("loop_music");
        Assert.True(manager.IsPlaying("Loop_Music"));
        manager.SetVolume("loop_MUSIC", 0.3f);
        Assert.Equal(0.3f, manager.sounds[0].source!.Volume);
        manager.FadeMusicIn("loop_music", 0.5f);
        // Forty steps are enough to finish the half-second fade, which ends at the record's 0.8
        // and not at the 0.3 set by hand before it.
        _game.Step(40);
        Assert.Equal(0.8f, manager.GetVolume("Loop_Music"), 1e-4f);
        manager.Stop("LoOp_MuSiC");
        Assert.False(manager.IsPlaying("Loop_Music"));
    }

    [Fact]
    public void TwoSoundsOfOneName_OnlyTheFirstEverPlays()
    {
        var first = Sound("Jump");
        var second = Sound("JUMP");
        var manager = Manager(first, second);

        // All three ways of playing resolve the name by the same lookup, so the second record
        // stays silent whichever spelling is used.
        manager.Play("jump");
        manager.PlayInterupted("Jump");
        manager.PlayInOrder("JUMP");

        Assert.True(first.source!.IsPlaying);
        Assert.False(second.source!.IsPlaying);
    }

    /// <summary>
    /// The level is 20·log10 of the slider: 0.5 gives about -6.02 dB and 0.01 gives -40 dB. A
    /// toggle of 0.0001 means off and wins over the slider, giving -80 dB. With nothing stored the
    /// channel sits at 0 dB.
    /// </summary>
    [Theory]
    [InlineData("Music", null, null, 0f)]
    [InlineData("Music", 1f, 0.5f, -6.0206f)]
    [InlineData("Music", 1f, null, 0f)]
    [InlineData("Music", 0.0001f, 0.5f, -80f)]
    [InlineData("SFX", 1f, 0.01f, -40f)]
    [InlineData("SFX", 0.0001f, 1f, -80f)]
    public void Start_AppliesTheStoredChannelLevel(string channel, float? toggle, float? slider, float decibels)
    {
        // Preferences must be written before the manager is built, because it reads them while
        // starting. A null leaves the key absent, which is a case of its own.
        if (toggle is { } t) PlayerPrefs.SetFloat(channel + "_Toggle", t);
        if (slider is { } s) PlayerPrefs.SetFloat(channel + "_Slider", s);

        Manager();

        Assert.Equal(decibels, Parameter(channel + "_Volume"), 1e-3f);
    }

    [Fact]
    public void Start_RoutesEachSoundToItsChannelWithTheRecordsSettings()
    {
        var music = new Sound { name = "Tune", clips = [Clip("tune")], volume = 0.6f, pitch = 1.2f, loop = true, isMusic = true };
        var effect = Sound("Pop");
        var manager = Manager(music, effect);

        var mixer = _game.Engine.Audio.Mixer;
        Assert.Same(mixer.Music, music.source!.OutputAudioMixerGroup);
        Assert.Same(mixer.Effects, effect.source!.OutputAudioMixerGroup);
        Assert.Equal((0.6f, 1.2f, true), (music.source.Volume, music.source.Pitch, music.source.Loop));
        // The source has to sit on the manager's own object, so it shares that object's lifetime.
        Assert.Same(manager.SceneObject, music.source.SceneObject);
    }

    [Fact]
    public void PlayFadeIn_EndsAtFullScaleWhateverTheRecordsVolume()
    {
        var manager = Manager(Sound("Ambiance", 0.4f));

        manager.Play_FadeIn("Ambiance", 0.5f);
        Assert.Equal(0f, manager.GetVolume("Ambiance"));
        _game.Step(40);

        Assert.True(manager.IsPlaying("Ambiance"));
        // This fade ends at 1, unlike FadeMusicIn, which ends at the record's volume. The record
        // keeps its 0.4, as the next check shows.
        Assert.Equal(1f, manager.GetVolume("Ambiance"));
        Assert.Equal(0.4f, manager.GetMaxVolume("Ambiance"));
    }

    [Fact]
    public void PlayInOrder_CyclesThroughTheClips()
    {
        AudioClip[] clips = [Clip("a"), Clip("b"), Clip("c")];
        var banter = Sound("Banter", 1f, clips);
        var manager = Manager(banter);

        var played = new List<AudioClip>();
        for (int i = 0; i < 4; i++)
        {
            manager.PlayInOrder("Banter");
            // The chosen clip is read from the source straight after each call, before the next
            // call replaces it.
            played.Add(banter.source!.Clip!);
        }

        Assert.Equal([clips[0], clips[1], clips[2], clips[0]], played);
    }

    [Fact]
    public void PlayInOrder_WrapsTheSharedCounterPastASoundsClips()
    {
        AudioClip[] pair = [Clip("x"), Clip("y")];
        var small = Sound("Small", 1f, pair);
        var manager = Manager(Sound("Big", 1f, Clip("a"), Clip("b"), Clip("c")), small);
        manager.PlayInOrder("Big");
        manager.PlayInOrder("Big");
        manager.PlayInOrder("Big");

        // The counter belongs to the manager and not to a sound, so "Small" continues from
        // wherever "Big" left it. Three plays of three clips bring it back to 0.
        Assert.Equal(0, manager.clipCount);
        // Five lies past both clips of "Small". It lands on index 1, as 5 modulo 2 does, and the
        // advance from there returns the counter to 0.
        manager.clipCount = 5;
        manager.PlayInOrder("Small");

        Assert.Same(pair[1], small.source!.Clip);
        Assert.Equal(0, manager.clipCount);
    }

    [Fact]
    public void PlayFadeBetween_CrossFadesOverHalfTheDuration()
    {
        var manager = Manager(Sound("SafariMusic", 0.6f), Sound("SafariDrums"));
        manager.Play("SafariDrums");

        // A duration of 2 gives a fade of one second. The incoming sound starts at 0 and climbs to
        // its record's 0.6 while the other falls from 1.
        manager.Play_FadeBetween("SafariMusic", "SafariDrums", 2f);
        Assert.Equal(0f, manager.GetVolume("SafariMusic"));
        Assert.True(manager.IsPlaying("SafariMusic"));

        // Forty-five steps end inside that second, so both volumes must lie strictly between their
        // end points.
        _game.Step(45);
        Assert.InRange(manager.GetVolume("SafariMusic"), 0.01f, 0.59f);
        Assert.InRange(manager.GetVolume("SafariDrums"), 0.01f, 0.99f);

        // Sixty-two steps in all carry the fade past its end, where the volumes must be exact.
        _game.Step(17);
        Assert.Equal(0.6f, manager.GetVolume("SafariMusic"));
        Assert.Equal(0f, manager.GetVolume("SafariDrums"));
        // The fade silences the outgoing sound but does not stop it; it goes on playing at volume
        // 0.
        Assert.True(manager.IsPlaying("SafariDrums"));
    }

    [Fact]
    public void AMissingName_DoesNothingAndWarnsOncePerName()
    {
        var manager = Manager(Sound("Jump"));

        // The second round proves that repeated misses stay quiet. "NOPE" counts as the same name
        // as "Nope", and SoundDefined may ask about "Never" without any warning.
        for (int round = 0; round < 2; round++)
        {
            manager.Play("Nope");
            manager.Play("Nope", 0.5f);
            manager.PlayInterupted("Nope");
            manager.PlayRandmPitch("Nope");
            manager.PlayInOrder("NOPE");
            manager.PlayInOrder("Nope", 1f);
            manager.Play_FadeIn("Nope", 1f);
            manager.Play_FadeBetween("Nope", "Jump", 1f);
            manager.FadeMusicIn("Nope");
            manager.FadeMusic("Nope", 2f);
            manager.SetVolume("Nope", 0.5f);
            manager.Stop("Nope");
            Assert.Equal(0f, manager.GetVolume("Nope"));
            Assert.Equal(0f, manager.GetMaxVolume("Nope"));
            Assert.False(manager.IsPlaying("Nope"));
            Assert.False(manager.SoundDefined("Never"));
        }
        // Gives the delayed plays and the fades time to run out, so a late warning would be
        // counted too.
        _game.Step(120);

        var warnings = _game.Lines.Lines.FindAll(l => l.Level == LogLevel.Warning);
        Assert.Single(warnings);
        Assert.Contains("\"Nope\"", warnings[0].Message);
        // A cross-fade whose incoming name is missing must leave the other sound alone and not
        // start it.
        Assert.False(manager.IsPlaying("Jump"));
    }

    [Fact]
    public void Awake_RegistersBeforeAnyStartOfTheScene()
    {
        using (_game.Engine.BeginBuild())
        {
            // The player is created before the manager, so its Start finds the instance only if
            // all objects wake before any starts.
            _game.Engine.CreateObject("Player").AddComponent<PlaysOnStart>();
            _game.Engine.CreateObject("Audio").AddComponent<AudioManager>().sounds.Add(Sound("Land"));
        }
        _game.Step();

        Assert.True(AudioManager.Instance!.IsPlaying("Land"));
    }

    [Fact]
    public void ASecondManager_RemovesItsOwnObject_AndTheFirstStaysRegistered()
    {
        var first = Manager(Sound("Hit"));
        var second = Manager(Sound("Hit"));
        _game.Step();

        Assert.Same(first, AudioManager.Instance);
        // The duplicate removes its whole object, not just the component. The step beforehand lets
        // the destruction take effect.
        Assert.True(second.SceneObject.IsDestroyed);

        _game.Engine.Destroy(first.SceneObject);
        _game.Step();
        // Destroying the registered manager clears the static instance, so a later scene can
        // register its own.
        Assert.Null(AudioManager.Instance);
    }

    [Fact]
    public void ASpokenSound_PublishesItsLine_NowOrAfterItsDelay()
    {
        var manager = Manager(Sound("JumoHit"), Sound("Land"));
        manager.voiceLines.Add(new VoiceLine("JumoHit", "Jumo", "Oof, wobbly!"));
        var heard = new List<(string, string, string)>();
        manager.LinePlayed += (sound, speaker, text) => heard.Add((sound, speaker, text));

        // "Land" has no voice line, so it must add nothing to the list.
        manager.Play("Land");
        manager.Play("jumohit");
        // The event reports the stored spelling "JumoHit", although the call used lower case.
        Assert.Equal([("JumoHit", "Jumo", "Oof, wobbly!")], heard);

        heard.Clear();
        manager.Play("JumoHit", 0.5f);
        // Twenty steps fall short of the half-second delay and thirty-five pass it, so the line
        // comes with the sound and not with the call.
        _game.Step(20);
        Assert.Empty(heard);
        _game.Step(15);
        Assert.Single(heard);
    }

    /// <summary>
    /// Plays without a null check, so a manager that registered too late would make this Start
    /// throw.
    /// </summary>
    private sealed class PlaysOnStart : Behaviour
    {
        protected override void Start() => AudioManager.Instance!.Play("Land");
    }
}
