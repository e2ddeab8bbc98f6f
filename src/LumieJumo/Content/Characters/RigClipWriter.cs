using System.Numerics;
using Orbit.Animation;

namespace LumieJumo.Content.Characters;

/// <summary>
/// Writes one clip of a cut-out figure from motions given as functions of time, sampled
/// into keys. Every clip keys the same channels: what a motion leaves alone is held at the
/// rest pose, so leaving a state never strands a limb where the last one put it (the
/// animator writes only what the playing clip keys).
/// </summary>
internal sealed class RigClipWriter
{
    private static readonly string[] Limbs =
    [
        CharacterRigs.Body, CharacterRigs.Head, CharacterRigs.ArmFront, CharacterRigs.ArmBack,
        CharacterRigs.LegFront, CharacterRigs.LegBack, CharacterRigs.Jetpack,
    ];

    private readonly AnimationClipBuilder _clip;
    private readonly IReadOnlyList<RigPart> _parts;
    private readonly float _length;
    private readonly int _samples;
    private readonly HashSet<string> _keyed = new(StringComparer.Ordinal);

    /// <param name="samples">Keys per clip; looping clips need enough for their fastest wave.</param>
    public RigClipWriter(string name, IReadOnlyList<RigPart> parts, float length, bool loop, int samples)
    {
        _clip = AnimationClip.Create(name).Loop(loop).Length(length);
        _parts = parts;
        _length = length;
        _samples = Math.Max(1, samples);
    }

    /// <summary>A limb's turn about its joint, in degrees from rest.</summary>
    public RigClipWriter Rotate(string part, Func<float, float> degrees)
    {
        _clip.Curve(part, AnimatedProperty.LocalRotation, CurveInterpolation.Smooth, Sample(degrees));
        _keyed.Add(part + ":rot");
        return this;
    }

    /// <summary>The head's rise above its neck, in world units.</summary>
    public RigClipWriter HeadLift(Func<float, float> lift)
    {
        float rest = RestOf(CharacterRigs.Head).Y;
        _clip.Curve(CharacterRigs.Head, AnimatedProperty.LocalPositionY, CurveInterpolation.Smooth, Sample(t => rest + lift(t)));
        _keyed.Add("head:y");
        return this;
    }

    /// <summary>
    /// The whole figure: a bounce, a squash and stretch about the soles, and a rock about
    /// the middle. Scaling about the soles keeps the feet on the ground while it squashes.
    /// </summary>
    public RigClipWriter Figure(Func<float, FigurePose> pose)
    {
        var keys = new (float, float)[_samples + 1];
        var sx = new (float, float)[_samples + 1];
        var sy = new (float, float)[_samples + 1];
        var rot = new (float, float)[_samples + 1];
        for (int i = 0; i <= _samples; i++)
        {
            float t = _length * i / _samples;
            var p = pose(t);
            keys[i] = (t, CharacterRigs.SoleY * (1f - p.Stretch) + p.Bob);
            sx[i] = (t, p.Width);
            sy[i] = (t, p.Stretch);
            rot[i] = (t, p.Rock);
        }
        _clip.Curve("", AnimatedProperty.LocalPositionY, CurveInterpolation.Smooth, keys);
        _clip.Curve("", AnimatedProperty.LocalScaleX, CurveInterpolation.Smooth, sx);
        _clip.Curve("", AnimatedProperty.LocalScaleY, CurveInterpolation.Smooth, sy);
        _clip.Curve("", AnimatedProperty.LocalRotation, CurveInterpolation.Smooth, rot);
        _keyed.Add("figure");
        return this;
    }

    /// <summary>A face overlay (closed eyes, the bumped face) on and off at times.</summary>
    public RigClipWriter Show(string overlay, params (float Time, bool On)[] keys)
    {
        _clip.Active(overlay, keys);
        _keyed.Add(overlay + ":on");
        return this;
    }

    public RigClipWriter Event(float time, string functionName)
    {
        _clip.Event(time, functionName);
        return this;
    }

    public AnimationClip Build()
    {
        foreach (var limb in Limbs)
        {
            if (!_keyed.Contains(limb + ":rot")) Rotate(limb, static _ => 0f);
        }
        if (!_keyed.Contains("head:y")) HeadLift(static _ => 0f);
        if (!_keyed.Contains("figure")) Figure(static _ => FigurePose.Rest);
        if (!_keyed.Contains(CharacterRigs.EyesClosed + ":on")) Show(CharacterRigs.EyesClosed, (0f, false));
        if (!_keyed.Contains(CharacterRigs.FaceHit + ":on")) Show(CharacterRigs.FaceHit, (0f, false));
        return _clip.Build();
    }

    private (float, float)[] Sample(Func<float, float> value)
    {
        var keys = new (float, float)[_samples + 1];
        for (int i = 0; i <= _samples; i++)
        {
            float t = _length * i / _samples;
            keys[i] = (t, value(t));
        }
        return keys;
    }

    private Vector2 RestOf(string part)
    {
        foreach (var p in _parts)
        {
            if (p.Name == part) return p.Position;
        }
        return Vector2.Zero;
    }
}
