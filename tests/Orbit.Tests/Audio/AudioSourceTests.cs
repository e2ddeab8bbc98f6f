/*
 * Checks how an AudioSource starts, ends and mixes sounds, using a backend whose voices can be
 * counted and read. Source makes a speaker with a one-second clip, Frames steps the engine by 0.1
 * s, and a test then reads the source or the backend. Ten frames play that clip to its end. Time
 * and gains move on with engine steps, while Stop, disabling and a new clip act at once.
 */
using System.Collections;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Audio;

[Collection(AllocationCounting.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly TempFolder _data = new();
    private readonly MemoryLogSink _logSink = new();
    private readonly Engine _engine;
    private readonly AudioClip _second = Clip(1f);

    public AudioSourceTests()
    {
        var log = new Log();
        log.AddSink(_logSink);
        _engine = new Engine(new EngineOptions { Seed = 1, DataFolder = _data.Path, Log = log });
    }

    /// <summary>
    /// xUnit creates one instance per test and disposes it afterwards, so each test has its own
    /// data folder and engine.
    /// </summary>
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The cast fails unless the engine runs on the null backend, which these tests need for
    /// reading voices.
    /// </summary>
    private NullAudioBackend Backend => (NullAudioBackend)_engine.Audio.Backend;

    /// <summary>
    /// All samples are zero, as only the length matters; the count is seconds times the default
    /// rate, in one channel.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("clip", new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    private AudioSource Source(AudioMixerGroup? output = null)
    {
        var source = _engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _second;
        source.OutputAudioMixerGroup = output;
        return source;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _engine.Step(Frame);
    }

    [Fact]
    public void Play_SoundsForTheClipsLengthInRealTime()
    {
        var source = Source();
        // A stopped game clock must not hold the sound back.
        _engine.Time.TimeScale = 0f;
        source.Play();

        Frames(9);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 1e-4f);

        Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayDelayed_CountsAsPlayingWhileItWaits()
    {
        var source = Source();
        source.PlayDelayed(0.5f);

        // The delay takes five frames, so after four the source counts as playing with its time
        // still at 0.
        Frames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // One frame finishes the delay and nine play 0.9 s of the clip.
        Frames(1 + 9);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 1e-4f);

        Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_OverlapsAndStopEndsEverything()
    {
        var source = Source();
        source.Play();
        Frames(5);
        source.PlayOneShot(_second);
        source.PlayOneShot(_second);

        // The main sound reaches its end here, so Time is back at 0, while the one-shots are
        // halfway and keep IsPlaying true. The finished voice is kept, which is why three are
        // counted.
        Frames(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(3, Backend.VoiceCount);
        Assert.Equal(0f, source.Time);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_ReusesFinishedVoicesAndKeepsAtMostTheCap()
    {
        var source = Source();
        source.PlayOneShot(_second);
        Frames(10);
        source.PlayOneShot(_second);
        Assert.Equal(1, Backend.VoiceCount);

        // No frame runs in this loop, so no voice can finish and the cap alone limits the count.
        for (int i = 0; i < AudioSource.MaxOneShots + 4; i++) source.PlayOneShot(_second);
        Assert.Equal(AudioSource.MaxOneShots, Backend.VoiceCount);
    }

    public enum Sounds
    {
        /// <summary>The same short sound again and again.</summary>
        SameOneShot,

        /// <summary>More different sounds than a source keeps, so each new one cuts an earlier one short.</summary>
        ManyOneShots,

        /// <summary>A clip swapped in and played, as a music player or a voice line does.</summary>
        SwappedClips,
    }

    [Theory]
    [InlineData(Sounds.SameOneShot)]
    [InlineData(Sounds.ManyOneShots)]
    [InlineData(Sounds.SwappedClips)]
    public void SoundsLikeOnesMadeBefore_AllocateNothing(Sounds sounds)
    {
        var source = Source();
        var clips = new AudioClip[AudioSource.MaxOneShots + 3];
        // Lengths grow in steps of 0.05 s, so no two clips are alike and the longer ones overlap
        // at one sound per frame.
        for (int i = 0; i < clips.Length; i++) clips[i] = Clip(0.05f * (i + 1));
        void Sound(int i)
        {
            switch (sounds)
            {
                case Sounds.SameOneShot:
                    source.PlayOneShot(clips[0]);
                    break;
                case Sounds.ManyOneShots:
                    source.PlayOneShot(clips[i % clips.Length]);
                    break;
                case Sounds.SwappedClips:
                    source.Clip = clips[i % 3];
                    source.Play();
                    break;
            }
            Frames(1);
        }
        // Two rounds over the clips let the source create the voices it will reuse before counting
        // starts.
        for (int i = 0; i < 2 * clips.Length; i++) Sound(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3 * clips.Length; i++) Sound(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(Backend.VoiceCount, 1, AudioSource.MaxOneShots);
    }

    [Fact]
    public void Gain_FollowsVolumeTheOutputGroupAndTheMaster()
    {
        var mixer = _engine.Audio.Mixer;
        var music = Source(mixer.Music);
        var direct = Source();
        music.Volume = 0.5f;
        music.Play();
        direct.Play();
        // Voices are numbered from 1 in the order they start: music first, then the direct source.
        int voice = 1;

        mixer.SetFloat("Music_Volume", -6.0206f);
        mixer.Master.Volume = -6.0206f;
        // The voices take over new levels during a frame. Music gets 0.5 from its volume, 0.5 from
        // its group and 0.5 from the master, 0.125 in all. The source without a group bypasses the
        // mixer and stays at 1.
        Frames(1);
        Assert.Equal(0.125f, Backend.GetGain(voice), 1e-4f);
        Assert.Equal(1f, Backend.GetGain(voice + 1));

        mixer.SetFloat("Music_Volume", -80f);
        Frames(1);
        Assert.Equal(0f, Backend.GetGain(voice));
    }

    [Fact]
    public void DisabledSource_StopsAndRefusesToPlay()
    {
        var source = Source();
        source.Play();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        // Playing while inactive leaves a log line and does not throw.
        source.Play();
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.True(_logSink.Contains("cannot play"));
    }

    [Fact]
    public void Destroy_ReleasesEveryVoice()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(Clip(0.5f));

        _engine.Destroy(source.SceneObject);
        // The checks come after one more frame, by which time both voices and the source's entry
        // in the engine's list must be gone.
        Frames(1);

        Assert.Equal(0, Backend.VoiceCount);
        Assert.Empty(_engine.Audio.Sources);
    }

    [Fact]
    public void NewClip_StopsTheOldOne()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        // A looping sound would not end by itself, so the assignment must have stopped it and
        // released its voice, without a frame.
        source.Clip = Clip(2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Backend.VoiceCount);
    }

    [Fact]
    public void RoutineWaitingForTheEnd_ResumesWithoutADevice()
    {
        var source = Source();
        var waiter = source.SceneObject.AddComponent<SoundWaiter>();
        waiter.StartRoutine(waiter.PlayThenMark(source));

        Frames(9);
        Assert.False(waiter.Done);
        // The clip ends on the tenth frame; the eleventh gives the routine time to notice.
        Frames(2);
        Assert.True(waiter.Done);
    }

    private sealed class SoundWaiter : Behaviour
    {
        public bool Done { get; private set; }

        public IEnumerator PlayThenMark(AudioSource source)
        {
            source.Play();
            // The condition is polled as frames run, so Done is set only after the source reports
            // that it has stopped.
            yield return new WaitWhile(() => source.IsPlaying);
            Done = true;
        }
    }
}
