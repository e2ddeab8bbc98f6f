using System.Diagnostics.CodeAnalysis;
using Orbit.Audio;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Core.Audio;

/// <summary>
/// The scene's sounds by name. Each sound gets its own audio player on this object, routed
/// to the music or the effects group, whose levels come from the child's settings.
/// </summary>
/// <remarks>
/// A name the registry lacks is an authoring slip, not a reason to stop a child's game: every
/// operation then does nothing (reads give 0 or false) and says so once per name in the log,
/// so a misspelt sound played every frame does not flood it. <see cref="SoundDefined"/> is the
/// quiet way to ask.
/// </remarks>
public sealed class AudioManager : Behaviour
{
    public const string LoopMusic = "Loop_Music";
    public const string IntroMusic = "Intro_Music";

    private const float DefaultFadeSeconds = 1f;

    public AudioMixer? masterMixer;
    public AudioMixerGroup? SFX_Mixer;
    public AudioMixerGroup? Music_Mixer;
    public List<Sound> sounds = new();

    /// <summary>One in-order counter for every sound of the scene.</summary>
    public int clipCount;

    /// <summary>The spoken sounds' words, published through <see cref="LinePlayed"/> when they play.</summary>
    public List<VoiceLine> voiceLines = new();

    private readonly HashSet<string> _warned = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The scene's registered manager.</summary>
    public static AudioManager? Instance
    {
        get => GameState.Current.Singletons.Get<AudioManager>();
        private set => GameState.Current.Singletons.Set(value);
    }

    /// <summary>A spoken sound started: its name, the speaker and the words, for the subtitle bubble.</summary>
    public event Action<string, string, string>? LinePlayed;

    // Registering in Awake, not Start, so every Start of the scene already finds the manager
    // and can play through it; the players are made here for the same reason.
    protected override void Awake()
    {
        if (Instance is { } other && other != this && IsLive(other))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        masterMixer ??= Engine.Audio.Mixer;
        Music_Mixer ??= masterMixer.Music;
        SFX_Mixer ??= masterMixer.Effects;
        ApplyChannel(PrefKeys.MusicToggle, PrefKeys.MusicSlider, AudioMixer.DefaultMusicParameter);
        ApplyChannel(PrefKeys.SfxToggle, PrefKeys.SfxSlider, AudioMixer.DefaultEffectsParameter);
        foreach (var sound in sounds) CreatePlayer(sound);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool SoundDefined(string name) => Find(name) is not null;

    /// <summary>A random clip from the beginning, cutting off what the sound's player was playing.</summary>
    public void Play(string name)
    {
        if (!TryRandomClip(name, out var sound, out var source)) return;
        source.Play();
        Announce(sound.name);
    }

    /// <summary>A random clip, started after <paramref name="delay"/> real seconds.</summary>
    public void Play(string name, float delay)
    {
        if (!TryRandomClip(name, out var sound, out var source)) return;
        source.PlayDelayed(delay);
        Announce(sound.name, delay);
    }

    /// <summary>
    /// A random clip as an extra one-shot over whatever the player is playing. The player's own
    /// clip stays: swapping it would cut off the very sound this one is meant to overlap.
    /// </summary>
    public void PlayInterupted(string name)
    {
        if (!TryPlayer(name, out var sound, out var source) || !TryPick(sound, out var clip)) return;
        source.PlayOneShot(clip);
        Announce(sound.name);
    }

    /// <summary>A random clip at a random pitch in [0.5, 1.5]; the pitch stays for later plays.</summary>
    public void PlayRandmPitch(string name)
    {
        if (!TryRandomClip(name, out var sound, out var source)) return;
        source.Pitch = Random.Range(0.5f, 1.5f);
        source.Play();
        Announce(sound.name);
    }

    public void PlayInOrder(string name) => PlayInOrder(name, 0f);

    /// <summary>
    /// The clip at the shared counter, then the counter moves on. The counter is shared by
    /// every sound, so one sound may find it past its own clips: it wraps to stay in range.
    /// </summary>
    public void PlayInOrder(string name, float delay)
    {
        if (!TryPlayer(name, out var sound, out var source) || !HasClips(sound)) return;
        int count = sound.clips.Count;
        int index = ((clipCount % count) + count) % count;
        source.Clip = sound.clips[index];
        clipCount = (index + 1) % count;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
        Announce(sound.name, delay);
    }

    /// <summary>A random clip from silence up to full scale (1, not the record's volume).</summary>
    public void Play_FadeIn(string name, float duration)
    {
        if (!TryRandomClip(name, out var sound, out var source)) return;
        source.Volume = 0f;
        source.Play();
        FadeTo(source, 1f, duration);
        Announce(sound.name);
    }

    /// <summary>
    /// Both over half the duration: the outgoing sound down to 0, the incoming one from 0 up to
    /// its own volume, starting on a random clip. The outgoing sound keeps the clip it is playing,
    /// since a new one would stop it dead instead of letting it fade.
    /// </summary>
    public void Play_FadeBetween(string fadeInSong, string fadeOutSong, float duration)
    {
        float half = duration / 2f;
        if (TryPlayer(fadeOutSong, out _, out var outSource)) FadeTo(outSource, 0f, half);
        if (!TryRandomClip(fadeInSong, out var incoming, out var inSource)) return;
        inSource.Volume = 0f;
        inSource.Play();
        FadeTo(inSource, incoming.volume, half);
        Announce(incoming.name);
    }

    public void FadeMusicIn(string name) => FadeMusicIn(name, DefaultFadeSeconds);

    /// <summary>Up to the record's volume; the player must already be playing to be heard.</summary>
    public void FadeMusicIn(string name, float duration)
    {
        if (TryPlayer(name, out var sound, out var source)) FadeTo(source, sound.volume, duration);
    }

    public void FadeMusic(string name) => FadeMusic(name, DefaultFadeSeconds);

    /// <summary>Down to 0; the player keeps playing, silently.</summary>
    public void FadeMusic(string name, float duration)
    {
        if (TryPlayer(name, out _, out var source)) FadeTo(source, 0f, duration);
    }

    public void SetVolume(string name, float value)
    {
        if (TryPlayer(name, out _, out var source)) source.Volume = value;
    }

    public float GetVolume(string name) => TryPlayer(name, out _, out var source) ? source.Volume : 0f;

    public float GetMaxVolume(string name)
    {
        var sound = Find(name);
        if (sound is not null) return sound.volume;
        WarnOnce(name, "is not a sound of this scene");
        return 0f;
    }

    public bool IsPlaying(string name) => TryPlayer(name, out _, out var source) && source.IsPlaying;

    public void Stop(string name)
    {
        if (TryPlayer(name, out _, out var source)) source.Stop();
    }

    /// <summary>Forgets every stored preference: settings, unlocks, progress, all of it.</summary>
    public void clearPrefs() => PlayerPrefs.DeleteAll();

    /// <summary>The first sound of that name in list order, ignoring case; null when there is none.</summary>
    public Sound? Find(string name)
    {
        foreach (var sound in sounds)
        {
            if (string.Equals(sound.name, name, StringComparison.OrdinalIgnoreCase)) return sound;
        }
        return null;
    }

    /// <summary>The words of a spoken sound, or null for a sound that says nothing.</summary>
    public VoiceLine? FindLine(string soundName)
    {
        foreach (var line in voiceLines)
        {
            if (string.Equals(line.SoundName, soundName, StringComparison.OrdinalIgnoreCase)) return line;
        }
        return null;
    }

    /// <summary>
    /// A manager left behind by another engine (tests build many) or already on its way out
    /// with its scene does not stop this one from registering.
    /// </summary>
    private bool IsLive(AudioManager other) =>
        !other.IsDestroyed && other.Engine == Engine && !other.SceneObject.IsDestroyed && !other.SceneObject.IsDestroying;

    private void ApplyChannel(string toggleKey, string sliderKey, string parameter)
    {
        // A slider that has never been moved means full volume: reading its absent key as 0
        // would leave a fresh install silent until someone opens the settings screen.
        float level = ChannelSettings.IsOff(toggleKey)
            ? Decibels.Silence
            : ChannelSettings.ToDecibels(PlayerPrefs.GetFloat(sliderKey, 1f));
        masterMixer!.SetFloat(parameter, level);
    }

    private void CreatePlayer(Sound sound)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = sound.clips.Count > 0 ? sound.clips[0] : null;
        source.Volume = sound.volume;
        source.Pitch = sound.pitch;
        source.Loop = sound.loop;
        source.OutputAudioMixerGroup = sound.isMusic ? Music_Mixer : SFX_Mixer;
        // The scene's music waits silent for its fade-in; only these exact names do.
        if (sound.name is LoopMusic or IntroMusic) source.Volume = 0f;
        sound.source = source;
    }

    private bool TryPlayer(string name, [NotNullWhen(true)] out Sound? sound, [NotNullWhen(true)] out AudioSource? source)
    {
        sound = Find(name);
        source = sound?.source;
        if (sound is null) WarnOnce(name, "is not a sound of this scene");
        else if (source is null) WarnOnce(name, "has no player: its manager never started");
        return source is not null;
    }

    private bool TryRandomClip(string name, [NotNullWhen(true)] out Sound? sound, [NotNullWhen(true)] out AudioSource? source)
    {
        if (!TryPlayer(name, out sound, out source) || !TryPick(sound, out var clip)) return false;
        source.Clip = clip;
        return true;
    }

    private bool TryPick(Sound sound, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = HasClips(sound) ? sound.clips[Random.Range(0, sound.clips.Count)] : null;
        return clip is not null;
    }

    private bool HasClips(Sound sound)
    {
        if (sound.clips.Count > 0) return true;
        WarnOnce(sound.name, "has no clips");
        return false;
    }

    private void FadeTo(AudioSource source, float volume, float duration) =>
        Engine.Tweens.To(source, static s => s.Volume, static (s, v) => s.Volume = v, volume, duration).SetTarget(source);

    private void Announce(string soundName, float delay = 0f)
    {
        var line = FindLine(soundName);
        if (line is null || LinePlayed is null) return;
        if (delay > 0f) StartRoutine(AnnounceLater(line, delay));
        else LinePlayed(line.SoundName, line.Speaker, line.Text);
    }

    // Players count their delays in real seconds, so the words wait the same way.
    private System.Collections.IEnumerator AnnounceLater(VoiceLine line, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        LinePlayed?.Invoke(line.SoundName, line.Speaker, line.Text);
    }

    private void WarnOnce(string name, string problem)
    {
        if (_warned.Add(name)) Log.Warning($"Sound \"{name}\" {problem}; nothing is played.");
    }
}
