using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using Orbit.Scene;

namespace LumieJumo.Battle;

/// <summary>
/// The end of a race heard: when the last life goes, the race music and the star-power song
/// fade and the game-over tune plays while the boss runs on.
/// </summary>
public sealed class RaceRun : Behaviour
{
    public GameManager? gameManager;
    public AudioManager? audioManager;

    private bool _ended;

    protected override void Update()
    {
        if (_ended || gameManager is not { b_gameOver: true }) return;
        _ended = true;
        var audio = audioManager;
        if (audio is null) return;
        if (audio.SoundDefined(AudioManager.LoopMusic)) audio.FadeMusic(AudioManager.LoopMusic, 0.6f);
        if (audio.SoundDefined(BattleModeManager.StarPowerMusic)) audio.FadeMusic(BattleModeManager.StarPowerMusic, 0.6f);
        if (audio.SoundDefined("GameOver")) audio.Play("GameOver");
    }
}
