using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>
/// Lets a cut-out figure fade as one: the hit flash and the vanishing at the end tween the
/// alpha of one (pictureless) sprite, and every part of the figure takes that alpha.
/// </summary>
public sealed class RigFade : Behaviour
{
    public SpriteRenderer? source;
    public SceneObject? figure;

    private readonly List<SpriteRenderer> _parts = new();
    private float _applied = 1f;

    protected override void Start()
    {
        figure?.CollectInChildren(_parts, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (source is null) return;
        float alpha = source.Color.A;
        if (alpha == _applied) return;
        _applied = alpha;
        for (int i = 0; i < _parts.Count; i++) _parts[i].Color = _parts[i].Color.WithAlpha(alpha);
    }
}
