using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Audio;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Battle;

/// <summary>
/// The race of a battle scene: the clock, the two friendly visits (Astropop once, the
/// mothership once a minute with star power) played as timelines, and the music: the intro
/// into the loop, and the star-power song while star power lasts.
/// </summary>
/// <remarks>
/// Wire on the object tagged "BattleManager", with <see cref="director"/> (a timeline player,
/// not playing on awake), <see cref="motherEnter"/>, <see cref="astropopEnter"/> and the two
/// arrival seconds; <see cref="audioSource"/> (the scene's ambience) and <see cref="starPowerEffect"/> are optional.
/// </remarks>
public sealed class BattleModeManager : Behaviour
{
    public const string StarPowerMusic = "StarPower_Music";

    public GameManager? managerInstance;
    public ObstacleHit? obsticalManager;
    public bool b_motherShipTrigger;
    public int i_motherShipCycles;
    public bool b_astropopTrigger;
    public int i_astropopCycles;
    public float battleTime;
    public float MotherShipArrival = 30f;
    public float AstropopFirstArrival = 15f;
    public TimelinePlayer? director;
    public TimelineAsset? motherEnter;
    public TimelineAsset? astropopEnter;
    public bool starPowerMode;
    public ParticleEmitter? starPowerEffect;
    public AudioManager? audioManager;
    public AudioSource? audioSource;
    public float volSpeed = 1f;

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        managerInstance = GameManager.Instance;
        director ??= GetComponent<TimelinePlayer>();
        // The visits come up in the middle of the race: what they need is made now.
        if (motherEnter is not null) director?.Prepare(motherEnter);
        if (astropopEnter is not null) director?.Prepare(astropopEnter);
        audioSource ??= GetComponent<AudioSource>();
        starPowerMode = false;
        obsticalManager = managerInstance?.player?.GetComponentInChildren<ObstacleHit>(includeInactive: true);
    }

    protected override void Update()
    {
        float raceTime = managerInstance?.GetTime() ?? 0f;
        battleTime = MathF.Round(raceTime / 60f, 2, MidpointRounding.ToEven) % 1f;
        managerInstance?.BattleUpdate();

        if (MathF.Abs(battleTime - AstropopFirstArrival / 60f) <= 0.01f && !b_astropopTrigger && i_astropopCycles == 0)
        {
            i_astropopCycles++;
            b_astropopTrigger = true;
            PlayVisit(astropopEnter);
        }
        if (MathF.Abs(battleTime - MotherShipArrival / 60f) <= 0.01f && !b_motherShipTrigger)
        {
            b_motherShipTrigger = true;
            PlayVisit(motherEnter);
            starPowerMode = true;
            i_motherShipCycles++;
        }
        if (director is { PlayableAsset: not null } player && player.State != TimelineState.Stopped && player.Time >= player.Duration)
        {
            player.Time = 0;
            player.Pause();
        }
        if (battleTime == 0f)
        {
            b_motherShipTrigger = false;
            b_astropopTrigger = false;
        }
        obsticalManager?.StarPowerMode(starPowerMode);
    }

    public void StartMusic() => MusicFades.IntroThenLoop(this, audioManager, audioSource, volSpeed);

    public void CameraHazardState()
    {
        if (managerInstance is not null) managerInstance.cameraState = CameraState.TargetHazard;
    }

    public void CameraPlayerState()
    {
        if (managerInstance is not null) managerInstance.cameraState = CameraState.TargetPlayer;
        starPowerMode = false;
        starPowerEffect?.Stop();
    }

    public void MotherShipEnterAudio() => audioManager?.Play(i_motherShipCycles < 3 ? "MothershipEnter1st" : "MothershipEnter");

    public void StarPowerSong_Start() => CrossFadeTo(StarPowerMusic, AudioManager.LoopMusic);

    public void StarPowerSong_End() => CrossFadeTo(AudioManager.LoopMusic, StarPowerMusic);

    public void SwapMothership(TimelineAsset newTimeline) => motherEnter = newTimeline;

    private void PlayVisit(TimelineAsset? visit)
    {
        if (director is null || visit is null) return;
        if (!ReferenceEquals(director.PlayableAsset, visit)) director.PlayableAsset = visit;
        director.Time = 0;
        if (director.State == TimelineState.Paused) director.Resume();
        else director.Play();
    }

    private void CrossFadeTo(string fadeIn, string fadeOut)
    {
        if (audioManager is null) return;
        if (!audioManager.IsPlaying(fadeIn))
        {
            audioManager.Play(fadeIn);
            audioManager.SetVolume(fadeIn, 0f);
        }
        if (audioManager.IsPlaying(fadeOut)) StartRoutine(FadeMusc(fadeIn, fadeOut));
    }

    // A full fade takes as many seconds as the starting volume.
    private IEnumerator FadeMusc(string fadeIn, string fadeOut)
    {
        var audio = audioManager!;
        while (audio.GetVolume(fadeOut) > 0f)
        {
            float dt = Time.DeltaTime;
            audio.SetVolume(fadeOut, Math.Max(0f, audio.GetVolume(fadeOut) - dt));
            audio.SetVolume(fadeIn, Math.Clamp(audio.GetVolume(fadeIn) + dt, 0f, audio.GetMaxVolume(fadeIn)));
            yield return null;
        }
        audio.Stop(fadeOut);
    }
}
