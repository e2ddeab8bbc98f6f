using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Safari;

/// <summary>
/// The planet's rare sights: at the start of a visit each event's stages are rolled in turn,
/// and the rarest stage passed shows one of its variants, so every visit has different
/// things to photograph. Nothing already in view is changed.
/// </summary>
public sealed class EventManager : Behaviour
{
    public List<SafariEvent> safariEvents = new();

    private readonly List<SpriteRenderer> _variants = new();

    /// <summary>The stages shown by the last roll, for the scene's checks: event name to the object shown.</summary>
    public Dictionary<string, SceneObject> Shown { get; } = new();

    public void SpawnEvents()
    {
        Shown.Clear();
        foreach (var safariEvent in safariEvents)
        {
            if (!IsValid(safariEvent)) continue;
            int passed = -1;
            for (int j = 0; j < safariEvent.events.Length; j++)
            {
                float odds = j < safariEvent.eventOdds.Length ? safariEvent.eventOdds[j] : 0f;
                if (Random.Range(0f, 100f) > odds) break;
                passed = j;
            }
            if (passed < 0) continue;
            var stage = safariEvent.events[passed];
            Variants(stage);
            SceneObject shown = _variants.Count > 0 ? _variants[Random.Range(0, _variants.Count)].SceneObject : stage;
            // One variant of the stage: a sure stage's first, kept up till now, gives way to the chosen one.
            foreach (var v in _variants)
                if (v.SceneObject != shown) v.SceneObject.SetActive(false);
            shown.SetActive(true);
            if (shown != stage) stage.SetActive(true);
            Shown[safariEvent.eventName] = shown;
        }
        _variants.Clear();
    }

    protected override void Start()
    {
        HideSights();
        SpawnEvents();
    }

    private void HideSights()
    {
        foreach (var safariEvent in safariEvents)
        {
            for (int i = 0; i < safariEvent.events.Length; i++)
            {
                var stage = safariEvent.events[i];
                if (stage is null) continue;
                float odds = i < safariEvent.eventOdds.Length ? safariEvent.eventOdds[i] : 0f;
                Variants(stage);
                if (odds < 100f)
                {
                    if (_variants.Count == 0) stage.SetActive(false);
                    foreach (var v in _variants) v.SceneObject.SetActive(false);
                }
                else
                {
                    for (int k = 1; k < _variants.Count; k++) _variants[k].SceneObject.SetActive(false);
                }
            }
        }
        _variants.Clear();
    }

    /// <summary>
    /// An event may change only where the child is not looking: a variant partly in view
    /// makes it invalid; variants wholly outside the view are hidden, ready for the roll.
    /// </summary>
    private bool IsValid(SafariEvent safariEvent)
    {
        if (safariEvent.events.Length == 0) return true;
        if (Engine.MainCamera is not { } camera) return true;
        float left = camera.ViewportToWorldPoint(new System.Numerics.Vector2(0f, 0f)).X;
        float right = camera.ViewportToWorldPoint(new System.Numerics.Vector2(1f, 1f)).X;
        bool valid = true;
        for (int i = 0; i < safariEvent.events.Length; i++)
        {
            var stage = safariEvent.events[i];
            if (stage is null) continue;
            // A sure stage keeps its first variant: it is there on every visit.
            bool sure = i < safariEvent.eventOdds.Length && safariEvent.eventOdds[i] >= 100f;
            Variants(stage);
            for (int k = 0; k < _variants.Count; k++)
            {
                var variant = _variants[k];
                float x = variant.Transform.Position.X;
                float half = (variant.Sprite?.Size.X ?? 0f) * MathF.Abs(variant.Transform.LossyScale.X) * 0.5f;
                if (x + half < left || x - half > right)
                {
                    if (!(sure && k == 0)) variant.SceneObject.SetActive(false);
                }
                else valid = false;
            }
        }
        return valid;
    }

    /// <summary>The stage's direct children that carry a sprite, in child order.</summary>
    private void Variants(SceneObject stage)
    {
        _variants.Clear();
        var children = stage.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.GetComponent<SpriteRenderer>() is { } sprite) _variants.Add(sprite);
    }
}
