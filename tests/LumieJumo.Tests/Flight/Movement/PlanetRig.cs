using System.Numerics;
using LumieJumo.Flight.Movement;
using Orbit.Core;
using Orbit.Input;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Movement;

/// <summary>
/// A planet of radius 8 at the origin, on the ground layer and pulling with a constant
/// 10 m/s², and a slippery capsule-shaped runner standing on top of it, not yet started.
/// </summary>
internal sealed class PlanetRig
{
    public const int GroundLayer = 8;
    public const int PlayerLayer = 9;
    public const float Radius = 8f;

    public PlanetRig(GameFixture game, Vector2? start = null, Action<PlayerMovement>? configure = null)
    {
        Game = game;
        var engine = game.Engine;
        engine.Physics.Gravity = Vector2.Zero;
        engine.Input.Device = Touch;

        using var build = engine.BeginBuild();
        Planet = engine.CreateObject("Planet");
        Planet.Layer = GroundLayer;
        Planet.Tag = "ground";
        Planet.AddComponent(new CircleCollider2D { Radius = Radius });
        Attractor = Planet.AddComponent(new Attractor { mass = 2f, maxDistance = 40f });
        engine.CreateObject("Gravity").AddComponent(new GravityManager { attractors = [Attractor] });

        Player = engine.CreateObject("Player");
        Player.Layer = PlayerLayer;
        Player.Transform.Position = start ?? new Vector2(0f, Radius + 0.85f);
        Body = Player.AddComponent(new Rigidbody2D { GravityScale = 0f, FreezeRotation = true });
        Player.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.8f, 1.6f), Material = new PhysicsMaterial2D(Friction: 0f) });
        Player.AddComponent<CustomGravityItem>();
        Movement = Player.AddComponent(new PlayerMovement { groundLayers = LayerMask.FromLayers(GroundLayer), autoMove = false });
        configure?.Invoke(Movement);
    }

    public GameFixture Game { get; }

    public VirtualInputDevice Touch { get; } = new();

    public SceneObject Planet { get; }

    public Attractor Attractor { get; }

    public SceneObject Player { get; }

    public Rigidbody2D Body { get; }

    public PlayerMovement Movement { get; }

    public float Height => Player.Transform.Position.Length() - Radius;

    /// <summary>A frame in which the world stands still and only the per-frame logic runs.</summary>
    public void FrozenFrame()
    {
        var time = Game.Engine.Time;
        float scale = time.TimeScale;
        time.TimeScale = 0f;
        Game.Step();
        time.TimeScale = scale;
    }

    public void Press() => Touch.Press(new Vector2(640f, 360f));

    public void Release() => Touch.Release();

    public void Tap()
    {
        Press();
        Game.Step();
        Release();
        Game.Step();
    }

    /// <summary>Something else on the ground layer: a rock, a ceiling, a platform.</summary>
    public SceneObject Block(Vector2 position, Vector2 size, string tag = "Untagged")
    {
        var block = Game.Engine.CreateObject("Block");
        block.Layer = GroundLayer;
        block.Tag = tag;
        block.Transform.Position = position;
        block.AddComponent(new BoxCollider2D { Size = size });
        return block;
    }
}
