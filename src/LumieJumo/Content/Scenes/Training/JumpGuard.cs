using LumieJumo.Flight.Movement;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// One tap, one jump. The runner counts as standing until it is a whole unit off the
/// ground, so a second tap while it is still rising (easy in slow motion, where rising that
/// unit takes a second) would add a second jump on top of the first, and a few of them
/// fling it clean off the moon. A tap asked for while the body is already going up is
/// dropped here, after the runner has read the touch and before its next physics step
/// would act on it.
/// </summary>
internal sealed class JumpGuard : Behaviour
{
    /// <summary>Upward speed, in the runner's own axes, above which it is taken to be rising from a jump.</summary>
    public const float RisingSpeed = 1.5f;

    public PlayerMovement? movement;

    protected override void LateUpdate()
    {
        if (movement is { jumpInput: true } m && m.localVelocity.Y > RisingSpeed) m.jumpInput = false;
    }
}
