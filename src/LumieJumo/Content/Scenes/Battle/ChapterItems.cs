/*
 * Builds the pooled templates from which a chapter's flight spawns the items to collect. For
 * combines a low and a high template with the spawn timing, and each template's factory makes an
 * empty group holding one item at its height. The trigger circle sits on the item itself, while
 * the shared looping clip moves only the child picture named "Look", so the bobbing does not shift
 * the collider.
 */
using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>What a chapter asks the child to find: the planet's own item, bobbing at running height or up where a jump reaches.</summary>
internal static class ChapterItems
{
    /// <summary>
    /// First and last keys match, so the loop closes without a jump: up 0.16 and tilted from -7 to
    /// 7 at 0.75 s, then back by 1.5 s.
    /// </summary>
    private static readonly AnimationClip Bob = AnimationClip.Create("ItemBob").Loop().Length(1.5f)
        .Move("Look", CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.75f, new Vector2(0f, 0.16f)), (1.5f, Vector2.Zero))
        .Rotate("Look", CurveInterpolation.Smooth, (0f, -7f), (0.75f, 7f), (1.5f, -7f))
        .Build();

    /// <summary>
    /// Built when the first item is made, then shared by the animators of all later items.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var controller = new AnimatorController("ChapterItem");
        controller.AddState("Bob", Bob);
        return controller;
    });

    public static FlightCollectables For(BossPlanet planet)
    {
        var low = Group(planet, "Low", 0.95f);
        var high = Group(planet, "High", 2.4f);
        // Low fills two of the three slots, so an even pick gives two low items for each high one.
        return new FlightCollectables { Templates = [low, low, high], LitterDelay = 3.5f, SpawnDelay = 0.3f, SpawnRadius = 2.6f, Pooled = 5 };
    }

    private static Template Group(BossPlanet planet, string kind, float lift) => new(planet.Planet + "Item" + kind, engine =>
    {
        var group = engine.CreateObject("ItemGroup");
        Item(engine, planet, group.Transform, new Vector2(0f, lift));
        return group;
    });

    private static void Item(Engine engine, BossPlanet planet, Transform parent, Vector2 at)
    {
        var item = engine.CreateObject(planet.Planet + "Item", parent);
        item.Tag = GameTags.Collectable;
        item.Layer = GameLayers.Collectable;
        item.Transform.LocalPosition = at;
        item.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        item.AddComponent(new Collectable());
        WorldParts.Sprite(engine, "Look", planet.Collectable, 6, item.Transform, layer: GameLayers.Collectable);
        item.AddComponent(new Animator(Controller.Value));
    }
}
