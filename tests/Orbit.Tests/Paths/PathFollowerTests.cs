/*
 * Checks how a PathFollower carries its object along a spline: its pace, what it does at either
 * end, and how it turns. The constructor lays a straight path from x = 0 to x = 3, so the distance
 * travelled equals the object's X unless a test replaces the points. Cart makes a follower on that
 * path, and Frames moves it in steps of a quarter second.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Paths;

namespace Orbit.Tests.Paths;

public sealed class PathFollowerTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 2 });
    private readonly BezierSpline _path;

    public PathFollowerTests()
    {
        _path = _engine.CreateObject("Path").AddComponent<BezierSpline>();
        _path.SetPoints(new(0, 0), new(1, 0), new(2, 0), new(3, 0));
    }

    private PathFollower Cart(float speed, PathEndMode mode = PathEndMode.Stop) =>
        _engine.CreateObject("Cart").AddComponent(new PathFollower { Path = _path, Speed = speed, EndMode = mode });

    private void Frames(int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) _engine.Step(dt);
    }

    /// <summary>
    /// Sixteen frames at speed 1 would reach 4, but the follower is held at 3. It then waits there
    /// for four frames, and EndReached still fires just once.
    /// </summary>
    [Fact]
    public void AFollower_MovesAtItsSpeedAndStopsAtTheEnd()
    {
        var cart = Cart(speed: 1f);
        int ends = 0;
        cart.EndReached += _ => ends++;

        Frames(4);
        Assert.Equal(1f, cart.Distance, 4);
        Assert.Equal(1f, cart.Transform.Position.X, 3);
        Assert.False(cart.ReachedEnd);

        Frames(12);
        Assert.True(cart.ReachedEnd);
        Assert.Equal(3f, cart.Distance, 4);
        Assert.Equal(3f, cart.Transform.Position.X, 3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void PuttingItBack_ClearsReachedEnd()
    {
        var cart = Cart(speed: 4f);
        Frames(4);
        Assert.True(cart.ReachedEnd);

        // The speed goes to 0 first so that nothing but the new distance moves the cart; the
        // assignment clears the flag and places the object without a frame.
        cart.Speed = 0f;
        cart.Distance = 0f;

        Assert.False(cart.ReachedEnd);
        Assert.Equal(Vector2.Zero, cart.Transform.Position);
    }

    /// <summary>
    /// Speed 2 for 3.5 s covers 7 units, which is two laps of 3 and 1 left over. A looping follower
    /// reports its laps through the event and leaves ReachedEnd false.
    /// </summary>
    [Fact]
    public void Looping_WrapsAndReportsEachLap()
    {
        var cart = Cart(speed: 2f, PathEndMode.Loop);
        int laps = 0;
        cart.EndReached += _ => laps++;

        Frames(14);

        Assert.Equal(2, laps);
        Assert.Equal(1f, cart.Distance, 3);
        Assert.False(cart.ReachedEnd);
    }

    /// <summary>
    /// From 1 it would arrive at -1 after 2 s, but it is held at 0, and arriving at the start does
    /// not set ReachedEnd.
    /// </summary>
    [Fact]
    public void GoingBackwards_StopsAtTheStart()
    {
        var cart = Cart(speed: -1f);
        cart.Distance = 1f;

        Frames(8);

        Assert.Equal(0f, cart.Distance);
        Assert.False(cart.ReachedEnd);
    }

    /// <summary>
    /// No frame runs, so the setter itself clamps the distance to 0 to 3 and moves the object.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, 3f)]
    public void SettingTheDistance_MovesTheObjectAtOnce(float distance, float expectedX)
    {
        var cart = Cart(speed: 0f);

        cart.Distance = distance;

        Assert.Equal(expectedX, cart.Transform.Position.X, 3);
        Assert.Equal(expectedX / 3f, cart.NormalizedPosition, 3);
    }

    /// <summary>
    /// The path now runs straight up, which is 90 degrees, and the offset of 180 makes the rotation
    /// 270. Forward still gives the path's own direction, without the offset.
    /// </summary>
    [Fact]
    public void OrientToPath_TurnsItsRightAlongThePath()
    {
        _path.SetCatmullRom([new(0, 0), new(0, 5)]);
        var cart = Cart(speed: 1f);
        cart.OrientToPath = true;
        cart.RotationOffset = 180f;

        Frames(2);

        Assert.Equal(new Vector2(0f, 1f), cart.Forward);
        Assert.Equal(270f, cart.Transform.Rotation, 3);
    }

    /// <summary>
    /// A null path counts as length 0 and leaves the object where it was put.
    /// </summary>
    [Fact]
    public void WithoutAPath_ItStaysPut()
    {
        var cart = _engine.CreateObject("Cart").AddComponent(new PathFollower { Speed = 3f });
        cart.Transform.Position = new Vector2(7f, 7f);

        Frames(4);

        Assert.Equal(new Vector2(7f, 7f), cart.Transform.Position);
        Assert.Equal(0f, cart.Length);
    }
}
