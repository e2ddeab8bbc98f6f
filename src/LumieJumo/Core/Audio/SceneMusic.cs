using Orbit.Scene;

namespace LumieJumo.Core.Audio;

/// <summary>Brings the scene's tune ("Loop_Music", registered silent) up gently when the scene starts.</summary>
public sealed class SceneMusic : Behaviour
{
    public AudioManager? audio;
    public float fadeSeconds = 1.5f;

    protected override void Start()
    {
        if (audio?.SoundDefined(AudioManager.LoopMusic) == true) audio.Play_FadeIn(AudioManager.LoopMusic, fadeSeconds);
    }
}
