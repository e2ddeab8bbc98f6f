/*
 * Start records the sizes of sun and moon and the panel's colour, then hides the moon and the dark
 * panel. A tap starts Swap, which shrinks the sun, grows the moon under the fading panel, and
 * later reverses both. The active flag covers the whole run including the cool-down, and OnDisable
 * uses it to tell whether there is a half-done night to undo.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>A tap on the sun swaps it for the moon under a dark sky for a while, then day comes back.</summary>
public sealed class SunInteraction : Behaviour, GenericInteractable
{
    public const float NightSeconds = 7f;

    public Orbit.UI.Image? fadePanel;
    public float coolDown = 5f;
    public float shrinkGrowTime = 0.2f;
    public SceneObject? moon;
    public Ease shrinkEase = Ease.InBack;
    public Ease growEase = Ease.OutBack;
    public bool active;
    public Color transparentPan, opaquePan;
    public Vector2 sunOriginalSize, moonOriginalSize;
    public AudioSource? audioSource;
    public AudioClip? clip;

    public void Interact()
    {
        if (active) return;
        StartRoutine(Swap());
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        sunOriginalSize = Transform.LocalScale;
        // The panel's colour as set up is the night sky; the same colour with zero alpha is day.
        opaquePan = fadePanel?.Color ?? Color.Black;
        transparentPan = opaquePan with { A = 0f };
        if (fadePanel is not null) fadePanel.Color = transparentPan;
        if (moon is not null)
        {
            // The moon's full size must be read before it is shrunk to nothing on the next line.
            moonOriginalSize = moon.Transform.LocalScale;
            moon.Transform.LocalScale = Vector2.Zero;
        }
    }

    protected override void OnDisable()
    {
        if (!active) return;
        // The tweens go first, so none can write over the daytime values set below. The moon's and
        // the panel's are reached too, because they were given this behaviour as their target.
        Engine.Tweens.KillTarget(this);
        active = false;
        Transform.LocalScale = sunOriginalSize;
        if (moon is not null) moon.Transform.LocalScale = Vector2.Zero;
        if (fadePanel is not null) fadePanel.Color = transparentPan;
    }

    private IEnumerator Swap()
    {
        active = true;
        Sound();
        Transform.TweenScale(Vector2.Zero, shrinkGrowTime).SetEase(shrinkEase).SetTarget(this);
        // Waits out the shrink, so the moon starts to grow when the sun is gone.
        yield return new WaitForSeconds(shrinkGrowTime);
        Fade(opaquePan);
        moon?.Transform.TweenScale(moonOriginalSize, shrinkGrowTime).SetEase(growEase).SetTarget(this);
        // Counted from the start of the moon's growth and the one-second fade, so both fall within
        // the night.
        yield return new WaitForSeconds(NightSeconds);
        moon?.Transform.TweenScale(Vector2.Zero, shrinkGrowTime).SetEase(shrinkEase).SetTarget(this);
        yield return new WaitForSeconds(shrinkGrowTime);
        Fade(transparentPan);
        Transform.TweenScale(sunOriginalSize, shrinkGrowTime).SetEase(growEase).SetTarget(this);
        // The sun is growing back already, but taps stay ignored. With the default times a run
        // lasts 0.2 + 7 + 0.2 + 5 = 12.4 seconds, and the sound marks its end.
        yield return new WaitForSeconds(coolDown);
        Sound();
        active = false;
    }

    /// <summary>
    /// Starts a one-second fade from the panel's present colour and returns at once; Swap does not
    /// wait for it.
    /// </summary>
    private void Fade(Color to)
    {
        if (fadePanel is { } panel) Engine.Tweens.To(panel, static o => o.Color, static (o, value) => o.Color = value, to, 1f).SetTarget(this);
    }

    private void Sound()
    {
        if (clip is not null) audioSource?.PlayOneShot(clip);
    }
}
