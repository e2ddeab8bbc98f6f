namespace Orbit.Audio;

/// <summary>
/// Plays nothing, but keeps every voice's state and time moving with the frames, so a
/// wait on a sound's end ends on the headless host and on a machine without a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<Voice?> _voices = new();
    private readonly Stack<int> _free = new();

    /// <summary>Voices made and not yet destroyed.</summary>
    public int VoiceCount => _voices.Count - _free.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(clip);
        if (_free.TryPop(out int index))
        {
            _voices[index] = voice;
            return index + 1;
        }
        _voices.Add(voice);
        return _voices.Count;
    }

    public void DestroyVoice(int voice)
    {
        Get(voice);
        _voices[voice - 1] = null;
        _free.Push(voice - 1);
    }

    public void SetGain(int voice, float gain) => Get(voice).Gain = gain;

    public void SetPitch(int voice, float pitch) => Get(voice).Pitch = pitch;

    public void SetLoop(int voice, bool loop) => Get(voice).Loop = loop;

    public void Play(int voice)
    {
        var v = Get(voice);
        v.Playing = true;
        v.Time = 0;
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        v.Playing = false;
        v.Time = 0;
    }

    public bool IsPlaying(int voice) => Get(voice).Playing;

    public float GetTime(int voice) => (float)Get(voice).Time;

    /// <summary>The gain last set, so tests can hear what the mixer let through.</summary>
    public float GetGain(int voice) => Get(voice).Gain;

    public float GetPitch(int voice) => Get(voice).Pitch;

    public AudioClip GetClip(int voice) => Get(voice).Clip;

    public void Update(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        foreach (var v in _voices)
        {
            if (v is null || !v.Playing) continue;
            double length = v.Clip.Length;
            if (length <= 0)
            {
                // An empty clip ends at once; looping it plays silence until stopped.
                if (!v.Loop) v.Playing = false;
                continue;
            }
            v.Time += deltaTime * Math.Max(0f, v.Pitch);
            if (v.Time < length) continue;
            if (v.Loop)
            {
                v.Time %= length;
            }
            else
            {
                v.Playing = false;
                v.Time = 0;
            }
        }
    }

    private Voice Get(int voice)
    {
        if (voice <= 0 || voice > _voices.Count || _voices[voice - 1] is not { } v)
            throw new ArgumentException($"No voice {voice}.", nameof(voice));
        return v;
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Gain { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Playing { get; set; }
        public double Time { get; set; }
    }
}
