using Orbit.Core;

namespace Orbit.Audio;

/// <summary>
/// Owns the engine's mixer and playback device and keeps the enabled sources in step
/// with them. Sound runs in real time: a time scale of 0 pauses the game, not the music.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();

    public AudioSystem(Engine engine) : base(engine)
    {
        Backend = engine.AudioDevice ?? new NullAudioBackend();
    }

    public AudioMixer Mixer { get; } = new();

    public IAudioBackend Backend { get; }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// At the top of the frame the device moves on by the time since the last one, so a
    /// sound started during a frame has played one frame's worth by the next.
    /// </summary>
    public override void OnInput()
    {
        float elapsed = Engine.Time.UnscaledDeltaTime;
        Backend.Update(elapsed);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(elapsed);
    }

    /// <summary>After the tweens, so a volume faded this frame and mixer levels set this frame are heard now.</summary>
    public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].PushGain();
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
