/*
 * Checks how a hazard circles the planet relative to the player: waiting far out, dropping in,
 * closing up, falling back and finally running past. The constructor builds the shared player,
 * planet and hazard. The tests then trigger one movement and let simulated time run until it has
 * finished, reading either the position or angleOffset.
 */
using System.Numerics;
using LumieJumo.Flight.Hazards;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Hazards;

public sealed class HazardMovementTests : IDisposable
{
    /// <summary>
    /// HazardMovement has no reference to this private type, so Count rises only if MoveUpAnim is
    /// called by name on the hazard's object. Renaming the method would break that.
    /// </summary>
    private sealed class MoveUpListener : Behaviour
    {
        public int Count;

        public void MoveUpAnim() => Count++;
    }

    private readonly GameFixture _game = new();
    private readonly SceneObject _player;
    private readonly HazardMovement _hazard;

    public HazardMovementTests()
    {
        var engine = _game.Engine;
        // The player stands on top of the planet, its up pointing up.
        _player = engine.CreateObject("Player");
        _player.Transform.Position = new Vector2(0f, 8.5f);
        var planet = engine.CreateObject("Planet");
        using (engine.BeginBuild())
        {
            var hazard = engine.CreateObject("Wave");
            engine.CreateObject("Graphic", hazard.Transform);
            _hazard = hazard.AddComponent(new HazardMovement { player = _player, planet = planet, angleOffset = 30f });
        }
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BeforeItEnters_ItWaitsFarAway()
    {
        _game.Step(3);
        // Only the distance from the origin is compared, so the angle at which it waits is left
        // open.
        Assert.Equal(85f, _hazard.Transform.Position.Length(), 3);
    }

    [Fact]
    public void Drop_ComesDownAndSettlesAQuarterTurnBehindThePlayer()
    {
        _game.Step();
        _hazard.StartAnimation(1f);
        Assert.True(_hazard.started);
        _game.Host.RunSeconds(1f);

        var position = _hazard.Transform.Position;
        Assert.Equal(8.5f, position.Length(), 3);
        // 90° counter-clockwise from the top is the left side of the planet.
        Assert.Equal(-8.5f, position.X, 3);
        // It lands 90° round, not at the 30° given as angleOffset in the constructor.
        Assert.Equal(90f, _hazard.Transform.Rotation, 3);
        // This angle is in radians, unlike Rotation: the point (-8.5, 0) lies at π.
        Assert.Equal(MathF.PI, _hazard.GetHazardAngle(), 4);
    }

    [Fact]
    public void AddToOffset_ClosesInAndTellsItsObject_RemoveFromOffset_FallsBack()
    {
        var listener = _hazard.SceneObject.AddComponent<MoveUpListener>();
        _game.Step();

        _hazard.AddToOffset();
        _game.Host.RunSeconds(0.6f);
        // The offset shrinks by 25, from 30 to 5, and RemoveFromOffset gives the same 25 back.
        Assert.Equal(5f, _hazard.angleOffset, 3);
        Assert.Equal(1, listener.Count);

        _hazard.RemoveFromOffset();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(30f, _hazard.angleOffset, 3);
    }

    [Fact]
    public void TriggerEndAnimation_RunsOnPastThePlayerForGood()
    {
        _hazard.endAnimSpeed = 40f;
        _game.Step();
        _hazard.TriggerEndAnimation();
        _game.Host.RunSeconds(3f);
        // 40° a second for 3 s is 120°, taking the offset from 30 to about -90. The range leaves
        // 5° either way, and the negative sign means the hazard has passed the player.
        Assert.InRange(_hazard.angleOffset, 30f - 125f, 30f - 115f);
    }
}
