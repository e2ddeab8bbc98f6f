using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>
/// A pet drawn as a cut-out figure: the parts under a "Figure" child, the recolorable ones
/// (body and egg) sharing one material. The figure stands on its pivot: (0.5, 0) puts the
/// middle of its feet on the object's origin, (0.5, 0.3) lifts it so a round pet balances.
/// </summary>
public sealed class PetFigure : Component
{
    private Material? _material;

    /// <summary>The object the parts hang under; moved to place the pivot.</summary>
    public Transform? figure;

    /// <summary>The parts the recolor material paints.</summary>
    public List<SpriteRenderer> recolored = new();

    /// <summary>The figure's height in local units, for the pivot.</summary>
    public float height = 1f;

    public float width = 1f;

    public Vector2 Pivot { get; private set; } = new(0.5f, 0f);

    /// <summary>The material on every recolorable part (the image's material).</summary>
    public Material? material
    {
        get => _material;
        set
        {
            _material = value;
            foreach (var part in recolored) part.Material = value;
        }
    }

    /// <summary>Stands the figure on a pivot given as a fraction of its size, from the bottom left.</summary>
    public void SetPivot(Vector2 pivot)
    {
        Pivot = pivot;
        if (figure is not null) figure.LocalPosition = new Vector2((0.5f - pivot.X) * width, -pivot.Y * height);
    }

    /// <summary>Shows or hides the whole figure, as hiding the pet's image does.</summary>
    public void Show(bool visible)
    {
        if (figure is not null && figure.SceneObject.ActiveSelf != visible) figure.SceneObject.SetActive(visible);
    }

    public bool IsShown => figure is not null && figure.SceneObject.ActiveSelf;
}
