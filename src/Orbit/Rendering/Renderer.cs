using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Rendering;

/// <summary>
/// Something a camera draws. Renderers are drawn by sorting layer, then sorting order,
/// then the order they came to life in.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer;
    private int _sortingOrder;
    private int _builtSortingOrder;

    internal long Sequence;

    /// <summary>The sorting layer's rank; higher layers draw over lower ones.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set { if (_sortingLayer != value) { _sortingLayer = value; MarkOrderDirty(); } }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; MarkOrderDirty(); } }
    }

    public Material? Material { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>True when the renderer was drawn by some camera in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world rectangle it covers, used to skip what no camera sees.</summary>
    public abstract Rect WorldBounds { get; }

    public abstract void Draw(RenderContext context);

    protected internal override void OnEnable() => Engine.GetSystem<RenderSystem>().AddRenderer(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        Engine.GetSystem<RenderSystem>().RemoveRenderer(this);
    }

    // A pooled instance's renderer is drawn in the order it was built with, whatever the last taking set.
    internal override void PrepareWhileResting() => _builtSortingOrder = _sortingOrder;

    internal override void RestoreAsBuilt() => SortingOrder = _builtSortingOrder;

    private void MarkOrderDirty()
    {
        if (IsActiveAndEnabled) Engine.GetSystem<RenderSystem>().MarkOrderDirty();
    }
}
