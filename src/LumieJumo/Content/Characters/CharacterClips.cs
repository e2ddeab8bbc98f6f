using LumieJumo.Core;
using Orbit.Animation;

namespace LumieJumo.Content.Characters;

/// <summary>
/// The five motions of a flight character, written for one character's parts in its own
/// style: standing and breathing, running, leaping, landing and tumbling after a bump.
/// Angles follow the figure facing right: a positive turn swings a hanging limb forward.
/// </summary>
internal static class CharacterClips
{
    /// <summary>The jetpack's flame burst at take-off, as an animation event to the figure.</summary>
    public const string FlameEvent = "FlipSystem";

    private const float Tau = MathF.PI * 2f;

    public static AnimationClip[] For(Player player)
    {
        var parts = CharacterRigs.For(player);
        var style = player == Player.Jumo ? MotionStyle.Jumo : MotionStyle.Lumie;
        return [Idle(parts, style), Run(parts, style), Jump(parts, style), Land(parts, style), Hit(parts, style)];
    }

    /// <summary>Two breaths, the head tilting one way and back, and a blink at the end of the second.</summary>
    public static AnimationClip Idle(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        float length = s.BreathPeriod * 2f;
        float Breath(float t) => 0.5f * (1f - MathF.Cos(Tau * t / s.BreathPeriod));
        return new RigClipWriter(CharacterAnimations.Idle, parts, length, loop: true, samples: 32)
            .Figure(t => new FigurePose(0f, 1f - s.Breath * 0.4f * Breath(t), 1f + s.Breath * Breath(t), 0f))
            .Rotate(CharacterRigs.Head, t => s.IdleSway * MathF.Sin(Tau * t / length))
            .Rotate(CharacterRigs.ArmFront, t => 5f * Breath(t))
            .Rotate(CharacterRigs.ArmBack, t => -4f * Breath(t))
            .Show(CharacterRigs.EyesClosed, (0f, false), (length - 0.32f, true), (length - 0.18f, false))
            .Build();
    }

    /// <summary>Four strides: legs and arms swinging against each other, two bounces a stride, a blink on the last.</summary>
    public static AnimationClip Run(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        float length = s.RunPeriod * 4f;
        float Phase(float t) => Tau * t / s.RunPeriod;
        float lag = Tau * s.ArmLag;
        return new RigClipWriter(CharacterAnimations.Run, parts, length, loop: true, samples: 64)
            .Figure(t => new FigurePose(
                s.RunBob * 0.5f * (1f - MathF.Cos(2f * Phase(t))),
                1f,
                1f + 0.03f * MathF.Cos(2f * Phase(t)),
                s.Wobble * MathF.Sin(Phase(t))))
            .Rotate(CharacterRigs.Body, t => s.RunLean + 2f * MathF.Sin(2f * Phase(t)))
            .Rotate(CharacterRigs.Head, t => s.HeadNod * MathF.Sin(2f * Phase(t) + 0.6f))
            .HeadLift(t => -0.25f * s.RunBob * (1f - MathF.Cos(2f * Phase(t))))
            .Rotate(CharacterRigs.LegFront, t => s.LegSwing * MathF.Sin(Phase(t)))
            .Rotate(CharacterRigs.LegBack, t => -s.LegSwing * MathF.Sin(Phase(t)))
            .Rotate(CharacterRigs.ArmFront, t => -s.ArmSwing * MathF.Sin(Phase(t) - lag))
            .Rotate(CharacterRigs.ArmBack, t => s.ArmSwing * MathF.Sin(Phase(t) - lag))
            .Rotate(CharacterRigs.Jetpack, t => 3f * MathF.Sin(2f * Phase(t)))
            .Show(CharacterRigs.EyesClosed, (0f, false), (length - 0.3f, true), (length - 0.16f, false))
            .Build();
    }

    /// <summary>The leap: a stretch off the ground, arms up, knees tucked, and a burst of the jetpack.</summary>
    public static AnimationClip Jump(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        const float length = 0.6f;
        // Into the tuck over the first 0.2 s, then held while the figure flies.
        static float Tuck(float t) => SmoothStep(Math.Clamp(t / 0.2f, 0f, 1f));
        static float Kick(float t) => t < 0.2f ? MathF.Sin(MathF.PI * t / 0.2f) : 0f;
        return new RigClipWriter(CharacterAnimations.Jump, parts, length, loop: false, samples: 24)
            .Figure(t => new FigurePose(0f, 1f - 0.08f * Kick(t), 1f + 0.14f * Kick(t), 0f))
            .Rotate(CharacterRigs.Body, t => -4f * Tuck(t))
            .Rotate(CharacterRigs.Head, t => 7f * Tuck(t))
            .Rotate(CharacterRigs.ArmFront, t => s.JumpArms * Tuck(t))
            .Rotate(CharacterRigs.ArmBack, t => s.JumpArms * 0.8f * Tuck(t))
            .Rotate(CharacterRigs.LegFront, t => s.JumpTuck * Tuck(t))
            .Rotate(CharacterRigs.LegBack, t => s.JumpTuck * 0.45f * Tuck(t))
            .Rotate(CharacterRigs.Jetpack, t => -6f * Tuck(t))
            .Event(0.02f, FlameEvent)
            .Build();
    }

    /// <summary>The touch-down: a quick squash and the limbs falling back to rest.</summary>
    public static AnimationClip Land(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        float length = 0.24f + s.Squash * 0.2f;
        float Squash(float t) => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
        float Release(float t) => 1f - SmoothStep(Math.Clamp(t / length, 0f, 1f));
        return new RigClipWriter(CharacterAnimations.Land, parts, length, loop: false, samples: 12)
            .Figure(t => new FigurePose(0f, 1f + s.Squash * 0.6f * Squash(t), 1f - s.Squash * Squash(t), 0f))
            .Rotate(CharacterRigs.ArmFront, t => s.JumpArms * 0.35f * Release(t))
            .Rotate(CharacterRigs.ArmBack, t => s.JumpArms * 0.25f * Release(t))
            .Rotate(CharacterRigs.LegFront, t => s.JumpTuck * 0.5f * Release(t))
            .Rotate(CharacterRigs.Head, t => -5f * Squash(t))
            .Build();
    }

    /// <summary>The bump: the ouch face, a hop, arms flung up and a rocking that dies away.</summary>
    public static AnimationClip Hit(IReadOnlyList<RigPart> parts, MotionStyle s)
    {
        float length = s.HitLength;
        float Fade(float t) => 1f - SmoothStep(Math.Clamp(t / length, 0f, 1f));
        float Hop(float t) => t < length * 0.4f ? MathF.Sin(MathF.PI * t / (length * 0.4f)) : 0f;
        float Shake(float t) => MathF.Sin(Tau * s.HitWobbles * t / length);
        return new RigClipWriter(CharacterAnimations.Hit, parts, length, loop: false, samples: 48)
            .Figure(t => new FigurePose(0.25f * Hop(t), 1f, 1f + 0.06f * Hop(t), s.HitWobble * Fade(t) * Shake(t)))
            .Rotate(CharacterRigs.Head, t => -10f * Fade(t))
            .Rotate(CharacterRigs.Body, t => 6f * Fade(t))
            .Rotate(CharacterRigs.ArmFront, t => (110f + 35f * MathF.Sin(2f * Tau * t / length)) * Fade(t))
            .Rotate(CharacterRigs.ArmBack, t => (95f - 35f * MathF.Sin(2f * Tau * t / length)) * Fade(t))
            .Rotate(CharacterRigs.LegFront, t => 20f * Fade(t) * Shake(t))
            .Rotate(CharacterRigs.LegBack, t => -20f * Fade(t) * Shake(t))
            .Show(CharacterRigs.FaceHit, (0f, true), (length - 0.06f, false))
            .Build();
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
