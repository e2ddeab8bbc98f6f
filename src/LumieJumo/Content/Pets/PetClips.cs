/*
 * Turns pose formulas into keyframed clips for the pets' animator. CreateController and
 * CreateOverride both go through For, which writes five clips for one pet under a given name
 * prefix. Write samples a Pose function at even times and lays the numbers on the paths and rest
 * places that PetRig defines. Clip names tie the two sides together: what follows the underscore
 * is the state, and "Pet_" plus that state is the name an override replaces. The controller
 * therefore has to exist before any override is made on it.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;

namespace LumieJumo.Content.Pets;

/// <summary>
/// The pets' motions: standing and breathing ("Idle"), trotting ("Run"), a leap ("Jump"), a
/// happy hop and wiggle ("Happy") and the egg rocking ("Egg"). One controller holds the
/// states; each pet's override plays them with its own pictures and bounce. Every clip keys
/// every part, so no state leaves a part where another put it.
/// </summary>
public static class PetClips
{
    /// <summary>
    /// Each of these names is both a state's name and the ending of its clips' names, so the two
    /// stay in step when one is changed here.
    /// </summary>
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Happy = "Happy";
    public const string Egg = "Egg";

    /// <summary>
    /// One full turn in radians, so a sine of Tau * t / length ends a clip where it began and a
    /// loop joins without a jump.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>The states, with the penguin's motions as the originals the overrides replace.</summary>
    public static AnimatorController CreateController(ArtLibrary art)
    {
        // The prefix has to match the "Pet" that CreateOverride puts before the state's name, or
        // its overrides would name no clip of this controller.
        var clips = For(art, PetKinds.Penguin, "Pet");
        var controller = new AnimatorController("Pet");
        foreach (var clip in clips) controller.AddState(StateOf(clip.Name), clip);
        // The lookup needs the states added above, so the default is chosen last.
        controller.DefaultState = controller.FindState(Idle);
        return controller;
    }

    /// <summary>A pet's own motions over the shared states.</summary>
    public static AnimatorOverrideController CreateOverride(ArtLibrary art, RuntimeAnimatorController controller, PetKind kind)
    {
        var set = new AnimatorOverrideController(controller, kind.Name);
        // For the dragon, "DragonPet_Run" is cut to "Run" and put in the place of "Pet_Run".
        foreach (var clip in For(art, kind, kind.Name)) set.Override("Pet" + "_" + StateOf(clip.Name), clip);
        return set;
    }

    /// <summary>
    /// Cuts at the first underscore, so a prefix must not hold one: "My_Pet_Run" would give
    /// "Pet_Run". A name without any comes back whole, since -1 + 1 is 0.
    /// </summary>
    private static string StateOf(string clipName) => clipName[(clipName.IndexOf('_') + 1)..];

    private static AnimationClip[] For(ArtLibrary art, PetKind kind, string prefix)
    {
        // Body and egg pivot at the bottom middle, so squashing keeps their base in place; a foot
        // pivots at its top, so it swings from under the body.
        var looks = new Looks(
            RecolorShader.PictureOf(art.Sprite(kind.Body, new Vector2(0.5f, 0f))),
            RecolorShader.PictureOf(art.Sprite(kind.Egg, new Vector2(0.5f, 0f))),
            art.Sprite(kind.Foot, new Vector2(0.5f, 1f)));
        // A looping motion gets its length twice, for the clip and for the pose, and the two must
        // agree or the last sample misses the end of the cycle. Leap works in plain seconds and
        // does not loop.
        return
        [
            Write(prefix + "_" + Idle, kind, looks, 1.6f, true, t => Pose.Breathing(t, 1.6f)),
            Write(prefix + "_" + Run, kind, looks, 0.44f, true, t => Pose.Trot(t, 0.44f, kind)),
            Write(prefix + "_" + Jump, kind, looks, 0.5f, false, t => Pose.Leap(t)),
            Write(prefix + "_" + Happy, kind, looks, 0.9f, true, t => Pose.Hop(t, 0.9f, kind)),
            Write(prefix + "_" + Egg, kind, looks, 1.6f, true, t => Pose.Rock(t, 1.6f), egg: true),
        ];
    }

    private sealed record Looks(Sprite Body, Sprite Egg, Sprite Foot);

    /// <summary>Where the parts are at one moment: the body's lift, squash and tilt, and the feet's swing.</summary>
    private readonly record struct Pose(float Lift, float SquashX, float SquashY, float Tilt, float FrontSwing, float BackSwing, float FeetLift)
    {
        public static Pose Breathing(float t, float length)
        {
            // Rises from 0 to 1 and back twice in a clip: with a length of 1.6, b is 0 at 0 s, 1
            // at 0.4 s and 0 again at 0.8 s.
            float b = 0.5f * (1f - MathF.Cos(Tau * t / length * 2f));
            // The two height terms add up to +0.02 * b, so at full breath both scales are 1.02.
            return new(0f, 1f + 0.02f * b, 1f - 0.03f * b + 0.05f * b, 0f, 0f, 0f, 0f);
        }

        public static Pose Trot(float t, float length, PetKind kind)
        {
            float phase = Tau * t / length;
            // The absolute value makes two hops of one cycle, one for each foot's swing. At 0.11 s
            // of 0.44 the hop is 1 and the feet stand at 28 and -28 degrees; at 0.22 s the body is
            // down and squashed to 1.04 by 0.96.
            float hop = MathF.Abs(MathF.Sin(phase));
            return new(kind.Bounce * hop, 1f + 0.04f * (1f - hop), 1f - 0.04f * (1f - hop), -kind.Wiggle * 0.5f * MathF.Sin(phase),
                28f * MathF.Sin(phase), -28f * MathF.Sin(phase), 0.05f * hop);
        }

        public static Pose Leap(float t)
        {
            // A stretch over the first 0.12 s only, strongest at 0.06 s with scales of 0.92 by
            // 1.14.
            float k = t < 0.12f ? MathF.Sin(MathF.PI * t / 0.12f) : 0f;
            // Reaches 1 at 0.15 s and is clamped there, so the tucked pose holds to the end of the
            // clip.
            float tuck = Math.Clamp(t / 0.15f, 0f, 1f);
            return new(0.05f * tuck, 1f - 0.08f * k, 1f + 0.14f * k, -6f * tuck, -35f * tuck, 30f * tuck, 0.12f * tuck);
        }

        public static Pose Hop(float t, float length, PetKind kind)
        {
            float phase = Tau * t / length;
            // The negative halves are cut to 0, which leaves a rest on the ground after each hop.
            // With a length of 0.9 the pet is up from 0 to 0.225 s, rests until 0.45 s, then does
            // it again.
            float up = MathF.Max(0f, MathF.Sin(phase * 2f));
            return new(0.22f * up, 1f + 0.06f * (1f - up), 1f - 0.06f * (1f - up) + 0.06f * up, kind.Wiggle * 1.6f * MathF.Sin(phase),
                -25f * up, 25f * up, 0.1f * up);
        }

        public static Pose Rock(float t, float length)
        {
            // Two rocks, then a still moment: something is moving inside.
            float u = t / length;
            // The slower sine swells and fades the rocking, and is 0 at u = 0.6 where the still
            // part begins, so the egg does not snap upright. At 1.6 s long it rocks for 0.96 s.
            float rock = u < 0.6f ? MathF.Sin(Tau * u / 0.3f) * MathF.Sin(MathF.PI * u / 0.6f) : 0f;
            return new(0f, 1f, 1f, 9f * rock, 0f, 0f, 0f);
        }
    }

    private static AnimationClip Write(string name, PetKind kind, Looks looks, float length, bool loop, Func<float, Pose> pose, bool egg = false)
    {
        // Steps, not keys: the loop below includes both ends and writes 25 keys, the last exactly
        // at the clip's length.
        const int samples = 24;
        var clip = AnimationClip.Create(name).Loop(loop).Length(length);
        var keys = new Dictionary<(string, AnimatedProperty), (float, float)[]>();
        void Key(string part, AnimatedProperty property, int i, float t, float value)
        {
            // The array is made whole at a curve's first key, so each curve must be keyed at every
            // i; a skipped one would stay as a (0, 0) key.
            if (!keys.TryGetValue((part, property), out var list)) keys[(part, property)] = list = new (float, float)[samples + 1];
            list[i] = (t, value);
        }
        for (int i = 0; i <= samples; i++)
        {
            float t = length * i / samples;
            var p = pose(t);
            var main = egg ? PetRig.PathEgg : PetRig.PathBody;
            var rest = egg ? PetRig.EggRest : PetRig.BodyRest;
            Key(main, AnimatedProperty.LocalPositionX, i, t, rest.X);
            // Raise is added here because the rest places are shared by all pets: the penguin's
            // body rests at 0.1 + 0.39 = 0.49.
            Key(main, AnimatedProperty.LocalPositionY, i, t, rest.Y + kind.Raise + p.Lift);
            Key(main, AnimatedProperty.LocalRotation, i, t, p.Tilt);
            Key(main, AnimatedProperty.LocalScaleX, i, t, p.SquashX);
            Key(main, AnimatedProperty.LocalScaleY, i, t, p.SquashY);
            // FootFront and FootBack already contain Raise, so adding it again would lift the feet
            // off the body.
            Key(PetRig.PathFootFront, AnimatedProperty.LocalPositionY, i, t, kind.FootFront.Y + p.FeetLift);
            Key(PetRig.PathFootFront, AnimatedProperty.LocalRotation, i, t, p.FrontSwing);
            Key(PetRig.PathFootBack, AnimatedProperty.LocalPositionY, i, t, kind.FootBack.Y + p.FeetLift);
            Key(PetRig.PathFootBack, AnimatedProperty.LocalRotation, i, t, p.BackSwing);
        }
        foreach (var ((part, property), list) in keys) clip.Curve(part, property, CurveInterpolation.Smooth, list);
        // The part that is not moving is held at rest by a single key per property.
        var other = egg ? PetRig.PathBody : PetRig.PathEgg;
        var otherRest = egg ? PetRig.BodyRest : PetRig.EggRest;
        clip.Curve(other, AnimatedProperty.LocalPositionX, CurveInterpolation.Step, (0f, otherRest.X));
        clip.Curve(other, AnimatedProperty.LocalPositionY, CurveInterpolation.Step, (0f, otherRest.Y + kind.Raise));
        clip.Curve(other, AnimatedProperty.LocalRotation, CurveInterpolation.Step, (0f, 0f));
        clip.Curve(other, AnimatedProperty.LocalScaleX, CurveInterpolation.Step, (0f, 1f));
        clip.Curve(other, AnimatedProperty.LocalScaleY, CurveInterpolation.Step, (0f, 1f));
        clip.Curve(PetRig.PathFootFront, AnimatedProperty.LocalPositionX, CurveInterpolation.Step, (0f, kind.FootFront.X));
        clip.Curve(PetRig.PathFootBack, AnimatedProperty.LocalPositionX, CurveInterpolation.Step, (0f, kind.FootBack.X));
        // Body and feet show together or the egg shows alone, and each clip sets all four, so
        // changing state also undoes the other look.
        clip.Active(PetRig.PathBody, (0f, !egg));
        clip.Active(PetRig.PathFootFront, (0f, !egg));
        clip.Active(PetRig.PathFootBack, (0f, !egg));
        clip.Active(PetRig.PathEgg, (0f, egg));
        clip.Sprites(PetRig.PathBody, (0f, looks.Body));
        clip.Sprites(PetRig.PathEgg, (0f, looks.Egg));
        clip.Sprites(PetRig.PathFootFront, (0f, looks.Foot));
        clip.Sprites(PetRig.PathFootBack, (0f, looks.Foot));
        return clip.Build();
    }
}
