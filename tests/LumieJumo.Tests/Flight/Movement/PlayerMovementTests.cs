/*
 * Drives PlayerMovement through PlanetRig, a round planet with a runner and a virtual touch
 * device. Tests usually let the runner settle, call StartGame and then press, release or tap.
 * Normal steps let physics carry a jump, while FrozenFrame runs the per-frame logic at time scale
 * 0, so that velocities and positions set by hand stay as they are. Jump state is read from
 * multiJumps, jumpInput and the height above the surface.
 */
using System.Numerics;
using LumieJumo.Flight.Movement;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Flight.Movement;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Player_StandsOnThePlanet_AndRunsAroundItOnceStarted()
    {
        // The start is 9.5 from the centre in direction (0.6, 0.8), a bearing of about 53 degrees.
        // Away from the top, the planet's up differs from the world's up, so the check below
        // proves that the runner really turns.
        var rig = new PlanetRig(_game, new Vector2(Radius(1.5f) * 0.6f, Radius(1.5f) * 0.8f), m => m.autoMove = true);
        _game.Step(60);
        Assert.True(rig.Movement.PlayerGrounded());
        float before = Bearing(rig.Player.Transform.Position);
        // Feet to the planet: its up points away from the centre.
        Assert.Equal(0f, Vector2.Dot(rig.Player.Transform.Up, Vector2.Normalize(rig.Player.Transform.Position)) - 1f, 2);

        rig.Movement.StartGame();
        _game.Step(60);

        Assert.True(Bearing(rig.Player.Transform.Position) < before - 5f, "runs clockwise along the surface");
        Assert.InRange(rig.Height, 0.5f, 1.2f);
    }

    /// <summary>
    /// Letting go halves an upward speed, 4 to 2, but leaves a fall of -4 alone. The sideways speed
    /// of 1 is kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f)]
    [InlineData(-4f, -4f)]
    public void Release_WhileRising_CutsTheJump(float upward, float expected)
    {
        var rig = new PlanetRig(_game, new Vector2(0f, 20f));
        _game.Step();
        rig.Movement.StartGame();
        rig.Press();
        // The press needs a frame of its own, so that the later release is seen as a change.
        rig.FrozenFrame();

        rig.Body.Velocity = new Vector2(1f, upward);
        rig.Release();
        rig.FrozenFrame();

        Assert.Equal(new Vector2(1f, expected), rig.Body.Velocity);
    }

    /// <summary>
    /// The panel covers the middle of the screen, so a touch at (640, 360) lands on it, while one
    /// at (60, 60) misses it and reaches the game.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, false)]
    [InlineData(60f, 60f, true)]
    public void Touch_ThatBeginsOnTheUi_DoesNotJump(float x, float y, bool jumps)
    {
        var sounds = new SoundBoard(_game.Engine, "Jump");
        var canvas = UiFactory.CreateCanvas(_game.Engine);
        UiFactory.CreatePanel(canvas.RectTransform, "PauseButton", new Vector2(200f, 200f), Color.White);
        var rig = new PlanetRig(_game);
        _game.Step(30);
        rig.Movement.StartGame();

        rig.Touch.Press(new Vector2(x, y));
        _game.Step(3);

        Assert.Equal(jumps, rig.Movement.multiJumps > 0 || rig.Height > 1f);
        Assert.Equal(jumps, sounds.Played("Jump"));
    }

    [Fact]
    public void MultiJump_OneAirJump_ThenNoMoreUntilLanding()
    {
        var rig = new PlanetRig(_game, configure: m => m.MultiJumpAmount = 1);
        _game.Step(30);
        rig.Movement.StartGame();

        rig.Tap();
        Assert.True(_game.Host.RunUntil(() => rig.Height > 2.5f, 120), "the first jump leaves the ground");
        // The jump off the ground is not counted; multiJumps goes up only for jumps made in the
        // air.
        Assert.Equal(0, rig.Movement.multiJumps);

        rig.Tap();
        Assert.Equal(1, rig.Movement.multiJumps);
        rig.Tap();
        // With the one air jump spent, a further tap must not stay queued, or the runner would
        // jump by itself on landing.
        Assert.False(rig.Movement.jumpInput);
        Assert.Equal(1, rig.Movement.multiJumps);
    }

    [Fact]
    public void Tap_WhileStillRisingOffTheGround_AddsNoJump()
    {
        var rig = new PlanetRig(_game);
        _game.Step(30);
        rig.Movement.StartGame();

        rig.Tap();
        Assert.True(_game.Host.RunUntil(() => rig.Height > 0.3f, 60), "the jump starts");
        // Still within the unit the ground sweep reaches, but on the way up: not standing.
        Assert.True(rig.Height < 1f);
        Assert.False(rig.Movement.PlayerGrounded());
        rig.Tap();
        Assert.False(rig.Movement.jumpInput);
        Assert.Equal(0, rig.Movement.multiJumps);
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("ground", true)]
    [InlineData("platform", true)]
    public void Landing_ResetsTheJumpsOnlyOnGroundOrPlatform(string tag, bool resets)
    {
        // The block's top is at 19 and the capsule's lower end at 20 - 0.8 = 19.2, close enough to
        // count as standing when the tag allows it.
        var rig = new PlanetRig(_game, new Vector2(0f, 20f));
        rig.Block(new Vector2(0f, 18.5f), new Vector2(4f, 1f), tag);
        rig.Movement.multiJumps = 1;

        rig.FrozenFrame();

        Assert.Equal(resets, rig.Movement.PlayerGrounded());
        Assert.Equal(resets ? 0 : 1, rig.Movement.multiJumps);
    }

    [Fact]
    public void Jump_UnderALowCeiling_WaitsUntilTheWayIsFree()
    {
        var rig = new PlanetRig(_game);
        _game.Step(30);
        // The ceiling's underside is 1.4 above the runner's centre and so 0.6 above its head,
        // which blocks the jump without touching the runner.
        var ceiling = rig.Block(rig.Player.Transform.Position + new Vector2(0f, 1.5f), new Vector2(3f, 0.2f));
        rig.Movement.StartGame();

        rig.Tap();
        _game.Step(10);
        // The tap is remembered while the way is blocked, which is why no second tap is needed
        // once the ceiling is gone.
        Assert.True(rig.Movement.jumpInput);
        Assert.InRange(rig.Height, 0.7f, 0.95f);

        ceiling.SetActive(false);
        _game.Step(10);
        Assert.False(rig.Movement.jumpInput);
        Assert.True(rig.Height > 1.2f, "jumped once the ceiling was gone");
    }

    [Fact]
    public void LandEffect_NotOnTheFirstContact_ButOnLaterLandings()
    {
        var sounds = new SoundBoard(_game.Engine, "Land");
        var puff = new Template("Puff", e => e.CreateObject("Puff"));
        var rig = new PlanetRig(_game, configure: m => m.landEffect = puff);
        var standing = rig.Player.Transform.Position;
        for (int i = 0; i < 3; i++) rig.FrozenFrame();
        Assert.True(rig.Movement.PlayerGrounded());
        Assert.Equal(0, Puffs(rig.Player));
        Assert.False(sounds.Played("Land"));

        rig.Player.Transform.Position = new Vector2(0f, 20f);
        // The runner needs a frame in the air to be seen as off the ground; without it the return
        // would not count as a landing.
        rig.FrozenFrame();
        rig.Player.Transform.Position = standing;
        rig.FrozenFrame();
        // A second frame on the ground shows that the effect comes once per landing and not once
        // per frame.
        rig.FrozenFrame();

        Assert.Equal(1, Puffs(rig.Player));
        Assert.True(sounds.Played("Land"));
    }

    /// <summary>
    /// One call adds the rate times the frame time, 1 × 1/60, to the ground speed and half of that
    /// to the air speed. A speed equal to the limit no longer rises, and one above it is not pulled
    /// down.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 1f / 60f)]
    [InlineData(5f, 4f, 0f)]
    [InlineData(5f, 5f, 0f)]
    public void IncreaseSpeed_RisesOnlyBelowTheLimit(float speed, float limit, float gain)
    {
        var movement = _game.Engine.CreateObject("Runner").AddComponent(new PlayerMovement { moveSpeed = speed, airMoveSpeed = speed });
        _game.Step();

        movement.IncreaseSpeed(1f, limit);

        Assert.Equal(speed + gain, movement.moveSpeed, 5);
        Assert.Equal(speed + gain * 0.5f, movement.airMoveSpeed, 5);
    }

    private static float Radius(float height) => PlanetRig.Radius + height;

    /// <summary>
    /// Degrees counter-clockwise from the positive X axis, so running clockwise makes the value
    /// smaller.
    /// </summary>
    private static float Bearing(Vector2 p) => MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;

    /// <summary>
    /// Counts direct children only, so the landing effect has to be parented to the player to be
    /// found.
    /// </summary>
    private static int Puffs(SceneObject player)
    {
        int count = 0;
        for (int i = 0; i < player.Transform.ChildCount; i++)
        {
            if (player.Transform.GetChild(i).SceneObject.Name == "Puff") count++;
        }
        return count;
    }
}
