namespace LumieJumo.Content.Characters;

/// <summary>
/// The pose of a whole cut-out figure at one moment: how high it bounces (world units),
/// how wide and how tall it is drawn (1 = as drawn), and how far it rocks (degrees).
/// </summary>
internal readonly record struct FigurePose(float Bob, float Width, float Stretch, float Rock)
{
    public static FigurePose Rest => new(0f, 1f, 1f, 0f);
}
