namespace LumieJumo.Content.Characters;

/// <summary>
/// How a character moves: the timing and size of its strides, breaths, leaps and tumbles.
/// Lumie and Jumo share one set of motions on the same cut-out parts; their styles are
/// what makes Lumie brisk and neat and Jumo slow, floppy and funny.
/// </summary>
/// <param name="RunPeriod">Seconds of one stride (both legs).</param>
/// <param name="LegSwing">Degrees each leg swings either way while running.</param>
/// <param name="ArmSwing">Degrees each arm swings either way while running.</param>
/// <param name="RunBob">World units the figure bounces up on each step.</param>
/// <param name="RunLean">Degrees the body leans forward while running.</param>
/// <param name="HeadNod">Degrees the head nods against each step.</param>
/// <param name="Wobble">Degrees the whole figure rocks from side to side once a stride.</param>
/// <param name="ArmLag">Fraction of a stride the arms trail the legs by: a floppy, late swing.</param>
/// <param name="BreathPeriod">Seconds of one breath while standing.</param>
/// <param name="Breath">How much the figure swells on a breath (0.03 = 3 %).</param>
/// <param name="IdleSway">Degrees the head tilts either way while standing.</param>
/// <param name="JumpArms">Degrees the front arm swings up in a leap.</param>
/// <param name="JumpTuck">Degrees the legs fold in a leap.</param>
/// <param name="HitLength">Seconds of the tumble after a bump.</param>
/// <param name="HitWobble">Degrees of the first rock of the tumble; each later one is smaller.</param>
/// <param name="HitWobbles">How many rocks the tumble has.</param>
/// <param name="Squash">How flat a landing squashes the figure (0.2 = 20 % shorter).</param>
public sealed record MotionStyle(
    float RunPeriod,
    float LegSwing,
    float ArmSwing,
    float RunBob,
    float RunLean,
    float HeadNod,
    float Wobble,
    float ArmLag,
    float BreathPeriod,
    float Breath,
    float IdleSway,
    float JumpArms,
    float JumpTuck,
    float HitLength,
    float HitWobble,
    int HitWobbles,
    float Squash)
{
    /// <summary>Cheerful and brave: quick neat strides, a tidy tuck, a short surprised wobble.</summary>
    public static MotionStyle Lumie { get; } = new(
        RunPeriod: 0.5f, LegSwing: 34f, ArmSwing: 40f, RunBob: 0.07f, RunLean: -8f, HeadNod: 4f, Wobble: 0f, ArmLag: 0f,
        BreathPeriod: 1.6f, Breath: 0.03f, IdleSway: 3f,
        JumpArms: 150f, JumpTuck: 38f,
        HitLength: 0.8f, HitWobble: 14f, HitWobbles: 4, Squash: 0.2f);

    /// <summary>Clumsy and funny: longer bouncier strides, late floppy arms, a rocking run and a big dizzy tumble.</summary>
    public static MotionStyle Jumo { get; } = new(
        RunPeriod: 0.62f, LegSwing: 40f, ArmSwing: 55f, RunBob: 0.12f, RunLean: -4f, HeadNod: 8f, Wobble: 5f, ArmLag: 0.12f,
        BreathPeriod: 2.1f, Breath: 0.05f, IdleSway: 7f,
        JumpArms: 170f, JumpTuck: 55f,
        HitLength: 1.1f, HitWobble: 24f, HitWobbles: 6, Squash: 0.3f);
}
