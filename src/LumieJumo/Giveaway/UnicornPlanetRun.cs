using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Giveaway;

/// <summary>
/// The unicorn run's start content: the planet to the intro music, then the run, its storm
/// clouds and its tune. The run has no well-done card: the present ends it. When the lives
/// are gone the tune gives way to the game-over jingle.
/// </summary>
public sealed class UnicornPlanetRun : Behaviour
{
    public GameManager? gameManager;
    public SpawnHazards? hazardSpawner;
    public AudioManager? audioManager;
    public float introSeconds = 2.5f;

    private bool _lost;

    protected override void Start()
    {
        Play(SoundNames.IntroMusic);
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.IntroMusic))
            audioManager.FadeMusicIn(SoundNames.IntroMusic, 0.2f);
        StartRoutine(Intro());
    }

    protected override void Update()
    {
        if (_lost || gameManager is not { b_gameOver: true } || gameManager.b_storyFinished) return;
        _lost = true;
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.LoopMusic)) audioManager.FadeMusic(SoundNames.LoopMusic, 0.6f);
        Play(SoundNames.GameOver);
    }

    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(introSeconds);
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.LoopMusic))
            audioManager.Play_FadeBetween(SoundNames.LoopMusic, SoundNames.IntroMusic, 2f);
        gameManager?.StartGame();
        hazardSpawner?.StartGame();
        Play(SoundNames.Whoosh);
    }

    private void Play(string sound)
    {
        if (audioManager is not null && audioManager.SoundDefined(sound)) audioManager.Play(sound);
    }
}
