using Orbit.Audio;
using Orbit.Raylib.Audio;
using Window.Tests.Support;

namespace Window.Tests.Audio;

/// <summary>The sound device is one per process too, so these take turns with the window tests.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void RaylibAudioBackend_OpensADeviceOrASilentOneThatKeepsVoicesApart()
    {
        // Build machines have no sound card: there this is the silent fallback, elsewhere the real device.
        var backend = RaylibAudioBackend.Open();
        try
        {
            var clip = new AudioClip("hum", new float[AudioClip.DefaultSampleRate]);
            int first = backend.CreateVoice(clip), second = backend.CreateVoice(clip);
            Assert.NotEqual(first, second);

            backend.SetGain(first, 0.5f);
            backend.SetPitch(first, 2f);
            backend.Play(first);
            backend.Update(0.01f);
            Assert.True(backend.IsPlaying(first));
            Assert.False(backend.IsPlaying(second));
            Assert.InRange(backend.GetTime(first), 0.001f, 0.05f);

            backend.Stop(first);
            Assert.False(backend.IsPlaying(first));
            Assert.Equal(0f, backend.GetTime(first));
            backend.DestroyVoice(first);
            Assert.Throws<ArgumentException>(() => backend.Play(first));
            backend.Play(second);
            Assert.True(backend.IsPlaying(second));
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }
}
