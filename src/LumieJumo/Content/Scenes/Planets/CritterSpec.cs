using System.Numerics;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// One animal kind as a planet builds it: its definition, its voice, its picture (with the
/// recolor mask beside it), whether it swims, and the behaviour of its kind.
/// </summary>
internal sealed record CritterSpec(string Voice, string Art, AnimalObject Animal, Func<AnimalBehavior> Behaviour, bool Swims = false, float Scale = 1f)
{
    /// <summary>Where the picture hangs from: its feet for walkers, its middle for swimmers.</summary>
    public Vector2 Pivot => Swims ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f);
}
