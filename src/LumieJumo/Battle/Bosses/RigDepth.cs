using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// Keeps a boss's cut-out figure with its waves: while the waves are sorted behind the planet
/// (rising out of the sea) the figure's parts are drawn behind it too, and in front again once
/// the waves come to the front.
/// </summary>
public sealed class RigDepth : Behaviour
{
    /// <summary>How far behind its drawing order each part goes while hidden.</summary>
    public const int Shift = 40;

    public SpriteRenderer? wave;
    public List<SpriteRenderer> parts = new();

    private bool _behind;

    protected override void LateUpdate()
    {
        if (wave is null) return;
        bool behind = wave.SortingOrder < 0;
        if (behind == _behind) return;
        _behind = behind;
        foreach (var part in parts) part.SortingOrder += behind ? -Shift : Shift;
    }
}
