/*
 * Places a virtual camera relative to a moving or turning target and checks where it, and the main
 * camera, end up. The constructor builds an engine with a main camera that carries a brain, plus a
 * target. Follow then adds the virtual camera with the settings under test. Each test changes the
 * target, steps the engine by hand and reads positions, since nothing moves between steps.
 */
using System.Numerics;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Tests.Cameras;

public sealed class VirtualCameraTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 5 });
    private readonly Transform _target;

    public VirtualCameraTests()
    {
        var main = _engine.CreateObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        _target = _engine.CreateObject("Player").Transform;
    }

    private VirtualCamera Follow(Vector2 offset, Vector2 damping = default, bool rotate = false) =>
        _engine.CreateObject("PlayerCamera").AddComponent(new VirtualCamera
        {
            Follow = _target,
            FollowOffset = offset,
            Damping = damping,
            FollowRotation = rotate,
        });

    [Fact]
    public void WithoutDamping_ItSitsAtTheTargetPlusTheOffset()
    {
        var camera = Follow(new Vector2(0f, 2f));
        _engine.Step(0.1f);

        _target.Position = new Vector2(3f, 1f);
        _engine.Step(0.1f);

        Assert.Equal(new Vector2(3f, 3f), camera.Transform.Position);
        Assert.Equal(new Vector2(3f, 3f), _engine.MainCamera!.Transform.Position);
    }

    [Fact]
    public void Damping_ClosesMostOfTheGapInTheDampingTime()
    {
        var camera = Follow(Vector2.Zero, damping: new Vector2(1f, 0f));
        // This step settles the camera on its target at the origin, so the damped move below
        // starts from a known place.
        _engine.Step(0.1f);

        _target.Position = new Vector2(10f, 10f);
        // Ten steps of 0.1 s make up the one second of X damping. The gap of 10 shrinks to 0.1,
        // one percent, so X reads 9.9; Y has no damping and arrives in full.
        for (int i = 0; i < 10; i++) _engine.Step(0.1f);

        Assert.Equal(9.9f, camera.Transform.Position.X, 3);
        Assert.Equal(10f, camera.Transform.Position.Y);
    }

    [Fact]
    public void ANewlyEnabledCamera_StartsOnItsTarget()
    {
        _target.Position = new Vector2(-4f, 0f);
        var camera = Follow(Vector2.Zero, damping: new Vector2(5f, 5f));

        _engine.Step(0.1f);

        Assert.Equal(new Vector2(-4f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void FollowRotation_TurnsTheOffsetWithTheTarget()
    {
        var camera = Follow(new Vector2(0f, 2f), rotate: true);
        // A quarter turn takes the offset (0, 2) to (-2, 0).
        _target.Rotation = 90f;

        _engine.Step(0.1f);

        Assert.Equal(-2f, camera.Transform.Position.X, 4);
        Assert.Equal(0f, camera.Transform.Position.Y, 4);
        Assert.Equal(90f, _engine.MainCamera!.Transform.Rotation, 4);
    }
}
