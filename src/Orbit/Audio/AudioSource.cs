using Orbit.Scene;

namespace Orbit.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (play, play after a delay, loop, stop)
/// and overlapping one-shots on top. What is heard is <see cref="Volume"/> times the
/// output group's gain through the mixer; with no output group the sound skips the mixer.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots a source keeps at once; beyond that each new shot cuts an earlier one short.</summary>
    public const int MaxOneShots = 16;

    // Room for every one-shot from the start: a source that plays one sound after another does not grow it.
    private readonly List<OneShot> _oneShots = new(MaxOneShots);
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private AudioSystem? _system;
    private int _voice;
    private double _delay = -1;
    private float _pushedGain = -1f;
    private int _nextSteal;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            // A new clip stops the old one, as swapping a record stops the turntable.
            _delay = -1;
            ReleaseMainVoice();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3: 2 is twice as fast and an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (_system is null) return;
            if (_voice != 0) _system.Backend.SetPitch(_voice, _pitch);
            foreach (var shot in _oneShots) _system.Backend.SetPitch(shot.Voice, _pitch);
        }
    }

    /// <summary>Whether the main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) _system!.Backend.SetLoop(_voice, value);
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the main clip plays or waits out its delay, or any one-shot still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_delay >= 0) return true;
            if (_system is null) return false;
            if (_voice != 0 && _system.Backend.IsPlaying(_voice)) return true;
            foreach (var shot in _oneShots)
            {
                if (_system.Backend.IsPlaying(shot.Voice)) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _voice != 0 ? _system!.Backend.GetTime(_voice) : 0f;

    /// <summary>Sample frames into the main clip.</summary>
    public int TimeSamples => _clip is null ? 0 : (int)(Time * (double)_clip.SampleRate);

    /// <summary>The gain a device gets for the main clip: volume times the mixer path.</summary>
    public float EffectiveGain => _volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);

    /// <summary>Starts the main clip from the beginning, cutting off what it was playing.</summary>
    public void Play()
    {
        _delay = -1;
        if (!CanPlay() || _clip is null) return;
        var backend = MainVoice(out int voice);
        backend.SetGain(voice, _pushedGain = EffectiveGain);
        backend.Play(voice);
    }

    /// <summary>Starts the main clip after <paramref name="delay"/> real seconds; it counts as playing meanwhile.</summary>
    public void PlayDelayed(float delay)
    {
        if (!(delay > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay() || _clip is null) return;
        if (_voice != 0) _system!.Backend.Stop(_voice);
        _delay = delay;
    }

    /// <summary>Plays a clip over whatever the source is playing; <paramref name="volumeScale"/> scales this shot only.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        var backend = _system!.Backend;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int index = FreeOneShot(clip, backend);
        var shot = _oneShots[index] with { Scale = scale };
        _oneShots[index] = shot;
        backend.SetPitch(shot.Voice, _pitch);
        backend.SetGain(shot.Voice, EffectiveGain * scale);
        backend.Play(shot.Voice);
    }

    /// <summary>Stops the main clip, a pending delayed start and every one-shot.</summary>
    public void Stop()
    {
        _delay = -1;
        if (_system is null) return;
        if (_voice != 0) _system.Backend.Stop(_voice);
        foreach (var shot in _oneShots) _system.Backend.Stop(shot.Voice);
    }

    protected internal override void OnEnable()
    {
        _system = Engine.Audio;
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        ReleaseMainVoice();
        if (_system is null) return;
        foreach (var shot in _oneShots) _system.Backend.DestroyVoice(shot.Voice);
        _oneShots.Clear();
    }

    /// <summary>Counts down a delayed start, in real seconds.</summary>
    internal void Advance(float elapsed)
    {
        if (_delay < 0) return;
        _delay -= elapsed;
        // A hair of tolerance: ten frames of 0.1 s are a full second, rounding or not.
        if (_delay <= 1e-6) Play();
    }

    /// <summary>Hands the device any change of volume or mixer level since the last frame.</summary>
    internal void PushGain()
    {
        float gain = EffectiveGain;
        if (gain == _pushedGain || _system is null) return;
        _pushedGain = gain;
        var backend = _system.Backend;
        if (_voice != 0) backend.SetGain(_voice, gain);
        foreach (var shot in _oneShots) backend.SetGain(shot.Voice, gain * shot.Scale);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled && _system is not null) return true;
        Engine.Log.Warning($"{this}: a disabled audio source cannot play.");
        return false;
    }

    private IAudioBackend MainVoice(out int voice)
    {
        var backend = _system!.Backend;
        if (_voice == 0)
        {
            _voice = backend.CreateVoice(_clip!);
            backend.SetPitch(_voice, _pitch);
            backend.SetLoop(_voice, _loop);
        }
        voice = _voice;
        return backend;
    }

    private void ReleaseMainVoice()
    {
        if (_voice == 0) return;
        _system!.Backend.Stop(_voice);
        _system.Backend.DestroyVoice(_voice);
        _voice = 0;
    }

    /// <summary>A finished voice of the same clip, else a new one, else one of the earlier shots cut short, in turn.</summary>
    private int FreeOneShot(AudioClip clip, IAudioBackend backend)
    {
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (_oneShots[i].Clip == clip && !backend.IsPlaying(_oneShots[i].Voice)) return i;
        }
        if (_oneShots.Count < MaxOneShots)
        {
            _oneShots.Add(new OneShot(backend.CreateVoice(clip), clip, 1f));
            return _oneShots.Count - 1;
        }
        int steal = _nextSteal;
        _nextSteal = (_nextSteal + 1) % MaxOneShots;
        backend.Stop(_oneShots[steal].Voice);
        backend.DestroyVoice(_oneShots[steal].Voice);
        _oneShots[steal] = new OneShot(backend.CreateVoice(clip), clip, 1f);
        return steal;
    }

    private readonly record struct OneShot(int Voice, AudioClip Clip, float Scale);
}
