using Orbit.Audio;

namespace Orbit.Tests.Audio;

public class NullAudioBackendTests
{
    private readonly NullAudioBackend _backend = new();

    private int Voice(float seconds, float pitch = 1f, bool loop = false)
    {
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
        Assert.Throws<ArgumentException>(() => _backend.IsPlaying(first));
        Assert.Equal(first, Voice(1f));
        Assert.Throws<ArgumentException>(() => _backend.Play(0));
    }
}
