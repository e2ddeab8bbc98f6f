using System.Numerics;
using LumieJumo.Flight.Hazards;
using Orbit.Core;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Tests.Flight.Hazards;

/// <summary>A floating player whose sprite carries the hit component and its two hit colliders, and hazards placed on it.</summary>
internal sealed class HitRig
{
    public HitRig(Engine engine, HazardManager? boss = null)
    {
        Engine = engine;
        engine.Physics.Gravity = Vector2.Zero;
        using var build = engine.BeginBuild();
        Player = engine.CreateObject("Player");
        Player.AddComponent(new Rigidbody2D { GravityScale = 0f });
        var sprite = engine.CreateObject("Sprite", Player.Transform);
        Sprite = sprite.AddComponent<SpriteRenderer>();
        Circle = sprite.AddComponent(new CircleCollider2D { Radius = 0.5f });
        Box = sprite.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1.2f) });
        Hits = sprite.AddComponent(new ObstacleHit { circleCollider = Circle, boxCollider = Box, hazardManager = boss });
        for (int i = 0; i < 3; i++) Hits.lives[i] = engine.CreateObject("Life" + i).AddComponent<Image>();
    }

    public Engine Engine { get; }

    public SceneObject Player { get; }

    public SpriteRenderer Sprite { get; }

    public CircleCollider2D Circle { get; }

    public BoxCollider2D Box { get; }

    public ObstacleHit Hits { get; }

    /// <summary>A static hazard overlapping the player, so that a contact begins in the next physics step.</summary>
    public SceneObject Hazard(string name = "Crab", string tag = "hazard", float x = 0.2f)
    {
        var hazard = Engine.CreateObject(name);
        hazard.Tag = tag;
        hazard.Transform.Position = new Vector2(x, 0f);
        hazard.AddComponent(new CircleCollider2D { Radius = 0.4f });
        return hazard;
    }
}
