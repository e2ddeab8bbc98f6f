using LumieJumo.Flight;
using Orbit.Scene;

namespace LumieJumo.Core.Audio;

/// <summary>The snowman's stomp, called from its walk animation; quiet once the run is over.</summary>
public sealed class SnowmanStopingSound : Behaviour
{
    private const string Stomp = "Stomp";

    public AudioManager? audioManager;

    protected override void Start() => audioManager = AudioManager.Instance;

    public void PlayStomp()
    {
        if (audioManager is null || !audioManager.SoundDefined(Stomp)) return;
        if (GameManager.Instance?.b_gameOver == true) return;
        audioManager.Play(Stomp);
    }
}
