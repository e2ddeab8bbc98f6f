using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Core.UI;

/// <summary>
/// Soft puffs for the UI (smoke, a rocket's trail): while live it lets out a puff every
/// <see cref="interval"/> seconds at its own place, which drifts by <see cref="drift"/>,
/// swells and fades. The puffs are a small pool made once, drawn in <see cref="space"/>
/// (the parent's parent by default), so they stay behind as the emitter moves on.
/// </summary>
public sealed class UiPuffs : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.White;
    public float interval = 0.05f;
    public float life = 0.9f;
    public float startSize = 50f;
    public float endSize = 150f;
    public Vector2 drift = new(0f, -160f);
    public float spread = 40f;
    public int poolSize = 24;
    public RectTransform? space;

    private Image[] _pool = [];
    private float[] _age = [];
    private Vector2[] _velocity = [];
    private int _next;
    private Orbit.Scene.Transform? _anchor;
    private float _clock;

    protected override void OnEnable()
    {
        if (_pool.Length == 0) MakePool();
        _clock = 0f;
    }

    protected override void OnDisable()
    {
        foreach (var puff in _pool) puff.Enabled = false;
    }

    protected override void OnDestroy()
    {
        foreach (var puff in _pool)
        {
            if (!puff.IsDestroyed) Destroy(puff.SceneObject);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        while (_clock >= interval && _pool.Length > 0)
        {
            _clock -= interval;
            Emit();
        }
        for (int i = 0; i < _pool.Length; i++)
        {
            var puff = _pool[i];
            if (!puff.Enabled) continue;
            _age[i] += dt;
            float t = _age[i] / life;
            if (t >= 1f)
            {
                puff.Enabled = false;
                continue;
            }
            var rect = puff.RectTransform;
            rect.AnchoredPosition += _velocity[i] * dt;
            float size = startSize + (endSize - startSize) * t;
            rect.SizeDelta = new Vector2(size, size);
            puff.Color = color.WithAlpha(color.A * (1f - t) * (1f - t));
        }
    }

    private void MakePool()
    {
        space ??= Transform.Parent?.Parent?.SceneObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (space is null) return;
        // The puffs are drawn just under the part of the space the emitter belongs to: over the backdrops, under what follows it.
        for (var t = Transform; t is not null && t.Parent is not null; t = t.Parent)
        {
            if (t.Parent == space.Transform)
            {
                _anchor = t;
                break;
            }
        }
        _pool = new Image[poolSize];
        _age = new float[poolSize];
        _velocity = new Vector2[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var image = UiFactory.CreateImage(space, "Puff", sprite, new Vector2(startSize));
            image.RaycastTarget = false;
            image.Enabled = false;
            _pool[i] = image;
        }
    }

    private void Emit()
    {
        if (space is null) return;
        int at = _next;
        var puff = _pool[at];
        _next = (_next + 1) % _pool.Length;
        var rect = puff.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        // The emitter's screen place, seen from the puffs' space.
        var screen = GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
        if (!space.ScreenPointToLocal(screen, out var local)) return;
        rect.AnchoredPosition = local - space.Rect.Center + new Vector2(Random.Range(-spread, spread) * 0.3f, 0f);
        _age[at] = 0f;
        _velocity[at] = drift + new Vector2(Random.Range(-spread, spread), Random.Range(-spread, spread) * 0.5f);
        rect.SizeDelta = new Vector2(startSize);
        puff.Color = color;
        puff.Enabled = true;
        if (_anchor is not null) rect.Transform.SetSiblingIndex(Math.Max(0, _anchor.GetSiblingIndex() - 1));
    }
}
