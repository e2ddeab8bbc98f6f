/*
 * Checks how a backend tracks voices over time: a test creates a voice from a clip, plays it,
 * advances the clock with Update and reads back its state. Handles stay valid until DestroyVoice,
 * after which they throw until a new voice takes them over. Two tests count the bytes allocated on
 * the current thread, and the collection keeps the class from running in parallel with others in
 * the same collection.
 */
using Orbit.Audio;
using Orbit.Tests.Support;

namespace Orbit.Tests.Audio;

[Collection(AllocationCounting.Name)]
public class NullAudioBackendTests
{
    private readonly NullAudioBackend _backend = new();

    private int Voice(float seconds, float pitch = 1f, bool loop = false)
    {
        // A length of zero seconds gives an empty sample array, which the empty clip test relies
        // on.
        int voice = _backend.CreateVoice(new AudioClip("clip", new float[(int)(seconds * AudioClip.DefaultSampleRate)]));
        _backend.SetPitch(voice, pitch);
        _backend.SetLoop(voice, loop);
        return voice;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void NonLoopingVoice_EndsAfterLengthOverPitch(float pitch, float ends)
    {
        int voice = Voice(1f, pitch);
        _backend.Play(voice);

        // Time advances by seconds times pitch: at pitch 2 the voice reads 0.98 after 0.49 s, and
        // the next 0.02 s carry it past the end, where it stops and rewinds.
        _backend.Update(ends - 0.01f);
        Assert.True(_backend.IsPlaying(voice));
        Assert.Equal((ends - 0.01f) * pitch, _backend.GetTime(voice), 1e-4f);

        _backend.Update(0.02f);
        Assert.False(_backend.IsPlaying(voice));
        Assert.Equal(0f, _backend.GetTime(voice));
    }

    [Fact]
    public void LoopingVoice_WrapsItsTime()
    {
        int voice = Voice(1f, loop: true);
        _backend.Play(voice);

        // 25 steps of 0.1 s make 2.5 s, so a one-second loop has wrapped twice and stands at 0.5.
        for (int i = 0; i < 25; i++) _backend.Update(0.1f);

        Assert.True(_backend.IsPlaying(voice));
        Assert.Equal(0.5f, _backend.GetTime(voice), 1e-4f);
    }

    [Fact]
    public void Stop_RewindsAndPlay_StartsOver()
    {
        int voice = Voice(1f);
        _backend.Play(voice);
        _backend.Update(0.4f);

        _backend.Stop(voice);
        // Time passing while the voice is stopped must not move it.
        _backend.Update(0.4f);
        Assert.False(_backend.IsPlaying(voice));
        Assert.Equal(0f, _backend.GetTime(voice));

        _backend.Play(voice);
        _backend.Update(0.3f);
        Assert.Equal(0.3f, _backend.GetTime(voice), 1e-4f);
    }

    [Fact]
    public void EmptyClip_EndsOnTheFirstUpdate()
    {
        int voice = Voice(0f);
        _backend.Play(voice);

        _backend.Update(0.016f);

        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void DestroyedVoice_IsGoneAndItsHandleIsReused()
    {
        int first = Voice(1f);
        _backend.DestroyVoice(first);

        Assert.Equal(0, _backend.VoiceCount);
        // Asked before the next voice is made, because that voice takes over the same handle and
        // would make it valid again.
        Assert.Throws<ArgumentException>(() => _backend.IsPlaying(first));
        Assert.Equal(first, Voice(1f));
        Assert.Throws<ArgumentException>(() => _backend.Play(0));
    }

    [Fact]
    public void VoiceMadeInADestroyedOnesPlace_StartsClean()
    {
        // Every setting is moved off its default, so anything left behind in the reused place
        // would show in the new voice.
        int old = Voice(1f, pitch: 2f, loop: true);
        _backend.SetGain(old, 0.3f);
        _backend.Play(old);
        _backend.Update(0.25f);
        _backend.DestroyVoice(old);

        var clip = new AudioClip("other", new float[100]);
        int voice = _backend.CreateVoice(clip);

        Assert.Same(clip, _backend.GetClip(voice));
        Assert.Equal((1f, 1f), (_backend.GetGain(voice), _backend.GetPitch(voice)));
        Assert.False(_backend.IsPlaying(voice));
        Assert.Equal(0f, _backend.GetTime(voice));
        // Not looping: once played it ends with its clip.
        _backend.Play(voice);
        _backend.Update(0.1f);
        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void VoicesMadeAgainAfterTheBusiestMoment_AllocateNothing()
    {
        var clip = new AudioClip("clip", new float[441]);
        var voices = new int[40];
        for (int i = 0; i < voices.Length; i++) voices[i] = _backend.CreateVoice(clip);
        // All forty voices exist at once before being destroyed, so growth up to that number
        // happens before the count begins.
        foreach (int v in voices) _backend.DestroyVoice(v);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < voices.Length; i++) _backend.Play(voices[i] = _backend.CreateVoice(clip));
            _backend.Update(0.02f);
            foreach (int v in voices) _backend.DestroyVoice(v);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ANewBackend_MakesABusyScenesVoices_WithoutAllocating()
    {
        var clip = new AudioClip("clip", new float[441]);
        // Once on another backend, so the code is compiled before the one measured.
        new NullAudioBackend().CreateVoice(clip);
        // Built before the first reading, so what the constructor allocates is not counted, while
        // room for forty voices has to be there already.
        var backend = new NullAudioBackend();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) backend.Play(backend.CreateVoice(clip));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, backend.VoiceCount);
    }
}
