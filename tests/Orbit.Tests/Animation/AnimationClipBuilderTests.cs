/*
 * Checks how the fluent builder turns keys and events into a finished clip: its length, its
 * curves, their interpolation and the order of its events. Each test builds one clip and reads its
 * public properties, with no engine or scene.
 */
using System.Numerics;
using Orbit.Animation;

namespace Orbit.Tests.Animation;

public sealed class AnimationClipBuilderTests
{
    [Fact]
    public void Length_DefaultsToTheLastKeyOrEvent()
    {
        // There is no Build call, so the declared type matters: the builder converts itself to a
        // clip. The last key is at 0.5 and the event at 0.75, so the later one sets the length.
        AnimationClip clip = AnimationClip.Create("Hop")
            .Move("", CurveInterpolation.Linear, (0f, Vector2.Zero), (0.5f, Vector2.One))
            .Event(0.75f, "Land");

        Assert.Equal(0.75f, clip.Length);
        Assert.False(clip.IsLooping);
    }

    [Fact]
    public void VectorKeys_BecomeOneCurvePerAxis()
    {
        var clip = AnimationClip.Create("Squash").Loop().Length(1f)
            .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.One), (0.5f, new Vector2(1.1f, 0.9f)))
            .Build();

        Assert.True(clip.IsLooping);
        // One Scale call yields two curves on the same path, X before Y.
        Assert.Collection(clip.Curves,
            c => Assert.Equal(("Body", AnimatedProperty.LocalScaleX), (c.Path, c.Property)),
            c => Assert.Equal(("Body", AnimatedProperty.LocalScaleY), (c.Path, c.Property)));
    }

    [Fact]
    public void ActiveCurves_AlwaysStep()
    {
        // Linear is asked for but must be overridden, since an object cannot be partly active.
        var clip = AnimationClip.Create("Blink")
            .Curve("Eyes", AnimatedProperty.Active, CurveInterpolation.Linear, (0f, 1f), (1f, 0f))
            .Build();

        Assert.Equal(CurveInterpolation.Step, clip.Curves[0].Curve.Interpolation);
    }

    [Fact]
    public void Events_AreKeptInTimeOrder()
    {
        // The events are added latest first, so the order can only come from sorting.
        var clip = AnimationClip.Create("Walk").Event(0.5f, "StepRight").Event(0.1f, "StepLeft").Build();

        Assert.Equal(["StepLeft", "StepRight"], clip.Events.Select(e => e.FunctionName));
    }
}
