using Orbit.Audio;

namespace Orbit.Core;

public sealed partial class Engine
{
    private IAudioBackend? _audioDevice;

    /// <summary>The mixer, the playback device and the sources playing through them.</summary>
    public AudioSystem Audio => GetSystem<AudioSystem>();

    /// <summary>The device the host brought, or null to play on <see cref="NullAudioBackend"/>.</summary>
    internal IAudioBackend? AudioDevice => _audioDevice;

    private void ConfigureAudio(EngineOptions options) => _audioDevice = options.Audio;
}
