using System.Numerics;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Rendering;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The sleepy bear's animator: it snores (a slow breath and a Z drifting up), pops up when
/// its group appears ("Enter"), and wakes, hops and pops away when its berries are gone ("Exit").
/// Clips key the "Body" and "Zzz" children, so the bear's own collider never changes shape.
/// </summary>
internal static class BearMotions
{
    public const string Sleep = "Sleep";
    public const string Enter = "Enter";
    public const string Exit = "Exit";

    public static AnimatorController Create(Engine engine)
    {
        var sleepy = engine.Art.Sprite(ArtPaths.Training.BearSleepy, new Vector2(0.5f, 0f));
        var awake = engine.Art.Sprite(ArtPaths.Training.BearAwake, new Vector2(0.5f, 0f));
        var controller = new AnimatorController("SleepyBear");
        var sleep = controller.AddState(Sleep, SleepClip(sleepy));
        var enter = controller.AddState(Enter, EnterClip(sleepy));
        controller.AddState(Exit, ExitClip(awake));
        controller.DefaultState = sleep;
        enter.AddTransition(Sleep).AfterExitTime().Blend(0.1f);
        return controller;
    }

    private static AnimationClip SleepClip(Sprite sleepy) => AnimationClip.Create(Sleep).Loop().Length(2.8f)
        .Sprites("Body", (0f, sleepy))
        .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.One), (1.4f, new Vector2(1.03f, 1.05f)), (2.8f, Vector2.One))
        .Move("Zzz", CurveInterpolation.Linear, (0f, new Vector2(0.35f, 1.2f)), (2.8f, new Vector2(0.75f, 2.1f)))
        .Scale("Zzz", CurveInterpolation.Smooth, (0f, new Vector2(0.5f)), (2.8f, new Vector2(1.1f)))
        .Fade("Zzz", CurveInterpolation.Smooth, (0f, 0f), (0.6f, 1f), (2.2f, 0.8f), (2.8f, 0f))
        .Build();

    private static AnimationClip EnterClip(Sprite sleepy) => AnimationClip.Create(Enter).Length(0.5f)
        .Sprites("Body", (0f, sleepy))
        .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.3f, new Vector2(1.15f, 1.1f)), (0.5f, Vector2.One))
        .Fade("Zzz", CurveInterpolation.Linear, (0f, 0f))
        .Build();

    // Wide awake, a startled hop, then a pop into nothing.
    private static AnimationClip ExitClip(Sprite awake) => AnimationClip.Create(Exit).Length(1.2f)
        .Sprites("Body", (0f, awake))
        .Move("Body", CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.3f, new Vector2(0f, 0.6f)), (0.6f, Vector2.Zero), (1.2f, Vector2.Zero))
        .Scale("Body", CurveInterpolation.Smooth, (0f, Vector2.One), (0.8f, new Vector2(1.1f, 1.1f)), (1.2f, Vector2.Zero))
        .Fade("Zzz", CurveInterpolation.Linear, (0f, 0f))
        .Build();
}
