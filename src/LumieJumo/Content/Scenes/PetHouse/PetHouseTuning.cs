using System.Numerics;

namespace LumieJumo.Content.Scenes.PetHouse;

/// <summary>The pet house's numbers: where the pet stands and hides, how big it is shown, how fast it comes and goes.</summary>
public static class PetHouseTuning
{
    /// <summary>The pet is shown this much bigger than it follows in flight: the room is its stage.</summary>
    public const float StageScale = 2.3f;

    /// <summary>On the rug, in the stage's units (the world divided by the stage scale).</summary>
    public static readonly Vector2 CenterPos = new(0f, -2.45f / StageScale);

    /// <summary>In the doorway of its little house.</summary>
    public static readonly Vector2 HousePos = new(-2.3f / StageScale * 1.8f, -2.3f / StageScale);

    public const float TransitionDuration = 0.4f;

    public const float MinSize = 0.5f;
    public const float MaxSize = 1.5f;

    /// <summary>Where the trail hangs on the pet, in the pet's own units.</summary>
    public static readonly Vector2 TrailOffset = new(0f, 0.55f);

    /// <summary>Sorting order of the pet's back foot; the room draws under it.</summary>
    public const int PetOrder = 10;
}
