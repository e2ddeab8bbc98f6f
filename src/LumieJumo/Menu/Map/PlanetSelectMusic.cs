using System.Numerics;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Menu.Map;

/// <summary>
/// The map's music: a space tune everywhere, and each planet's own loop swelling as the
/// rocket comes near it, the space tune giving way by as much.
/// </summary>
/// <remarks>Wire: <see cref="overworldClips"/> (named after their planet, "PirateIsland_Loop"), <see cref="planets"/>, <see cref="spaceMusic"/>.</remarks>
public sealed class PlanetSelectMusic : Behaviour
{
    public Transform? player;
    public List<AudioClip> overworldClips = new();
    public Dictionary<string, AudioClip> planetOverworldClips = new();
    public List<Transform> planets = new();
    public Transform? closestPlanet;
    public float maxPlayerDist = 6f;
    public AudioSource? audioSource_Overworld;
    public AudioSource? audioSource_SpaceMusic;
    public bool canUpdate;
    public float MaxVol = 0.7f;

    /// <summary>Authored: the space tune under everything.</summary>
    public AudioClip? spaceMusic;

    private Transform? _playing;

    protected override void Awake()
    {
        var music = Engine.Audio.Mixer.Music;
        audioSource_Overworld ??= Player(music);
        audioSource_SpaceMusic ??= Player(music);
        if (spaceMusic is not null) audioSource_SpaceMusic.Clip = spaceMusic;
    }

    protected override void Start()
    {
        foreach (var clip in overworldClips)
        {
            int cut = clip.Name.IndexOf('_');
            planetOverworldClips[cut >= 0 ? clip.Name[..cut] : clip.Name] = clip;
        }
        closestPlanet = planets.Count > 0 ? planets[0] : null;
        audioSource_Overworld!.Volume = 0f;
        audioSource_SpaceMusic!.Volume = 0f;
        if (audioSource_SpaceMusic.Clip is not null) audioSource_SpaceMusic.Play();
        var space = audioSource_SpaceMusic;
        Engine.Tweens.To(space, static o => o.Volume, static (o, value) => o.Volume = value, MaxVol, 2f).SetTarget(space).OnComplete(static o => o.canUpdate = true, this);
    }

    public void SetPlayer(Transform rocket) => player = rocket;

    protected override void Update()
    {
        if (player is null || closestPlanet is null) return;
        var at = player.Position;
        foreach (var planet in planets)
        {
            if (Vector2.Distance(planet.Position, at) < Vector2.Distance(closestPlanet.Position, at)) closestPlanet = planet;
        }
        if (closestPlanet != _playing)
        {
            // A new nearest planet starts its own loop; a planet without one keeps the tune that played.
            _playing = closestPlanet;
            if (planetOverworldClips.TryGetValue(closestPlanet.SceneObject.Name, out var clip)) audioSource_Overworld!.Clip = clip;
            if (audioSource_Overworld!.Clip is not null) audioSource_Overworld.Play();
        }
        float d = Vector2.Distance(closestPlanet.Position, at);
        float planetVolume = d <= maxPlayerDist && closestPlanet.SceneObject.ActiveInHierarchy
            ? Math.Clamp((maxPlayerDist - d) / maxPlayerDist, 0f, MaxVol)
            : 0f;
        audioSource_Overworld!.Volume = planetVolume;
        if (canUpdate) audioSource_SpaceMusic!.Volume = MaxVol - planetVolume;
    }

    /// <summary>The planet whose loop plays now.</summary>
    public Transform? PlayingFor => _playing;

    private AudioSource Player(AudioMixerGroup group)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
