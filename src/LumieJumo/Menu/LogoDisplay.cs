using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>The splash logo's animation events: show or hide the logo, and its own two little sounds.</summary>
public sealed class LogoDisplay : Behaviour
{
    public SceneObject? logo;
    public AudioSource? audioSource;
    public AudioClip? titleBlip;
    public AudioClip? titleWoosh;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    public void SetLogoActive() => logo?.SetActive(true);

    public void SetLogoInactive() => logo?.SetActive(false);

    public void PlayWoosh()
    {
        if (titleWoosh is not null) audioSource?.PlayOneShot(titleWoosh);
    }

    public void PlayBlip()
    {
        if (titleBlip is not null) audioSource?.PlayOneShot(titleBlip);
    }
}
