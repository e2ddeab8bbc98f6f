using System.Numerics;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Pets;

/// <summary>
/// The cut-out figure every pet is drawn with: a back foot, the body, a front foot and the
/// egg, under a "Figure" child of the pet's object. Which pet it is, and how it moves, is
/// the animator's: each pet's motions key its own pictures onto the parts.
/// </summary>
public static class PetRig
{
    public const string FigureName = "Figure";
    public const string Body = "Body";
    public const string Egg = "Egg";
    public const string FootFront = "FootFront";
    public const string FootBack = "FootBack";

    /// <summary>The parts' paths under the animator, as the motions key them.</summary>
    public const string PathBody = FigureName + "/" + Body;
    public const string PathEgg = FigureName + "/" + Egg;
    public const string PathFootFront = FigureName + "/" + FootFront;
    public const string PathFootBack = FigureName + "/" + FootBack;

    public static readonly Vector2 BodyRest = new(0f, 0.1f);
    public static readonly Vector2 EggRest = Vector2.Zero;

    /// <summary>The figure's size in world units, for standing it on its pivot.</summary>
    public const float Width = 1.2f;

    public const float Height = 1.3f;

    /// <summary>
    /// A pet object under <paramref name="parent"/>: its figure, its animator on
    /// <paramref name="controller"/>, drawn from sorting order <paramref name="order"/> up.
    /// </summary>
    public static SceneObject Build(Engine engine, string name, Transform? parent, RuntimeAnimatorController? controller, int order, int layer = 0)
    {
        using var _ = engine.BeginBuild();
        var root = engine.CreateObject(name, parent);
        root.Layer = layer;
        var figure = engine.CreateObject(FigureName, root.Transform);
        figure.Layer = layer;
        // Both feet tuck in behind the body, the front one over the back one.
        Part(engine, figure, FootBack, order);
        Part(engine, figure, FootFront, order + 1);
        var body = Part(engine, figure, Body, order + 2);
        var egg = Part(engine, figure, Egg, order + 2);
        egg.SceneObject.SetActive(false);
        body.Transform.LocalPosition = BodyRest;
        root.AddComponent(new PetFigure { figure = figure.Transform, recolored = [body, egg], width = Width, height = Height });
        root.AddComponent(controller is null ? new Animator() : new Animator(controller));
        return root;
    }

    private static SpriteRenderer Part(Engine engine, SceneObject figure, string name, int order)
    {
        var obj = engine.CreateObject(name, figure.Transform);
        obj.Layer = figure.Layer;
        return obj.AddComponent(new SpriteRenderer { SortingOrder = order });
    }
}
