/*
 * Builds one animator controller on first use and shares it among the henchmen. Its clips address
 * a child named by Look, so a henchman's picture must carry that name to be moved. "Enter" runs on
 * into "Idle" by itself, while "Exit" has to be asked for and leads nowhere.
 */
using System.Numerics;
using Orbit.Animation;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// How the bosses' helpers move, one controller for all of them, keyed on their picture
/// ("Look"): "Idle" hops and wobbles, "Enter" pops them in, "Exit" shrinks them away.
/// </summary>
internal static class HenchmanMotions
{
    public const string Look = "Look";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Henchman");
        controller.AddFloat("Offset");
        var idle = controller.AddState("Idle", AnimationClip.Create("HenchmanIdle").Loop().Length(0.9f)
            .Move(Look, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.45f, new Vector2(0f, 0.18f)), (0.9f, Vector2.Zero))
            .Scale(Look, CurveInterpolation.Smooth, (0f, new Vector2(1.06f, 0.94f)), (0.45f, new Vector2(0.96f, 1.05f)), (0.9f, new Vector2(1.06f, 0.94f)))
            .Rotate(Look, CurveInterpolation.Smooth, (0f, -5f), (0.45f, 5f), (0.9f, -5f))
            .Build());
        // A henchman's own "Offset" value shifts where its idle loop starts, so a group need not
        // hop in step.
        idle.CycleOffsetParameter = "Offset";
        controller.AddState("Enter", AnimationClip.Create("HenchmanEnter").Length(0.4f)
            .Scale(Look, CurveInterpolation.Smooth, (0f, new Vector2(0.2f)), (0.25f, new Vector2(1.15f)), (0.4f, Vector2.One))
            .Build()).AddTransition("Idle").HasExitTime = true;
        // Ends at zero scale with no transition out, so the picture does not pop back.
        controller.AddState("Exit", AnimationClip.Create("HenchmanExit").Length(0.6f)
            .Scale(Look, CurveInterpolation.Smooth, (0f, Vector2.One), (0.2f, new Vector2(1.2f, 0.8f)), (0.6f, Vector2.Zero))
            .Build());
        controller.SetDefaultState("Idle");
        return controller;
    }
}
