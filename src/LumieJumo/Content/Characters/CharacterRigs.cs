using System.Numerics;
using LumieJumo.Core;

namespace LumieJumo.Content.Characters;

/// <summary>
/// Where each cut-out piece of Lumie and Jumo sits. The figure stands centred on the
/// player's origin, facing right (the running direction), soles at <see cref="SoleY"/>, so a
/// capsule collider centred on the player, 1.6 units tall, fits it. Positions are the
/// joints (the neck, shoulders and hips, the pelvis for the body, the jetpack's strap point);
/// sorting orders put the back limbs and the jetpack behind the body and the front arm over
/// everything else.
/// </summary>
public static class CharacterRigs
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string ArmFront = "ArmFront";
    public const string ArmBack = "ArmBack";
    public const string LegFront = "LegFront";
    public const string LegBack = "LegBack";
    public const string Jetpack = "Jetpack";
    public const string EyesClosed = "EyesClosed";
    public const string FaceHit = "FaceHit";

    /// <summary>Height of the soles below the player's origin, in world units.</summary>
    public const float SoleY = -0.8f;

    public static IReadOnlyList<RigPart> Lumie { get; } =
    [
        new(Body, "characters/lumie/body", new(0.04f, -0.44f), new(0.5f, 0.1707f), 15),
        new(Head, "characters/lumie/head", new(0.04f, 0.05f), new(0.5f, 0.325f), 16),
        new(ArmFront, "characters/lumie/arm_front", new(0.17f, -0.06f), new(0.4474f, 0.7759f), 19),
        new(ArmBack, "characters/lumie/arm_back", new(-0.09f, -0.04f), new(0.4474f, 0.7759f), 11),
        new(LegFront, "characters/lumie/leg_front", new(0.11f, -0.42f), new(0.4348f, 0.75f), 14),
        new(LegBack, "characters/lumie/leg_back", new(-0.05f, -0.4f), new(0.4348f, 0.7586f), 12),
        new(Jetpack, "characters/lumie/jetpack", new(-0.2f, -0.06f), new(0.825f, 0.6567f), 13),
        new(EyesClosed, "characters/lumie/eyes_closed", new(0.04f, 0.05f), new(0.5f, 0.325f), 17, ActiveAtStart: false),
        new(FaceHit, "characters/lumie/face_hit", new(0.04f, 0.05f), new(0.5f, 0.325f), 18, ActiveAtStart: false),
    ];

    public static IReadOnlyList<RigPart> Jumo { get; } =
    [
        new(Body, "characters/jumo/body", new(0.05f, -0.5f), new(0.5f, 0.2027f), 15),
        new(Head, "characters/jumo/head", new(0.06f, -0.1f), new(0.5083f, 0.1167f), 16),
        new(ArmFront, "characters/jumo/arm_front", new(0.26f, -0.2f), new(0.45f, 0.7586f), 19),
        new(ArmBack, "characters/jumo/arm_back", new(-0.14f, -0.19f), new(0.45f, 0.7586f), 11),
        new(LegFront, "characters/jumo/leg_front", new(0.14f, -0.48f), new(0.4074f, 0.7059f), 14),
        new(LegBack, "characters/jumo/leg_back", new(-0.08f, -0.47f), new(0.4074f, 0.7115f), 12),
        new(Jetpack, "characters/jumo/jetpack", new(-0.24f, -0.18f), new(0.825f, 0.6567f), 13),
        new(EyesClosed, "characters/jumo/eyes_closed", new(0.06f, -0.1f), new(0.5083f, 0.1167f), 17, ActiveAtStart: false),
        new(FaceHit, "characters/jumo/face_hit", new(0.06f, -0.1f), new(0.5083f, 0.1167f), 18, ActiveAtStart: false),
    ];

    public static IReadOnlyList<RigPart> For(Player player) => player == Player.Jumo ? Jumo : Lumie;

    /// <summary>The mouth of the jetpack's nozzle in the figure, for the flame particles.</summary>
    public static Vector2 NozzleOf(Player player) => player == Player.Jumo ? new(-0.34f, -0.6f) : new(-0.3f, -0.48f);
}
