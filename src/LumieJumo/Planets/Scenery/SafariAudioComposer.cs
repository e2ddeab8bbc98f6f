using System.Collections;
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>The planet's soundscape: its ambience all along, and its tunes one after another with a quiet pause between.</summary>
public sealed class SafariAudioComposer : Behaviour
{
    public const string Ambiance = "Ambiance";
    public const string SafariMusic = "SafariMusic";

    public AudioManager? audioManager;
    public Vector2 musicDelayMinMax = new(2f, 6f);
    public float musicDelay;

    protected override void Start()
    {
        audioManager ??= PlanetServices.Audio(this);
        if (audioManager is null) return;
        if (audioManager.SoundDefined(Ambiance)) audioManager.Play(Ambiance);
        if (audioManager.SoundDefined(SafariMusic)) StartRoutine(MusicLoop(audioManager));
    }

    private IEnumerator MusicLoop(AudioManager audio)
    {
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            while (audio.IsPlaying(SafariMusic)) yield return null;
            pause.Seconds = Random.Range(musicDelayMinMax.X, musicDelayMinMax.Y);
            yield return pause;
            audio.PlayInOrder(SafariMusic);
            // The tune starts on the next frame of the audio device; wait for it before watching it end.
            yield return null;
        }
    }
}
