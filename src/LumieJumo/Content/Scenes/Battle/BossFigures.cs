using System.Numerics;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// The bosses as cut-out figures: a "GFX" object of parts, each turning at its joint, and an
/// animator with the states the race and story behaviours play: "Idle" (a breathing bob),
/// "Attack" (a throw), "Laugh", "MoveUp", "Respawn", "Exit" and four looks ("Look1" to
/// "Look4"). The story form wears its gentler face.
/// </summary>
internal static class BossFigures
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static string Folder(BossKind kind) => kind switch
    {
        BossKind.KingCrab => "kingcrab",
        BossKind.Dragon => "dragon",
        BossKind.Kraken => "kraken",
        BossKind.CupcakeMonster => "cupcake",
        _ => "snowman",
    };

    /// <summary>The parts of a boss, back to front. The King Crab's waves are not among them: they are the boss's own first children.</summary>
    public static IReadOnlyList<BossPart> Parts(BossKind kind, bool story) => kind switch
    {
        BossKind.KingCrab =>
        [
            new("ClawBack", "claw", new(-1.25f, 1.0f), Bottom, 5, Flip: true, Scale: 0.9f),
            new("Body", story ? "body_story" : "body", new(0f, 0.55f), Bottom, 6),
            new("ClawFront", "claw", new(1.3f, 0.95f), Bottom, 7),
            new("Boat", "boat", new(0f, 0.05f), Bottom, 8),
        ],
        BossKind.Dragon =>
        [
            new("Tail", "tail", new(-0.9f, 0.45f), new(0.917f, 0.286f), 3),
            new("Wing", "wing", new(-0.55f, 1.5f), new(0.857f, 0f), 4),
            new("Body", story ? "body_story" : "body", Vector2.Zero, Bottom, 5),
            new("Head", story ? "head_story" : "head", new(0.35f, 1.75f), new(0.5f, 0.1f), 6),
            new("Cart", "fireball_cart", new(1.9f, 0f), Bottom, 7, Scale: 0.75f),
        ],
        BossKind.Kraken =>
        [
            new("TentaclesBack", "tentacles_back", new(0f, 0f), Bottom, 4),
            new("Head", story ? "head_story" : "head", new(0f, 0.75f), new(0.5f, 0.05f), 5),
            new("TentaclesFront", "tentacles_front", new(0f, -0.05f), Bottom, 6),
        ],
        BossKind.CupcakeMonster =>
        [
            new("ArmBack", "arm", new(-1.25f, 1.1f), Bottom, 4, Flip: true),
            new("Cup", "cup", Vector2.Zero, Bottom, 5),
            new("Top", story ? "top_story" : "top", new(0f, 1.3f), new(0.5f, 0.08f), 6),
            new("ArmFront", "arm", new(1.3f, 1.1f), Bottom, 7),
        ],
        _ =>
        [
            new("Bottom", "bottom", Vector2.Zero, Bottom, 4),
            new("ArmBack", "arm", new(-0.6f, 3.5f), new(0.056f, 0.5f), 3, Flip: true),
            new("Middle", "middle", new(0f, 2.3f), Bottom, 5),
            new("ArmFront", "arm", new(0.6f, 3.5f), new(0.056f, 0.5f), 7),
            new("Head", story ? "head_story" : "head", new(0f, 3.95f), new(0.5f, 0.04f), 6),
        ],
    };

    /// <summary>Builds the figure under <paramref name="parent"/> and gives it its animator.</summary>
    /// <remarks>A <paramref name="lastLook"/> behaviour goes on the state "Look4" of a controller of this figure's own.</remarks>
    public static Animator Build(Engine engine, BossKind kind, bool story, Transform parent, float scale = 1f, AnimatorStateBehaviour? lastLook = null)
    {
        var root = engine.CreateObject("GFX", parent);
        root.Transform.LocalScale = new Vector2(scale);
        string folder = Folder(kind);
        foreach (var part in Parts(kind, story))
        {
            var obj = engine.CreateObject(part.Name, root.Transform);
            obj.Transform.LocalPosition = part.Position;
            obj.Transform.LocalScale = new Vector2(part.Flip ? -part.Scale : part.Scale, part.Scale);
            obj.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite(ArtPaths.Bosses.Of(folder, part.Art), part.Pivot), SortingOrder = part.Order });
        }
        var controller = lastLook is null ? Controller(kind) : Make(kind);
        if (lastLook is not null) controller.FindState("Look4")?.AddBehaviour(lastLook);
        return root.AddComponent(new Animator(controller));
    }

    private static readonly Dictionary<BossKind, AnimatorController> Controllers = new();

    // Controllers are assets: one per boss serves every scene and every build.
    private static AnimatorController Controller(BossKind kind)
    {
        lock (Controllers)
        {
            if (Controllers.TryGetValue(kind, out var built)) return built;
            return Controllers[kind] = Make(kind);
        }
    }

    private static AnimatorController Make(BossKind kind)
    {
        {
            var controller = new AnimatorController(kind + "Figure");
            controller.AddTrigger("Attack");
            controller.AddState("Idle", Idle(kind));
            foreach (var (state, clip) in new[] { ("Attack", Attack(kind)), ("Laugh", Laugh(kind)), ("MoveUp", Laugh(kind)), ("Respawn", Respawn()), ("Exit", Respawn()) })
                controller.AddState(state, clip).AddTransition("Idle").HasExitTime = true;
            for (int i = 1; i <= 4; i++) controller.AddState("Look" + i, Look(kind, i)).AddTransition("Idle").HasExitTime = true;
            controller.AddAnyStateTransition("Attack").When("Attack", AnimatorConditionMode.If, 0f);
            controller.SetDefaultState("Idle");
            return controller;
        }
    }

    private static (string Main, string Arm) Limbs(BossKind kind) => kind switch
    {
        BossKind.KingCrab => ("Body", "ClawFront"),
        BossKind.Dragon => ("Head", "Wing"),
        BossKind.Kraken => ("Head", "TentaclesFront"),
        BossKind.CupcakeMonster => ("Top", "ArmFront"),
        _ => ("Head", "ArmFront"),
    };

    /// <summary>
    /// The King Crab's looks, one for each visit of the mothership: the race gives him the next
    /// in turn (a bandana and eye patch, a crown, a feathered tricorn), and the last brings his
    /// captain's hat back. Each swaps his body's picture in the idle he returns to. The other
    /// bosses change look through their own states and throws, so they have none here.
    /// </summary>
    public static List<AnimatorOverrideController> Looks(Engine engine, BossKind kind, Animator figure)
    {
        var looks = new List<AnimatorOverrideController>();
        if (kind != BossKind.KingCrab || figure.RuntimeAnimatorController is not { } controller) return looks;
        foreach (var body in CrabBodies)
        {
            var sprite = engine.Art.Sprite(ArtPaths.Bosses.Of(Folder(kind), body), Bottom);
            var idle = Idle(kind, kind + "Idle_" + body).Sprites("Body", (0f, sprite)).Build();
            looks.Add(new AnimatorOverrideController(controller, "KingCrab " + body).Override(kind + "Idle", idle));
        }
        return looks;
    }

    /// <summary>The King Crab's bodies in the order he wears them; the last is the one he starts in.</summary>
    public static readonly string[] CrabBodies = ["body_bandana", "body_crown", "body_tricorn", "body"];

    private static AnimationClip Idle(BossKind kind) => Idle(kind, kind + "Idle").Build();

    private static AnimationClipBuilder Idle(BossKind kind, string name)
    {
        var (main, arm) = Limbs(kind);
        var clip = AnimationClip.Create(name).Loop().Length(1.6f)
            .Scale("", CurveInterpolation.Smooth, (0f, Vector2.One), (0.8f, new Vector2(1.04f, 0.96f)), (1.6f, Vector2.One))
            .Rotate(main, CurveInterpolation.Smooth, (0f, -3f), (0.8f, 3f), (1.6f, -3f))
            .Rotate(arm, CurveInterpolation.Smooth, (0f, 4f), (0.8f, -6f), (1.6f, 4f));
        if (kind == BossKind.Dragon) clip.Rotate("Tail", CurveInterpolation.Smooth, (0f, -6f), (0.8f, 8f), (1.6f, -6f));
        if (kind == BossKind.KingCrab) clip.Rotate("ClawBack", CurveInterpolation.Smooth, (0f, -4f), (0.8f, 6f), (1.6f, -4f));
        if (kind == BossKind.Kraken) clip.Rotate("TentaclesBack", CurveInterpolation.Smooth, (0f, 3f), (0.8f, -3f), (1.6f, 3f));
        // The Snowman's heavy tread: his stomp sounds as he settles on each step.
        if (kind == BossKind.Snowman) clip.Event(0.8f, "PlayStomp");
        return clip;
    }

    // A wind-up and a fling of the throwing arm, with a lean into it.
    private static AnimationClip Attack(BossKind kind)
    {
        var (main, arm) = Limbs(kind);
        return AnimationClip.Create(kind + "Attack").Length(0.7f)
            .Rotate(arm, CurveInterpolation.Smooth, (0f, 0f), (0.25f, 40f), (0.4f, -70f), (0.7f, 0f))
            .Rotate(main, CurveInterpolation.Smooth, (0f, 0f), (0.25f, 6f), (0.4f, -10f), (0.7f, 0f))
            .Scale("", CurveInterpolation.Smooth, (0f, Vector2.One), (0.25f, new Vector2(0.94f, 1.06f)), (0.45f, new Vector2(1.08f, 0.92f)), (0.7f, Vector2.One))
            .Build();
    }

    // A belly laugh: the whole figure bounces and the head rocks.
    private static AnimationClip Laugh(BossKind kind)
    {
        var (main, _) = Limbs(kind);
        var clip = AnimationClip.Create(kind + "Laugh").Length(1.2f);
        var bounce = new (float, Vector2)[7];
        var rock = new (float, float)[7];
        for (int i = 0; i < 7; i++)
        {
            float t = i * 0.2f;
            bounce[i] = (t, i % 2 == 0 ? Vector2.One : new Vector2(0.95f, 1.07f));
            rock[i] = (t, i % 2 == 0 ? -7f : 7f);
        }
        rock[6] = (1.2f, 0f);
        return clip.Scale("", CurveInterpolation.Smooth, bounce).Rotate(main, CurveInterpolation.Smooth, rock).Build();
    }

    private static AnimationClip Respawn() => AnimationClip.Create("Respawn").Length(0.6f)
        .Scale("", CurveInterpolation.Smooth, (0f, new Vector2(0.6f)), (0.35f, new Vector2(1.12f)), (0.6f, Vector2.One))
        .Build();

    // A new look: a spin of the throwing arm and a shiver of colour.
    private static AnimationClip Look(BossKind kind, int look)
    {
        var (_, arm) = Limbs(kind);
        var tint = look switch
        {
            1 => Color.FromBytes(255, 240, 200),
            2 => Color.FromBytes(210, 240, 255),
            3 => Color.FromBytes(255, 215, 235),
            _ => Color.FromBytes(220, 255, 220),
        };
        return AnimationClip.Create(kind + "Look" + look).Length(0.9f)
            .Rotate(arm, CurveInterpolation.Smooth, (0f, 0f), (0.45f, 180f), (0.9f, 360f))
            .Tint(Limbs(kind).Main, CurveInterpolation.Smooth, (0f, Color.White), (0.45f, tint), (0.9f, Color.White))
            .Build();
    }
}
