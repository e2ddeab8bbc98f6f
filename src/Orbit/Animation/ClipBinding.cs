using Orbit.Rendering;

namespace Orbit.Animation;

/// <summary>A clip's curves mapped to the channels of one binder, so sampling is array work only.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] curveChannels, int[] spriteChannels)
    {
        Clip = clip;
        CurveChannels = curveChannels;
        SpriteChannels = spriteChannels;
    }

    public AnimationClip Clip { get; }

    public int[] CurveChannels { get; }

    public int[] SpriteChannels { get; }

    /// <summary>Writes the clip's values at <paramref name="time"/> into the buffers and marks what it covers.</summary>
    public void Sample(float time, float[] values, Sprite?[] sprites, bool[] covered)
    {
        var curves = Clip.CurveArray;
        for (int i = 0; i < CurveChannels.Length; i++)
        {
            int ch = CurveChannels[i];
            if (ch < 0) continue;
            values[ch] = curves[i].Curve.Evaluate(time);
            covered[ch] = true;
        }
        var spriteCurves = Clip.SpriteCurveArray;
        for (int i = 0; i < SpriteChannels.Length; i++)
        {
            int ch = SpriteChannels[i];
            if (ch < 0) continue;
            sprites[ch] = spriteCurves[i].Evaluate(time);
            covered[ch] = true;
        }
    }
}
