using System.Numerics;

namespace LumieJumo.Content.Pets;

/// <summary>
/// One pet's authored look and manner: its art (the recolorable body and egg sheets, the
/// plain feet), where its feet sit, how it bounces, how far behind it follows, and whether
/// it is there from the start. <see cref="Raise"/> lifts the parts in the figure, for a pet
/// that stands on a raised pivot.
/// </summary>
public sealed record PetKind(
    string Name,
    string DisplayName,
    string Body,
    string Egg,
    string Foot,
    float FeetApart,
    float Bounce,
    float Wiggle,
    float FollowDelay,
    bool Unlocked,
    int Trail,
    float Raise = 0f)
{
    /// <summary>Where the feet's tops sit, tucked under the body, in figure units (feet on the ground at y = 0).</summary>
    public Vector2 FootFront => new(FeetApart / 2f, 0.3f + Raise);

    public Vector2 FootBack => new(-FeetApart / 2f, 0.3f + Raise);
}
