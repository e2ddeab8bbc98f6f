using Orbit.Scene;

namespace LumieJumo.Core.Audio;

/// <summary>The snowman's stomp, called from its walk animation; quiet once the run is over.</summary>
public sealed class SnowmanStopingSound : Behaviour
{
    private const string Stomp = "Stomp";

    public AudioManager? audioManager;

    /// <summary>
    /// Whether the flight run has ended. The run's manager sets this up when the scene is built;
    /// without it the run counts as still going.
    /// </summary>
    public Func<bool>? isGameOver;

    protected override void Start() => audioManager = AudioManager.Instance;

    public void PlayStomp()
    {
        if (audioManager is null || !audioManager.SoundDefined(Stomp)) return;
        if (isGameOver?.Invoke() == true) return;
        audioManager.Play(Stomp);
    }
}
