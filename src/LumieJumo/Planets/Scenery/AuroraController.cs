using System.Collections;
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// The night sky: now and then, as the child pans to a new panel, the sky darkens, the sun
/// sinks away, the aurora glows and the drums take over the tune; after a while day returns.
/// A night never starts while one runs.
/// </summary>
public sealed class AuroraController : Behaviour
{
    public const string ColorProperty = "_Color1";

    public float duration = 10f;
    public float fadeAmount = 0.5f;
    public Transform? sun;
    public Material? auroraBorealis;
    public Orbit.UI.Image? sky;
    public float sunMoveDistance = 10f;
    public float eventOdds = 20f;
    public Orbit.UI.Image? darkPanelImage;
    public float transitionDuration = 1f;
    public bool initialDisable = true;
    public bool eventHappening;
    public Color cameraColor, darkCameraColor;
    public Color auroraTransparent, auroraNormal;
    public Color panelColorTransparent, panelColor;
    public Vector2 sunUpDistance, sunDownDistance;
    public string nightMusic = "SafariDrums";
    public string dayMusic = "SafariMusic";

    /// <summary>The starry night picture in the world, faded like the sky image (a planet may have either).</summary>
    public Orbit.Rendering.SpriteRenderer? nightSky;

    /// <summary>The camera whose background darkens; the main one unless set.</summary>
    public Orbit.Rendering.Camera? skyCamera;

    private readonly SunDrift[] _drifts = [new(), new()];
    private int _nextDrift;
    private readonly WaitForSeconds _nightWait = new(0f);
    private readonly WaitForSeconds _dawnWait = new(1f);
    private RepeatRoutine? _nights;

    // A night comes again and again: it reruns one routine instead of starting a new one.
    private RepeatRoutine Nights => _nights ??= new RepeatRoutine(this, Night);

    /// <summary>Tried by the panel system on every panel change.</summary>
    public void AttemptEvent()
    {
        if (eventHappening) return;
        if (Random.Range(0f, 100f) > eventOdds) return;
        Nights.Start();
    }

    protected override void Start()
    {
        skyCamera ??= Engine.MainCamera;
        cameraColor = skyCamera?.BackgroundColor ?? Color.Black;
        darkCameraColor = new Color(cameraColor.R - fadeAmount, cameraColor.G - fadeAmount, cameraColor.B - fadeAmount, 1f);
        var aurora = auroraBorealis?.GetColor(ColorProperty) ?? Color.White;
        auroraNormal = aurora with { A = 1f };
        auroraTransparent = aurora with { A = 0f };
        auroraBorealis?.SetColor(ColorProperty, auroraTransparent);
        panelColor = darkPanelImage?.Color ?? Color.Black;
        panelColorTransparent = panelColor with { A = 0f };
        if (darkPanelImage is not null) darkPanelImage.Color = panelColorTransparent;
        if (sky is not null) sky.Color = sky.Color with { A = 0f };
        if (nightSky is not null) nightSky.Color = nightSky.Color with { A = 0f };
        sunUpDistance = new Vector2(0f, sunMoveDistance);
        sunDownDistance = new Vector2(0f, -sunMoveDistance);
        initialDisable = false;
    }

    private IEnumerator Night()
    {
        while (true)
        {
            eventHappening = true;
            var audio = PlanetServices.Audio(this);
            audio?.Play_FadeBetween(nightMusic, dayMusic, 1f);
            Transition(panelColor, darkCameraColor, sunUpDistance, auroraNormal, 1f);
            _nightWait.Seconds = duration;
            yield return _nightWait;
            Transition(panelColorTransparent, cameraColor, sunDownDistance, auroraTransparent, 0f);
            audio?.Play_FadeBetween(dayMusic, nightMusic, 1f);
            yield return _dawnWait;
            eventHappening = false;
            yield return RepeatRoutine.RunEnds;
        }
    }

    private void Transition(Color panel, Color background, Vector2 sunMove, Color aurora, float skyAlpha)
    {
        var tweens = Engine.Tweens;
        if (darkPanelImage is { } overlay) overlay.TweenColor(panel, transitionDuration).SetTarget(this);
        if (skyCamera is { } camera)
            tweens.To(camera, static c => c.BackgroundColor, static (c, v) => c.BackgroundColor = v, background, transitionDuration)
                .SetTarget(this);
        if (sun is not null)
        {
            // Additive: the sun keeps any other motion it has. Night and day take turns with
            // the two drifts, so one still running is never disturbed by the next.
            var drift = _drifts[_nextDrift];
            _nextDrift ^= 1;
            drift.Sun = sun;
            drift.Moved = Vector2.Zero;
            tweens.To(drift, static d => d.Moved, static (d, v) => d.MoveTo(v), sunMove, transitionDuration).SetTarget(this);
        }
        if (auroraBorealis is { } material)
            tweens.To(material, static m => m.GetColor(ColorProperty), static (m, c) => m.SetColor(ColorProperty, c), aurora,
                transitionDuration).SetTarget(this);
        sky?.TweenAlpha(skyAlpha, 1f).SetTarget(this);
        nightSky?.TweenAlpha(skyAlpha, 1f).SetTarget(this);
    }

    /// <summary>How far a transition has moved the sun so far.</summary>
    private sealed class SunDrift
    {
        public Transform? Sun;
        public Vector2 Moved;

        public void MoveTo(Vector2 moved)
        {
            if (Sun is not null) Sun.Position += moved - Moved;
            Moved = moved;
        }
    }
}
