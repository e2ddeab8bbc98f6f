/*
 * Fills and drains a fountain according to whether the first touch rests on its collider. Each
 * Update draws the arcs from the progress left by the last frame, switches the sparkles, then
 * moves fountianProgress by a step and clamps it between 0 and Full. fountianOn and sparklesOn
 * remember what is running, so the emitters start and stop on a change and not on each frame.
 * Images in fountianRainbow are retinted when a press begins, while the SpriteRendererArc entries
 * take streamColor each frame.
 */
using Orbit.Audio;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// The rainbow fountain: hold a finger on it and the water rises, painting three arcs one
/// after another in the stream's colours; full, it sparkles. Let go and it drains.
/// </summary>
public sealed class FountainBehavior : Behaviour
{
    public const float Full = 3f;

    public float fountianProgress;
    /// <summary>
    /// Grows past Full while the finger stays, unlike fountianProgress, and returns to 0 on
    /// release.
    /// </summary>
    public float fountianColorProgress;
    public float fillSpeed = 1f;
    public Orbit.UI.Image[] fountianRainbow = [];
    public SpriteRendererArc[] arcs = [];
    public bool isMouseOver;
    public ParticleEmitter? stream, spray, sparkles;
    public bool fountianOn;
    public bool sparklesOn;
    public Color streamColor = Color.White;
    public ColorGradient? streamColors;
    public AudioSource[] source = [];

    private Collider2D? _collider;

    protected override void Start() => _collider = GetComponent<Collider2D>();

    protected override void OnDisable()
    {
        fountianProgress = 0f;
        fountianColorProgress = 0f;
        fountianOn = false;
        sparklesOn = false;
        isMouseOver = false;
        spray?.Stop();
        stream?.Stop();
        sparkles?.Stop();
        foreach (var s in source) s.Stop();
    }

    protected override void Update()
    {
        isMouseOver = Held();
        float p = fountianProgress;
        SetArcs(p);

        if (p >= Full && !sparklesOn)
        {
            sparklesOn = true;
            sparkles?.Play();
            Sound(1)?.Play();
        }
        // Cuts the sound once the sparkle emitter has finished by itself, which can happen while
        // the fountain is still full.
        if (sparklesOn && sparkles is { IsPlaying: false } && Sound(1) is { IsPlaying: true } s1) s1.Stop();
        if (p < Full && sparklesOn)
        {
            sparklesOn = false;
            sparkles?.Stop();
        }

        float step = fillSpeed * Time.DeltaTime;
        if (isMouseOver)
        {
            // The gradient is passed through once per Full units and then wraps: 3.75 gives 1.25,
            // and the remainder 0.25 is looked up.
            if (streamColors is not null) streamColor = streamColors.Evaluate(fountianColorProgress / Full % 1f);
            if (!fountianOn)
            {
                fountianOn = true;
                spray?.Play();
                stream?.Play();
                Sound(0)?.Play();
                if (fountianRainbow.Length > 0 && !SameColor(fountianRainbow[0].Color, streamColor)) TintArcs(p);
            }
            fountianProgress += step;
            fountianColorProgress += step;
        }
        else if (fountianProgress != 0f)
        {
            if (fountianOn)
            {
                fountianOn = false;
                spray?.Stop();
                stream?.Stop();
                Sound(0)?.Stop();
                fountianColorProgress = 0f;
            }
            fountianProgress -= step;
        }
        // Landing on exactly 0 matters, as the draining branch tests for it and then rests.
        fountianProgress = Math.Clamp(fountianProgress, 0f, Full);
    }

    /// <summary>The alpha arc i shows at progress p: it fills over [i, i+1].</summary>
    public static float ArcAlpha(float p, int i) => Math.Clamp(p - i, 0f, 1f);

    private bool Held()
    {
        if (Input.TouchCount < 1 || _collider is null || Engine.MainCamera is not { } camera) return false;
        var touch = Input.GetTouch(0);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        return _collider.OverlapPoint(camera.ScreenToWorldPoint(touch.Position));
    }

    private void SetArcs(float p)
    {
        for (int i = 0; i < fountianRainbow.Length; i++)
        {
            var arc = fountianRainbow[i];
            // An arc with a running tint tween is left alone, since both would write its colour.
            // At progress 1.5 the first three alphas are 1, 0.5 and 0.
            if (!Engine.Tweens.IsTweeningTarget(arc)) arc.Color = arc.Color with { A = ArcAlpha(p, i) };
        }
        for (int i = 0; i < arcs.Length; i++) arcs[i].Show(streamColor, ArcAlpha(p, i));
    }

    private void TintArcs(float p)
    {
        for (int i = 0; i < fountianRainbow.Length; i++)
        {
            var arc = fountianRainbow[i];
            var to = streamColor with { A = ArcAlpha(p, i) };
            // The arc itself is the tween's target because SetArcs asks by arc whether a tint is
            // running, and takes over again when it ends.
            Engine.Tweens.To(arc, static o => o.Color, static (o, value) => o.Color = value, to, 0.5f).SetTarget(arc);
        }
    }

    /// <summary>
    /// Index 0 sounds with the water and 1 with the sparkles; null for a short array lets callers
    /// skip the sound.
    /// </summary>
    private AudioSource? Sound(int i) => i < source.Length ? source[i] : null;

    /// <summary>
    /// Alpha is left out because it carries the fill level. The three channel differences are
    /// summed, not tested one by one.
    /// </summary>
    private static bool SameColor(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;
}

/// <summary>One rainbow arc drawn in the world (for fountains that stand in the landscape rather than on the screen).</summary>
public sealed class SpriteRendererArc
{
    public Orbit.Rendering.SpriteRenderer? renderer;

    public void Show(Color color, float alpha)
    {
        if (renderer is not null) renderer.Color = color with { A = alpha };
    }
}
