/*
 * Turns the paths and properties that clips name into numbered channels on the transforms and
 * sprite renderers under one root. Bind gives each curve of a clip a channel number, or -1 when
 * its target is missing; after that, reading and writing go by number with no search by path.
 * Clips that animate the same property at the same path share a channel, so their values meet in
 * one slot. The numbers are positions in a list, so a binding made before Clear must not be used
 * after it.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Animation;

/// <summary>
/// Resolves clip paths under one animated object once and keeps them: each distinct
/// (path, property) becomes a channel that clips write through. Objects created under the
/// root later are found after <see cref="Clear"/>.
/// </summary>
internal sealed class PoseBinder
{
    private readonly SceneObject _root;
    private readonly Log _log;
    private readonly List<PoseChannel> _channels = new();
    /// <summary>
    /// Misses are kept too, as -1, so a missing target is searched for and warned about once, not
    /// at each clip that names it.
    /// </summary>
    private readonly Dictionary<(string Path, AnimatedProperty Property), int> _index = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new();
    /// <summary>
    /// A null value means the path was searched and not found. It keeps several properties on one
    /// missing child from logging a warning each.
    /// </summary>
    private readonly Dictionary<string, Transform?> _paths = new(StringComparer.Ordinal);

    public PoseBinder(SceneObject root, Log log)
    {
        _root = root;
        _log = log;
    }

    public int Count => _channels.Count;

    public PoseChannel this[int channel] => _channels[channel];

    /// <summary>
    /// The four collections go together: the index and the clip bindings hold positions in the
    /// channel list, and one that outlived it would point at nothing or at another property.
    /// Callers drop the bindings they hold as well, as Animator.Rebind does.
    /// </summary>
    public void Clear()
    {
        _channels.Clear();
        _index.Clear();
        _clips.Clear();
        _paths.Clear();
    }

    public ClipBinding Bind(AnimationClip clip)
    {
        if (_clips.TryGetValue(clip, out var bound)) return bound;
        // Entry i belongs to curve i, so a missing target is stored as -1 and not left out. On a
        // fresh binder, curves on the root, a missing child and a present child give 0, -1, 1;
        // skipping the miss would pair the third curve with the wrong entry.
        var curves = new int[clip.Curves.Count];
        for (int i = 0; i < curves.Length; i++) curves[i] = Channel(clip.Curves[i].Path, clip.Curves[i].Property);
        var sprites = new int[clip.SpriteCurves.Count];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Channel(clip.SpriteCurves[i].Path, AnimatedProperty.Sprite);
        bound = new ClipBinding(clip, curves, sprites);
        _clips.Add(clip, bound);
        return bound;
    }

    /// <summary>
    /// Binds a clip ahead of its first play, but only when everything it animates is there:
    /// a clip with a missing part is left to bind (and say so) when it really plays.
    /// </summary>
    public bool TryBindAhead(AnimationClip clip)
    {
        // A clip that was bound before counts as done, even if some of its entries are -1.
        if (_clips.ContainsKey(clip)) return true;
        foreach (var curve in clip.Curves)
        {
            if (!Resolves(curve.Path, curve.Property)) return false;
        }
        foreach (var curve in clip.SpriteCurves)
        {
            if (!Resolves(curve.Path, AnimatedProperty.Sprite)) return false;
        }
        // Reached only when each curve has passed, so a clip that fails above leaves no channels,
        // no remembered misses and no warnings behind.
        Bind(clip);
        return true;
    }

    /// <summary>
    /// Makes the same tests as Channel but records and logs nothing. Keep the two in step, or a
    /// clip that passes here could still bind with -1 entries.
    /// </summary>
    private bool Resolves(string path, AnimatedProperty property)
    {
        if (_index.TryGetValue((path, property), out int existing)) return existing >= 0;
        var transform = path.Length == 0 ? _root.Transform : _root.Transform.Find(path);
        if (transform is null) return false;
        // "and" binds tighter than "or": this is Sprite, or anything from ColorR to ColorA. It
        // relies on the colour members standing together in the enum.
        bool needsRenderer = property is AnimatedProperty.Sprite or >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA;
        return !needsRenderer || transform.SceneObject.GetComponent<SpriteRenderer>() is not null;
    }

    /// <summary>
    /// Takes a real channel number; -1 must be filtered out by the caller, since it would fail as a
    /// list index. Active reads as 1 or 0 so that it fits the same float buffers as the rest.
    /// </summary>
    public float Read(int channel)
    {
        var c = _channels[channel];
        var t = c.Transform;
        if (t is null) return 0f;
        return c.Property switch
        {
            AnimatedProperty.LocalPositionX => t.LocalPosition.X,
            AnimatedProperty.LocalPositionY => t.LocalPosition.Y,
            AnimatedProperty.LocalRotation => t.LocalRotation,
            AnimatedProperty.LocalScaleX => t.LocalScale.X,
            AnimatedProperty.LocalScaleY => t.LocalScale.Y,
            AnimatedProperty.ColorR => c.Renderer?.Color.R ?? 0f,
            AnimatedProperty.ColorG => c.Renderer?.Color.G ?? 0f,
            AnimatedProperty.ColorB => c.Renderer?.Color.B ?? 0f,
            AnimatedProperty.ColorA => c.Renderer?.Color.A ?? 0f,
            AnimatedProperty.Active => t.SceneObject.ActiveSelf ? 1f : 0f,
            _ => 0f,
        };
    }

    public Sprite? ReadSprite(int channel) => _channels[channel].Renderer?.Sprite;

    public void Write(int channel, float value)
    {
        var c = _channels[channel];
        var t = c.Transform;
        // A channel keeps its transform until Clear, even after the object is destroyed, so writes
        // to a destroyed object are dropped here.
        if (t is null || t.SceneObject.IsDestroyed) return;
        switch (c.Property)
        {
            // The vector is rebuilt around one component, with the other read at the moment of
            // writing. X and Y can then be animated by separate channels, in either order, or one
            // of them left alone.
            case AnimatedProperty.LocalPositionX: t.LocalPosition = new Vector2(value, t.LocalPosition.Y); break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = new Vector2(t.LocalPosition.X, value); break;
            case AnimatedProperty.LocalRotation: t.LocalRotation = value; break;
            case AnimatedProperty.LocalScaleX: t.LocalScale = new Vector2(value, t.LocalScale.Y); break;
            case AnimatedProperty.LocalScaleY: t.LocalScale = new Vector2(t.LocalScale.X, value); break;
            case AnimatedProperty.ColorR: if (c.Renderer is { } r) r.Color = r.Color with { R = value }; break;
            case AnimatedProperty.ColorG: if (c.Renderer is { } g) g.Color = g.Color with { G = value }; break;
            case AnimatedProperty.ColorB: if (c.Renderer is { } b) b.Color = b.Color with { B = value }; break;
            case AnimatedProperty.ColorA: if (c.Renderer is { } a) a.Color = a.Color with { A = value }; break;
            // A blended value may fall between 0 and 1; only above the midpoint is the object on,
            // so 0.5 turns it off and 0.6 turns it on.
            case AnimatedProperty.Active: t.SceneObject.SetActive(value > 0.5f); break;
        }
    }

    public void WriteSprite(int channel, Sprite? sprite)
    {
        // The pattern fails for a channel with no renderer as well as for a destroyed one. A null
        // sprite is still assigned.
        if (_channels[channel].Renderer is { IsDestroyed: false } r) r.Sprite = sprite;
    }

    /// <summary>Samples one clip straight onto the objects (no blending).</summary>
    public void Apply(ClipBinding binding, float time)
    {
        // Curves and channels are walked by the same index, as Bind laid them out. Values go
        // straight to the objects, so if two curves share a channel the later one wins.
        var curves = binding.Clip.CurveArray;
        var channels = binding.CurveChannels;
        for (int i = 0; i < channels.Length; i++)
        {
            int ch = channels[i];
            if (ch >= 0) Write(ch, curves[i].Curve.Evaluate(time));
        }
        var spriteCurves = binding.Clip.SpriteCurveArray;
        var spriteChannels = binding.SpriteChannels;
        for (int i = 0; i < spriteChannels.Length; i++)
        {
            int ch = spriteChannels[i];
            if (ch >= 0) WriteSprite(ch, spriteCurves[i].Evaluate(time));
        }
    }

    private int Channel(string path, AnimatedProperty property)
    {
        if (_index.TryGetValue((path, property), out int existing)) return existing;
        var transform = Resolve(path);
        SpriteRenderer? renderer = null;
        bool needsRenderer = property is AnimatedProperty.Sprite or >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA;
        if (transform is not null && needsRenderer)
        {
            // The renderer is stored with the channel, so one added to the object later is not
            // picked up until Clear.
            renderer = transform.SceneObject.GetComponent<SpriteRenderer>();
            if (renderer is null) _log.Warning($"Animation of '{_root.Name}': '{Describe(path)}' has no sprite renderer for {property}.");
        }
        // No message here: Resolve has already logged the missing child.
        if (transform is null) return Remember(path, property, -1);
        if (needsRenderer && renderer is null) return Remember(path, property, -1);
        _channels.Add(new PoseChannel(property, transform, renderer));
        return Remember(path, property, _channels.Count - 1);
    }

    private int Remember(string path, AnimatedProperty property, int channel)
    {
        _index[(path, property)] = channel;
        return channel;
    }

    private Transform? Resolve(string path)
    {
        if (_paths.TryGetValue(path, out var cached)) return cached;
        // The empty path stands for the animated object itself and does not go through Find.
        var found = path.Length == 0 ? _root.Transform : _root.Transform.Find(path);
        if (found is null) _log.Warning($"Animation of '{_root.Name}': no child at path '{path}'.");
        _paths[path] = found;
        return found;
    }

    private static string Describe(string path) => path.Length == 0 ? "(itself)" : path;
}
