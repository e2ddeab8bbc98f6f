namespace Orbit.Audio;

/// <summary>
/// Plays nothing, but keeps every voice's state and time moving with the frames, so a
/// wait on a sound's end ends on the headless host and on a machine without a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly VoiceSlots<BackendVoice> _voices = new();

    /// <summary>Voices made and not yet destroyed.</summary>
    public int VoiceCount => _voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _voices.Add(clip, out _);
    }

    public void DestroyVoice(int voice) => _voices.Remove(voice);

    public void SetGain(int voice, float gain) => _voices.Get(voice).Gain = gain;

    public void SetPitch(int voice, float pitch) => _voices.Get(voice).Pitch = pitch;

    public void SetLoop(int voice, bool loop) => _voices.Get(voice).Loop = loop;

    public void Play(int voice) => _voices.Get(voice).Rewind(playing: true);

    public void Stop(int voice) => _voices.Get(voice).Rewind(playing: false);

    public bool IsPlaying(int voice) => _voices.Get(voice).Playing;

    public float GetTime(int voice) => (float)_voices.Get(voice).Time;

    /// <summary>The gain last set, so tests can hear what the mixer let through.</summary>
    public float GetGain(int voice) => _voices.Get(voice).Gain;

    public float GetPitch(int voice) => _voices.Get(voice).Pitch;

    public AudioClip GetClip(int voice) => _voices.Get(voice).Clip;

    public void Update(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        foreach (var v in _voices)
            if (v.Playing) v.Advance(deltaTime);
    }
}
