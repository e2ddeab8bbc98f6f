/*
 * Gathers float curves, sprite curves and events in lists, then passes them to the AnimationClip
 * constructor, which copies them into arrays. Authoring calls add to the lists or set a field and
 * return the same builder, so they chain. Move, Scale, Rotate, Tint, Fade and Active all end in
 * Curve, which checks the property, while Sprites and Event add to their own lists. Build, or the
 * implicit conversion, makes the clip and clears nothing, so a later Build contains the earlier
 * entries too.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.Animation;

/// <summary>
/// Writes a clip in a few lines:
/// <code>
/// AnimationClip.Create("Idle").Loop()
///     .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.One), (0.5f, new Vector2(1.05f, 0.95f)), (1f, Vector2.One))
///     .Event(0.5f, "Blink")
///     .Build();
/// </code>
/// Without <see cref="Length"/> the clip lasts until its last key or event.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly List<AnimationClipCurve> _curves = new();
    private readonly List<SpriteClipCurve> _sprites = new();
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Null means no length was given and Build measures the clip; an explicit 0 stays 0.
    /// </summary>
    private float? _length;
    private bool _loop;

    internal AnimationClipBuilder(string name) => _name = name;

    /// <summary>
    /// Nothing is checked here: a negative or NaN length throws only in Build, from the clip's
    /// constructor. A length before the last key is accepted, and events later than it are skipped
    /// by the event scan.
    /// </summary>
    public AnimationClipBuilder Length(float seconds)
    {
        _length = seconds;
        return this;
    }

    public AnimationClipBuilder Loop(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    public AnimationClipBuilder Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Sprite) throw new ArgumentException("Sprites are keyed with Sprites(...), not a float curve.", nameof(property));
        if (property == AnimatedProperty.Active && curve.Interpolation != CurveInterpolation.Step)
        {
            // Keeps the keys but drops the values between them. With 0 at 0s and 1 at 1s, a linear
            // curve would cross one half at 0.5s; stepped, it stays 0 until 1s.
            curve = new AnimationCurve(CurveInterpolation.Step, curve.Keys.ToArray());
        }
        _curves.Add(new AnimationClipCurve(path, property, curve));
        return this;
    }

    /// <summary>
    /// Keys may come in any order because AnimationCurve sorts them, but an empty list throws
    /// there.
    /// </summary>
    public AnimationClipBuilder Curve(string path, AnimatedProperty property, CurveInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Curve(path, property, new AnimationCurve(interpolation, keys.Select(static k => new Keyframe(k.Time, k.Value)).ToArray()));

    public AnimationClipBuilder Move(string path, CurveInterpolation interpolation, params (float Time, Vector2 Position)[] keys) =>
        Pair(path, AnimatedProperty.LocalPositionX, AnimatedProperty.LocalPositionY, interpolation, keys);

    public AnimationClipBuilder Scale(string path, CurveInterpolation interpolation, params (float Time, Vector2 Scale)[] keys) =>
        Pair(path, AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, interpolation, keys);

    public AnimationClipBuilder Rotate(string path, CurveInterpolation interpolation, params (float Time, float Degrees)[] keys) =>
        Curve(path, AnimatedProperty.LocalRotation, interpolation, keys);

    /// <summary>
    /// Splits each color into four curves with the same key times. Alpha is among them, so adding
    /// Fade on the same path gives the clip two alpha curves.
    /// </summary>
    public AnimationClipBuilder Tint(string path, CurveInterpolation interpolation, params (float Time, Color Color)[] keys)
    {
        Curve(path, AnimatedProperty.ColorR, interpolation, keys.Select(static k => (k.Time, k.Color.R)).ToArray());
        Curve(path, AnimatedProperty.ColorG, interpolation, keys.Select(static k => (k.Time, k.Color.G)).ToArray());
        Curve(path, AnimatedProperty.ColorB, interpolation, keys.Select(static k => (k.Time, k.Color.B)).ToArray());
        return Curve(path, AnimatedProperty.ColorA, interpolation, keys.Select(static k => (k.Time, k.Color.A)).ToArray());
    }

    public AnimationClipBuilder Fade(string path, CurveInterpolation interpolation, params (float Time, float Alpha)[] keys) =>
        Curve(path, AnimatedProperty.ColorA, interpolation, keys);

    public AnimationClipBuilder Sprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        _sprites.Add(new SpriteClipCurve(path, keys.Select(static k => new SpriteKeyframe(k.Time, k.Sprite)).ToArray()));
        return this;
    }

    public AnimationClipBuilder Active(string path, params (float Time, bool Active)[] keys) =>
        Curve(path, AnimatedProperty.Active, CurveInterpolation.Step, keys.Select(static k => (k.Time, k.Active ? 1f : 0f)).ToArray());

    public AnimationClipBuilder Event(float time, string functionName, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }

    public AnimationClip Build()
    {
        float length = _length ?? LastTime();
        return new AnimationClip(_name, length, _loop, _curves, _sprites, _events);
    }

    public static implicit operator AnimationClip(AnimationClipBuilder builder) => builder.Build();

    private AnimationClipBuilder Pair(string path, AnimatedProperty x, AnimatedProperty y, CurveInterpolation interpolation, (float Time, Vector2 Value)[] keys)
    {
        Curve(path, x, interpolation, keys.Select(static k => (k.Time, k.Value.X)).ToArray());
        return Curve(path, y, interpolation, keys.Select(static k => (k.Time, k.Value.Y)).ToArray());
    }

    /// <summary>
    /// Takes the latest time among curve ends, sprite ends and events: curves ending at 1s with an
    /// event at 1.5s give 1.5. Starting from 0 gives an empty builder a clip of length 0.
    /// </summary>
    private float LastTime()
    {
        float last = 0f;
        foreach (var c in _curves) last = MathF.Max(last, c.Curve.EndTime);
        foreach (var s in _sprites) last = MathF.Max(last, s.EndTime);
        foreach (var e in _events) last = MathF.Max(last, e.Time);
        return last;
    }
}
