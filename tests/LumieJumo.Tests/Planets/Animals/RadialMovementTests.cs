/*
 * Checks the swinging motion of RadialMovement: the circle it keeps to, its turning points, and
 * the tween id it shares with others under the same parent. Components are added to bare objects,
 * started by one step, and then followed by reading position, flip and angle as time passes.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Rendering;
using Xunit;

namespace LumieJumo.Tests.Planets.Animals;

public sealed class RadialMovementTests
{
    [Fact]
    public void ASwinger_StandsOnItsCircle_SwingsBothWays_AndTurnsAtTheEnds()
    {
        using var rig = new SafariRig();
        var obj = rig.Engine.CreateObject("Crab");
        obj.AddComponent(new SpriteRenderer());
        var swing = obj.AddComponent(new RadialMovement { moveDistance = 20f, transitionTime = 1f });
        rig.Step();
        Assert.Equal(90f, swing.currentAngle, 3);

        // A swing lasts 1 s, so 0.98 s is just short of the left end and the sprite is not flipped
        // yet. At 1.08 s it has turned, and at 2.08 s it is on the right side.
        rig.Seconds(0.98f);
        Assert.Equal(9.5f, obj.Transform.Position.Length(), 3);
        Assert.True(obj.Transform.Position.X < 0f);
        Assert.False(obj.GetComponent<SpriteRenderer>()!.FlipX);
        rig.Seconds(0.1f);
        Assert.True(obj.GetComponent<SpriteRenderer>()!.FlipX);
        rig.Seconds(1f);
        Assert.True(obj.Transform.Position.X > 0f);
    }

    [Fact]
    public void TwoSwingersUnderOneParent_ShareATweenId_SoPuttingOneAwayStopsBoth()
    {
        using var rig = new SafariRig();
        var parent = rig.Engine.CreateObject("Beach");
        var a = rig.Engine.CreateObject("A", parent.Transform).AddComponent(new RadialMovement { moveDistance = 20f, transitionTime = 1f });
        var b = rig.Engine.CreateObject("B", parent.Transform).AddComponent(new RadialMovement { moveDistance = 20f, transitionTime = 1f });
        rig.Step();
        a.SceneObject.SetActive(false);
        // The offset is read after A is switched off, so any later change could only come from a
        // tween of B's that is still running.
        float held = b.angleOffset;
        rig.Seconds(0.5f);
        Assert.Equal(held, b.angleOffset);
        Assert.False(rig.Engine.Tweens.IsTweening(b.TweenId));
    }
}
