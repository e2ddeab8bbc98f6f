/*
 * Builds the animator graph and the clips for one planet animal. Create adds the states, using one
 * small method per clip, and joins them so that idle is the resting state: travel comes and goes
 * with the moving flag, while reactions play once and fall back to idle. The clips animate the
 * child named "Body" and not the root, which leaves the root's position free for movement along a
 * path. One-shot clips end at scale one with no offset or turn, so the return to idle has no jump.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Rendering;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// How a planet animal moves its body (the "Body" child): it breathes when idle, hops when
/// tapped, bounces and wiggles when it likes an item, droops and shakes its head when it does
/// not, and sways along while it travels. A puffer also puffs up at the ends of its swim.
/// </summary>
internal static class CritterMotions
{
    public const string Idle = "Idle";
    public const string Travel = "Travel";
    /// <summary>
    /// Path of the animated child. An animal needs a child with exactly this name for the clips to
    /// have something to move.
    /// </summary>
    public const string Body = "Body";

    /// <summary>
    /// Swims selects the floating variants of idle and travel. The puff states are added only when
    /// both sprites are given.
    /// </summary>
    public static AnimatorController Create(string kind, bool swims, Sprite? puffed = null, Sprite? plain = null)
    {
        var c = new AnimatorController(kind);
        var idle = c.AddState(Idle, IdleClip(swims));
        // No transition in this graph leads into a reaction, so it has to be started by its state
        // name. The way back is by exit time: the clip plays out, then blends into idle.
        c.AddState(GenericAnimalReaction.InteractState, InteractClip()).AddTransition(Idle).AfterExitTime().Blend(0.15f);
        c.AddState(GenericAnimalReaction.Happy, HappyClip()).AddTransition(Idle).AfterExitTime().Blend(0.15f);
        c.AddState(GenericAnimalReaction.Sad, SadClip()).AddTransition(Idle).AfterExitTime().Blend(0.2f);
        // The pirate captain laughs at a favourite and frowns at what he hates.
        c.AddState("Laugh", HappyClip()).AddTransition(Idle).AfterExitTime().Blend(0.15f);
        // Angry and Laugh borrow the sad and happy clips, so a change to either of those clips
        // changes the captain's reaction too.
        c.AddState("Angry", SadClip()).AddTransition(Idle).AfterExitTime().Blend(0.2f);
        var travel = c.AddState(Travel, TravelClip(swims));
        c.AddBool(GenericAnimalReaction.ReactingParameter).AddBool(GenericAnimalMovement.MovingParameter);
        // The moving flag alone switches between idle and travel, with the same 0.2 blend both
        // ways.
        idle.AddTransition(Travel).If(GenericAnimalMovement.MovingParameter).Blend(0.2f);
        travel.AddTransition(Idle).IfNot(GenericAnimalMovement.MovingParameter).Blend(0.2f);
        // Both pictures are needed because Puff swaps one in and UnPuff puts the other back.
        if (puffed is not null && plain is not null)
        {
            // Uses the swimming sway whatever swims says, and is left when the moving flag drops.
            // The two puff states are left by time instead.
            c.AddState("Swim", TravelClip(true)).AddTransition(Idle).IfNot(GenericAnimalMovement.MovingParameter).Blend(0.2f);
            c.AddState("Puff", PuffClip(puffed, true)).AddTransition(Idle).AfterExitTime().Blend(0.1f);
            c.AddState("UnPuff", PuffClip(plain, false)).AddTransition(Idle).AfterExitTime().Blend(0.1f);
        }
        c.DefaultState = idle;
        return c;
    }

    /// <summary>
    /// The body gets 3% wider as it gets 3% flatter, and the first and last keys match so the loop
    /// has no seam. A swimmer bobs by 0.08, a walker by 0.02.
    /// </summary>
    private static AnimationClip IdleClip(bool swims) => AnimationClip.Create(Idle).Loop().Length(2.4f)
        .Scale(Body, CurveInterpolation.Smooth, (0f, Vector2.One), (1.2f, new Vector2(1.03f, 0.97f)), (2.4f, Vector2.One))
        .Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (1.2f, new Vector2(0f, swims ? 0.08f : 0.02f)), (2.4f, Vector2.Zero))
        .Build();

    /// <summary>
    /// Squashes at 0.08 before leaving the ground, stretches at the top of the hop at 0.25 and is
    /// down again at 0.45, which leaves 0.1 to settle.
    /// </summary>
    private static AnimationClip InteractClip() => AnimationClip.Create(GenericAnimalReaction.InteractState).Length(0.55f)
        .Scale(Body, CurveInterpolation.Smooth, (0f, Vector2.One), (0.08f, new Vector2(1.15f, 0.85f)), (0.25f, new Vector2(0.92f, 1.1f)), (0.45f, new Vector2(1.04f, 0.97f)), (0.55f, Vector2.One))
        .Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.08f, Vector2.Zero), (0.25f, new Vector2(0f, 0.35f)), (0.45f, Vector2.Zero), (0.55f, Vector2.Zero))
        .Build();

    /// <summary>
    /// Two hops peak at 0.2 and 0.6, tilting 10 degrees one way and then the other. The squashes at
    /// 0.4 and 0.8 fall on the landings, and a smaller wiggle of 6 degrees fills the time up to
    /// 1.2.
    /// </summary>
    private static AnimationClip HappyClip() => AnimationClip.Create(GenericAnimalReaction.Happy).Length(1.2f)
        .Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.2f, new Vector2(0f, 0.45f)), (0.4f, Vector2.Zero), (0.6f, new Vector2(0f, 0.45f)), (0.8f, Vector2.Zero), (1.2f, Vector2.Zero))
        .Rotate(Body, CurveInterpolation.Smooth, (0f, 0f), (0.2f, 10f), (0.4f, 0f), (0.6f, -10f), (0.8f, 0f), (0.9f, 6f), (1.0f, -6f), (1.2f, 0f))
        .Scale(Body, CurveInterpolation.Smooth, (0f, Vector2.One), (0.4f, new Vector2(1.12f, 0.9f)), (0.5f, Vector2.One), (0.8f, new Vector2(1.12f, 0.9f)), (1.2f, Vector2.One))
        .Build();

    /// <summary>
    /// The droop comes from scale alone, to 0.86 of the height, and is held while the whole body
    /// rocks for the head shake.
    /// </summary>
    private static AnimationClip SadClip() => AnimationClip.Create(GenericAnimalReaction.Sad).Length(1.4f)
        .Scale(Body, CurveInterpolation.Smooth, (0f, Vector2.One), (0.3f, new Vector2(1.08f, 0.86f)), (1.1f, new Vector2(1.06f, 0.88f)), (1.4f, Vector2.One))
        .Rotate(Body, CurveInterpolation.Smooth, (0f, 0f), (0.3f, -4f), (0.5f, 6f), (0.7f, -6f), (0.9f, 6f), (1.1f, 0f), (1.4f, 0f))
        .Build();

    /// <summary>
    /// One sway from side to side per 0.8 loop, with two bobs in it like two steps. Swimmers tilt
    /// more and bob less than walkers.
    /// </summary>
    private static AnimationClip TravelClip(bool swims) => AnimationClip.Create(Travel).Loop().Length(0.8f)
        .Rotate(Body, CurveInterpolation.Smooth, (0f, swims ? -5f : -3f), (0.4f, swims ? 5f : 3f), (0.8f, swims ? -5f : -3f))
        .Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.2f, new Vector2(0f, swims ? 0.06f : 0.12f)), (0.4f, Vector2.Zero), (0.6f, new Vector2(0f, swims ? 0.06f : 0.12f)), (0.8f, Vector2.Zero))
        .Build();

    /// <summary>
    /// The sprite changes at time 0 and the scale hides the swap: puffing up grows from 0.7 past
    /// 1.1 to 1, and shrinking goes from 1.3 past 0.95 to 1. Both end at scale one, so the lasting
    /// difference in size has to come from the pictures.
    /// </summary>
    private static AnimationClip PuffClip(Sprite sprite, bool up) => AnimationClip.Create(up ? "Puff" : "UnPuff").Length(0.4f)
        .Sprites(Body, (0f, sprite))
        .Scale(Body, CurveInterpolation.Smooth, (0f, new Vector2(up ? 0.7f : 1.3f)), (0.25f, new Vector2(up ? 1.1f : 0.95f)), (0.4f, Vector2.One))
        .Build();
}
