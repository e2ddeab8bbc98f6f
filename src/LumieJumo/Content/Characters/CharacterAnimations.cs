using LumieJumo.Core;
using Orbit.Animation;

namespace LumieJumo.Content.Characters;

/// <summary>
/// The flight characters' state machine, for an animator on the rig's "GFX" root: standing,
/// running, leaping, landing and tumbling, driven by the parameters the runner sets
/// ("GameStarted", "IsJumping", "Speed") and the "Hit" trigger. The controller plays Lumie's
/// motions; <see cref="CreateJumoOverride"/> gives the same machine Jumo's.
/// </summary>
public static class CharacterAnimations
{
    public const string ControllerName = "Character";
    public const string JumoOverrideName = "jumoAnimator";

    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string Hit = "Hit";

    public const string GameStarted = "GameStarted";
    public const string IsJumping = "IsJumping";
    public const string Speed = "Speed";
    public const string HitTrigger = "Hit";

    /// <summary>Above this ground speed a started character runs; below <see cref="StandSpeed"/> it stands.</summary>
    public const float RunSpeed = 0.5f;

    public const float StandSpeed = 0.3f;

    /// <summary>A leap is not cut short before the jetpack's burst is done (a fraction of the leap clip).</summary>
    public const float LeapCommit = 0.55f;

    /// <summary>A new controller with Lumie's motions. Each scene makes its own, so nothing is shared between engines.</summary>
    public static AnimatorController CreateController()
    {
        var clips = CharacterClips.For(Player.Lumie);
        var controller = new AnimatorController(ControllerName)
            .AddBool(GameStarted)
            .AddBool(IsJumping)
            .AddFloat(Speed)
            .AddTrigger(HitTrigger);

        var idle = controller.AddState(Idle, clips[0]);
        var run = controller.AddState(Run, clips[1]);
        var jump = controller.AddState(Jump, clips[2]);
        var land = controller.AddState(Land, clips[3]);
        var hit = controller.AddState(Hit, clips[4]);
        controller.DefaultState = idle;

        idle.AddTransition(Hit).If(HitTrigger).Blend(0.05f);
        idle.AddTransition(Jump).If(IsJumping).Blend(0.08f);
        idle.AddTransition(Run).If(GameStarted).Greater(Speed, RunSpeed).Blend(0.15f);

        run.AddTransition(Hit).If(HitTrigger).Blend(0.05f);
        run.AddTransition(Jump).If(IsJumping).Blend(0.08f);
        run.AddTransition(Idle).IfNot(GameStarted).Blend(0.2f);
        run.AddTransition(Idle).Less(Speed, StandSpeed).Blend(0.2f);

        // The leap always plays its take-off (and the jetpack's burst) before anything cuts in.
        jump.AddTransition(Hit).If(HitTrigger).AfterExitTime(LeapCommit).Blend(0.05f);
        jump.AddTransition(Land).IfNot(IsJumping).AfterExitTime(LeapCommit).Blend(0.04f);

        land.AddTransition(Hit).If(HitTrigger).Blend(0.05f);
        land.AddTransition(Jump).If(IsJumping).Blend(0.06f);
        land.AddTransition(Run).AfterExitTime().If(GameStarted).Greater(Speed, RunSpeed).Blend(0.1f);
        land.AddTransition(Idle).AfterExitTime().Blend(0.15f);

        hit.AddTransition(Jump).AfterExitTime().If(IsJumping).Blend(0.1f);
        hit.AddTransition(Run).AfterExitTime().If(GameStarted).Greater(Speed, RunSpeed).Blend(0.15f);
        hit.AddTransition(Idle).AfterExitTime().Blend(0.15f);
        return controller;
    }

    /// <summary>Jumo's look for a controller made by <see cref="CreateController"/>: every motion swapped for his own.</summary>
    public static AnimatorOverrideController CreateJumoOverride(RuntimeAnimatorController controller)
    {
        var set = new AnimatorOverrideController(controller, JumoOverrideName);
        foreach (var clip in CharacterClips.For(Player.Jumo)) set.Override(clip.Name, clip);
        return set;
    }

    /// <summary>The animation set a character plays with: the controller itself for Lumie, the override for Jumo.</summary>
    public static RuntimeAnimatorController For(Player player, AnimatorController controller) =>
        player == Player.Jumo ? CreateJumoOverride(controller) : controller;
}
