/*
 * Compares the child count with the last one laid out in each late update, and repositions the
 * whole grid only when it differs.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>Lays its children out in rows, centred, as soon as they are there (swatches made at start arrive late).</summary>
public sealed class GridPlacer : Behaviour
{
    public int columns = 3;
    public Vector2 cell = new(100f);

    /// <summary>
    /// No child count equals -1, so the first pass lays out.
    /// </summary>
    private int _placed = -1;

    protected override void LateUpdate()
    {
        int count = Transform.ChildCount;
        if (count == _placed) return;
        _placed = count;
        int rows = (count + columns - 1) / Math.Max(1, columns);
        for (int i = 0; i < count; i++)
        {
            // A skipped child still uses up its cell.
            if (Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            int row = i / columns, column = i % columns;
            // A short last row is centred by its own length: 5 children in 3 columns leave 2, at x
            // -50 and 50.
            int inRow = Math.Min(columns, count - row * columns);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = new Vector2((column - (inRow - 1) / 2f) * cell.X, ((rows - 1) / 2f - row) * cell.Y);
        }
    }
}
