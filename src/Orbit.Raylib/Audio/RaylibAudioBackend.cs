using Orbit.Audio;
using Orbit.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Audio;

/// <summary>
/// Plays voices on the machine's sound device through raylib. Each clip becomes one sound
/// in the device's format, shared by all its voices; each voice is an alias of it with
/// its own gain, pitch and position, mixed by raylib on its audio thread, so a slow frame
/// never starves a playing sound. raylib's sounds do not loop: a looping voice is started
/// again on the first update after it ran out. Time is kept here from the frames, as the
/// device does not report a sound's position.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, SharedSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private readonly VoiceSlots<Voice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend(Log? log) => Log = log;

    /// <summary>Where sounds the device could not take are reported.</summary>
    public Log? Log { get; set; }

    /// <summary>
    /// Opens the sound device; where there is none (a build machine, a muted container),
    /// the game plays on <see cref="NullAudioBackend"/>, which keeps sounds' time all the same.
    /// </summary>
    public static IAudioBackend Open(Log? log = null)
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        log?.Warning("No sound device could be opened; the game plays silently.");
        return new NullAudioBackend();
    }

    /// <summary>Voices made and not yet destroyed.</summary>
    public int VoiceCount => _voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var shared = Acquire(clip);
        int handle = _voices.Add(clip, out var voice);
        voice.Shared = shared;
        voice.Alias = shared is null ? default : Rl.LoadSoundAlias(shared.Sound);
        return handle;
    }

    public void DestroyVoice(int voice)
    {
        var v = _voices.Get(voice);
        if (v.Shared is { } shared)
        {
            Rl.StopSound(v.Alias);
            Rl.UnloadSoundAlias(v.Alias);
            Release(v.Clip, shared);
        }
        _voices.Remove(voice);
    }

    public void SetGain(int voice, float gain)
    {
        var v = _voices.Get(voice);
        v.Gain = Math.Max(0f, gain);
        if (v.Shared is not null) Rl.SetSoundVolume(v.Alias, v.Gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = _voices.Get(voice);
        v.Pitch = pitch;
        // raylib ignores a pitch that is not above zero; so does our clock.
        if (v.Shared is not null && pitch > 0f) Rl.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(int voice, bool loop) => _voices.Get(voice).Loop = loop;

    public void Play(int voice)
    {
        var v = _voices.Get(voice);
        v.Rewind(playing: true);
        if (v.Shared is not null) Rl.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        var v = _voices.Get(voice);
        v.Rewind(playing: false);
        if (v.Shared is not null) Rl.StopSound(v.Alias);
    }

    public bool IsPlaying(int voice) => _voices.Get(voice).Playing;

    public float GetTime(int voice) => (float)_voices.Get(voice).Time;

    public void Update(float deltaTime)
    {
        double step = deltaTime > 0f ? deltaTime : 0;
        foreach (var v in _voices)
        {
            if (!v.Playing) continue;
            double length = v.Clip.Length;
            if (v.Shared is null || length <= 0)
            {
                // Nothing on the device (an empty clip): keep time as if it played.
                v.Advance(step);
                continue;
            }
            v.Tick(step);
            if (Rl.IsSoundPlaying(v.Alias))
            {
                // Still sounding: our clock may run a little ahead of the device's; hold it at the end.
                if (v.Time >= length) v.Time = v.Loop ? v.Time % length : length;
            }
            else
            {
                if (v.Loop) Rl.PlaySound(v.Alias);
                v.Rewind(playing: v.Loop);
            }
        }
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices)
        {
            if (v.Shared is null) continue;
            Rl.StopSound(v.Alias);
            Rl.UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var shared in _sounds.Values) Rl.UnloadSound(shared.Sound);
        _sounds.Clear();
        _failed.Clear();
        Rl.CloseAudioDevice();
    }

    private unsafe SharedSound? Acquire(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known))
        {
            known.Users++;
            return known;
        }
        if (clip.Samples == 0 || _failed.Contains(clip)) return null;
        Sound sound;
        fixed (short* data = clip.Pcm)
        {
            // 16-bit PCM as the clip holds it; raylib converts to the device's format on load.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Rl.LoadSoundFromWave(wave);
        }
        if (!Rl.IsSoundValid(sound))
        {
            _failed.Add(clip);
            Log?.Warning($"Sound \"{clip.Name}\" could not be loaded on the sound device; it plays silently.");
            return null;
        }
        var shared = new SharedSound(sound) { Users = 1 };
        _sounds[clip] = shared;
        return shared;
    }

    private void Release(AudioClip clip, SharedSound shared)
    {
        if (--shared.Users > 0) return;
        Rl.UnloadSound(shared.Sound);
        _sounds.Remove(clip);
    }

    private sealed class SharedSound(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Users { get; set; }
    }

    /// <summary>A voice and the alias it plays through; used again, like every backend's voices, once destroyed.</summary>
    private sealed class Voice : BackendVoice
    {
        public SharedSound? Shared { get; set; }
        public Sound Alias { get; set; }

        public override void End()
        {
            base.End();
            Shared = null;
            Alias = default;
        }
    }
}
