/*
 * Checks how a camera brain chooses the live virtual camera and brings the real camera to it, by a
 * cut or a blend. The constructor builds one scene for each test: a planet camera at x 0 with size
 * 20 and the higher priority, and a player camera at x 10 with size 10. The camera's x therefore
 * reads as blend progress, with 5 being halfway. Tests change priorities, activity or blend
 * settings, then step the engine so that the brain takes the change up.
 */
using System.Numerics;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Tests.Cameras;

public sealed class CameraBrainTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 5 });
    private readonly Camera _camera;
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _planet;
    private readonly VirtualCamera _player;

    public CameraBrainTests()
    {
        var main = _engine.CreateObject("Main Camera");
        main.Tag = Tags.MainCamera;
        _camera = main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        _planet = AddCamera("PlanetCamera", Vector2.Zero, size: 20f, priority: 11);
        // Added after the planet camera, which makes it the one enabled last when priorities are
        // equal.
        _player = AddCamera("PlayerCamera", new Vector2(10f, 0f), size: 10f, priority: 10);
    }

    private VirtualCamera AddCamera(string name, Vector2 position, float size, int priority)
    {
        var obj = _engine.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent(new VirtualCamera { OrthographicSize = size, Priority = priority });
    }

    /// <summary>
    /// At the default 0.25 s a frame, eight frames run through a two-second blend.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) _engine.Step(dt);
    }

    /// <summary>
    /// The one frame stepped here starts the blend without moving the view yet, so frames counted
    /// after this call measure the blend from its beginning.
    /// </summary>
    private void SwapPriorities()
    {
        (_planet.Priority, _player.Priority) = (_player.Priority, _planet.Priority);
        Frames(1);
    }

    [Fact]
    public void TheFirstLiveCamera_IsCutTo()
    {
        Frames(1);

        Assert.Same(_planet, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(Vector2.Zero, _camera.Transform.Position);
        Assert.Equal(20f, _camera.OrthographicSize);
        Assert.True(_planet.IsLiveCamera);
        Assert.False(_player.IsLiveCamera);
    }

    [Fact]
    public void APriorityChange_BlendsHalfwayInHalfTheBlendTime()
    {
        Frames(1);

        SwapPriorities();
        Assert.Same(_player, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
        Assert.Same(_planet, _brain.BlendingFrom);
        Assert.Equal(Vector2.Zero, _camera.Transform.Position);

        // One second of the default two: x is halfway from 0 to 10 and size halfway from 20 to 10.
        Frames(4);
        Assert.Equal(5f, _camera.Transform.Position.X, 4);
        Assert.Equal(15f, _camera.OrthographicSize, 4);
        // Both cameras count as live while the blend runs, the outgoing one until it ends.
        Assert.True(_planet.IsLiveCamera && _player.IsLiveCamera);

        Frames(4);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector2(10f, 0f), _camera.Transform.Position);
        Assert.Equal(10f, _camera.OrthographicSize);
        Assert.False(_planet.IsLiveCamera);
    }

    /// <summary>
    /// With t as the share of time passed, the expected shares are 3t² - 2t³ for EaseInOut, t² for
    /// EaseIn and 1 - (1 - t)² for EaseOut. At a quarter EaseInOut gives 0.1875 - 0.03125 =
    /// 0.15625, so x is 1.5625.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 1.5625f, 8.4375f)]
    [InlineData(CameraBlendStyle.Linear, 2.5f, 7.5f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.625f, 5.625f)]
    [InlineData(CameraBlendStyle.EaseOut, 4.375f, 9.375f)]
    public void BlendStyles_ShapeTheMove(CameraBlendStyle style, float atAQuarter, float atThreeQuarters)
    {
        _brain.DefaultBlend = new CameraBlendDefinition(style, 2f);
        Frames(1);
        SwapPriorities();

        Frames(2);
        Assert.Equal(atAQuarter, _camera.Transform.Position.X, 4);
        Frames(4);
        Assert.Equal(atThreeQuarters, _camera.Transform.Position.X, 4);
    }

    [Fact]
    public void ABlendTimeOfZero_Cuts()
    {
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0f);
        Frames(1);

        SwapPriorities();

        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector2(10f, 0f), _camera.Transform.Position);
    }

    [Fact]
    public void CustomBlends_ApplyToTheirPair()
    {
        _brain.CustomBlends.Add(new CameraBlendRule("PlanetCamera", "PlayerCamera", new CameraBlendDefinition(CameraBlendStyle.Linear, 1f)));
        // A null name stands for any camera, so every move to the planet camera cuts.
        _brain.CustomBlends.Add(new CameraBlendRule(null, "PlanetCamera", CameraBlendDefinition.Cut));
        Frames(1);

        SwapPriorities();
        Frames(2);
        Assert.Equal(5f, _camera.Transform.Position.X, 4);

        // Finishes the one-second blend, so the swap back starts from rest and not from an
        // interrupted move.
        Frames(2);
        SwapPriorities();
        Assert.False(_brain.IsBlending);
        Assert.Equal(Vector2.Zero, _camera.Transform.Position);
    }

    [Fact]
    public void EqualPriorities_GoToTheCameraEnabledLast()
    {
        _player.Priority = _planet.Priority;
        Frames(1);
        Assert.Same(_player, _brain.ActiveVirtualCamera);

        // Switching it off and on again without a frame between makes it the camera enabled last,
        // which decides the tie.
        _planet.Enabled = false;
        _planet.Enabled = true;
        Frames(1);
        Assert.Same(_planet, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void DisablingTheLiveCamera_HandsOverToTheNext()
    {
        Frames(1);

        // Priorities stay as they are; an inactive object alone takes its camera out of the
        // choice.
        _planet.SceneObject.SetActive(false);
        Frames(1);

        Assert.Same(_player, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void IgnoreTimeScale_KeepsBlendsMovingWhilePaused(bool ignoreTimeScale, float expectedX)
    {
        _brain.IgnoreTimeScale = ignoreTimeScale;
        Frames(1);
        // Set after the first frame, so the planet camera is already live when time stops. With
        // the flag off the blend starts but stays at x 0; with it on, four frames still bring it
        // halfway.
        _engine.Time.TimeScale = 0f;

        SwapPriorities();
        Frames(4);

        Assert.Equal(expectedX, _camera.Transform.Position.X, 4);
    }

    [Fact]
    public void AnInterruptedBlend_StartsTheNextOneFromWhereTheViewIs()
    {
        Frames(1);
        SwapPriorities();
        Frames(4);

        SwapPriorities();
        Assert.Same(_planet, _brain.ActiveVirtualCamera);
        // The new blend begins at x 5, where the view was, not at the player camera's 10. One
        // second later it has covered half of the way to 0, hence 2.5.
        Assert.Equal(5f, _camera.Transform.Position.X, 4);
        Frames(4);
        Assert.Equal(2.5f, _camera.Transform.Position.X, 4);
    }

    [Fact]
    public void ActiveCameraChanged_TellsWhoHandedOverToWhom()
    {
        var changes = new List<string>();
        // Subscribed before the first frame to catch the first change too, which comes from no
        // camera and is written as "-".
        _brain.ActiveCameraChanged += (from, to) => changes.Add($"{from?.Name ?? "-"}>{to?.Name ?? "-"}");
        Frames(1);

        SwapPriorities();

        Assert.Equal(["->PlanetCamera", "PlanetCamera>PlayerCamera"], changes);
    }

    [Fact]
    public void BlendFor_PrefersTheMostSpecificRule()
    {
        var toPlayer = new CameraBlendDefinition(CameraBlendStyle.Linear, 3f);
        var fromPlanet = new CameraBlendDefinition(CameraBlendStyle.Linear, 4f);
        _brain.CustomBlends.Add(new CameraBlendRule("PlanetCamera", null, fromPlanet));
        _brain.CustomBlends.Add(new CameraBlendRule(null, "PlayerCamera", toPlayer));

        // Both rules match this move, and the one naming the incoming camera wins although it was
        // added later. In the next check only the planet rule matches, and in the last neither
        // does, which leaves the default.
        Assert.Equal(toPlayer, _brain.BlendFor(_planet, _player));
        Assert.Equal(fromPlanet, _brain.BlendFor(_planet, _planet));
        Assert.Equal(CameraBlendDefinition.Default, _brain.BlendFor(_player, _planet));
    }
}
