using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The moon berries: handfuls appear on the far side of the moon whenever it is empty of
/// them, most at running height, some up where only a jump reaches.
/// </summary>
internal static class TrainingCollectables
{
    /// <summary>Above the ground: in the runner's path, and at the top of a jump.</summary>
    public const float LowLift = 0.95f;

    public const float HighLift = 2.4f;

    // Clips are assets: one bob serves every berry of every scene.
    private static readonly AnimationClip Bob = AnimationClip.Create("Bob").Loop().Length(1.6f)
        .Move("Look", CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.8f, new Vector2(0f, 0.14f)), (1.6f, Vector2.Zero))
        .Scale("Look", CurveInterpolation.Smooth, (0f, new Vector2(0.85f)), (0.8f, new Vector2(0.9f, 0.82f)), (1.6f, new Vector2(0.85f)))
        .Rotate("Look", CurveInterpolation.Smooth, (0f, -6f), (0.8f, 6f), (1.6f, -6f))
        .Build();

    public static FlightCollectables Berries()
    {
        var low = Group("BerryLow", LowLift);
        var high = Group("BerryHigh", HighLift);
        return new FlightCollectables
        {
            Templates = [low, low, high],
            LitterDelay = TrainingTuning.BerryLitterDelay,
            SpawnDelay = TrainingTuning.BerrySpawnDelay,
            SpawnRadius = 3.6f,
            Pooled = 5,
        };
    }

    /// <summary>One berry: a trigger the runner's capsule picks, bobbing gently so it looks alive.</summary>
    public static SceneObject Berry(Engine engine, Transform parent, Vector2 localPosition, string name = "MoonBerry")
    {
        var berry = engine.CreateObject(name, parent);
        berry.Tag = GameTags.Collectable;
        berry.Layer = GameLayers.Collectable;
        berry.Transform.LocalPosition = localPosition;
        berry.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        berry.AddComponent(new Collectable());
        WorldParts.Sprite(engine, "Look", ArtPaths.Training.MoonBerry, 6, berry.Transform, scale: 0.85f, layer: GameLayers.Collectable);
        berry.AddComponent(new Animator(BobController()));
        return berry;
    }

    private static Template Group(string name, float lift) => new(name, engine =>
    {
        var group = engine.CreateObject(name);
        Berry(engine, group.Transform, new Vector2(0f, lift));
        return group;
    });

    private static AnimatorController BobController()
    {
        var controller = new AnimatorController("MoonBerry");
        controller.AddState("Bob", Bob);
        return controller;
    }
}
