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
    private readonly List<Voice?> _voices = new();
    private readonly Stack<int> _free = new();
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
    public int VoiceCount => _voices.Count - _free.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var shared = Acquire(clip);
        var voice = new Voice(clip, shared, shared is null ? default : Rl.LoadSoundAlias(shared.Sound));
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
        var v = Get(voice);
        if (v.Shared is { } shared)
        {
            Rl.StopSound(v.Alias);
            Rl.UnloadSoundAlias(v.Alias);
            Release(v.Clip, shared);
        }
        _voices[voice - 1] = null;
        _free.Push(voice - 1);
    }

    public void SetGain(int voice, float gain)
    {
        var v = Get(voice);
        v.Gain = Math.Max(0f, gain);
        if (v.Shared is not null) Rl.SetSoundVolume(v.Alias, v.Gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Get(voice);
        v.Pitch = pitch;
        // raylib ignores a pitch that is not above zero; so does our clock.
        if (v.Shared is not null && pitch > 0f) Rl.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(int voice, bool loop) => Get(voice).Loop = loop;

    public void Play(int voice)
    {
        var v = Get(voice);
        v.Playing = true;
        v.Time = 0;
        if (v.Shared is not null) Rl.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        v.Playing = false;
        v.Time = 0;
        if (v.Shared is not null) Rl.StopSound(v.Alias);
    }

    public bool IsPlaying(int voice) => Get(voice).Playing;

    public float GetTime(int voice) => (float)Get(voice).Time;

    public void Update(float deltaTime)
    {
        double step = deltaTime > 0f ? deltaTime : 0;
        foreach (var v in _voices)
        {
            if (v is null || !v.Playing) continue;
            double length = v.Clip.Length;
            if (v.Shared is null || length <= 0)
            {
                // Nothing on the device (an empty clip): keep time as if it played.
                Advance(v, step, length);
                continue;
            }
            v.Time += step * Math.Max(0f, v.Pitch);
            if (Rl.IsSoundPlaying(v.Alias))
            {
                // Still sounding: our clock may run a little ahead of the device's; hold it at the end.
                if (v.Time >= length) v.Time = v.Loop ? v.Time % length : length;
            }
            else if (v.Loop)
            {
                Rl.PlaySound(v.Alias);
                v.Time = 0;
            }
            else
            {
                v.Playing = false;
                v.Time = 0;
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
            if (v?.Shared is null) continue;
            Rl.StopSound(v.Alias);
            Rl.UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        _free.Clear();
        foreach (var shared in _sounds.Values) Rl.UnloadSound(shared.Sound);
        _sounds.Clear();
        _failed.Clear();
        Rl.CloseAudioDevice();
    }

    private static void Advance(Voice v, double step, double length)
    {
        if (length <= 0)
        {
            if (!v.Loop) v.Playing = false;
            return;
        }
        v.Time += step * Math.Max(0f, v.Pitch);
        if (v.Time < length) return;
        if (v.Loop) v.Time %= length;
        else
        {
            v.Playing = false;
            v.Time = 0;
        }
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
        fixed (float* data = clip.Data)
        {
            // 32-bit float PCM as the clip holds it; raylib converts to the device's format on load.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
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

    private Voice Get(int voice)
    {
        if (voice <= 0 || voice > _voices.Count || _voices[voice - 1] is not { } v)
            throw new ArgumentException($"No voice {voice}.", nameof(voice));
        return v;
    }

    private sealed class SharedSound(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Users { get; set; }
    }

    private sealed class Voice(AudioClip clip, SharedSound? shared, Sound alias)
    {
        public AudioClip Clip { get; } = clip;
        public SharedSound? Shared { get; } = shared;
        public Sound Alias { get; } = alias;
        public float Gain { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Playing { get; set; }
        public double Time { get; set; }
    }
}
