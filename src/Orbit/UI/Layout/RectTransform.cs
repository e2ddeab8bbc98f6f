using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle: anchors (fractions of the
/// parent rectangle), a pivot (fraction of its own), the pivot's offset from the anchors
/// and the size beyond the anchors' span. It drives the object's Transform: the local
/// position becomes the pivot's place in the parent, so rotation and scale act about the
/// pivot. Moving the Transform directly moves the anchored position with it, even before
/// the first layout (a placement given to Instantiate): the place moved to is kept.
/// A rectangle is recomputed only when its own values or its parent's rectangle changed:
/// at once for its own changes, and for a parent's when it is next looked at, raycast or
/// drawn (the event system looks at every canvas before behaviours run each frame).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private Rect _rect;
    private Vector2 _anchorReference;
    // The local position the layout last wrote, or before its first layout the one it was
    // attached with; a Transform found elsewhere was moved by someone else. A root canvas
    // drives its own transform, so nothing is watched there.
    private Vector2 _writtenLocalPosition;
    private bool _hasWritten;
    private bool _watching;
    private bool _placedBeforeLayout;
    private bool _dirty = true;
    private RectTransform? _seenParent;
    private int _seenParentVersion;
    private int _version;

    private int _lookupHierarchyVersion = -1;
    private Transform? _lookupParent;
    private RectTransform? _parentRect;
    private Canvas? _ownCanvas;
    private UiNode _parts;
    private int _partsVersion = -1;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { AdoptExternalMove(); _anchorMin = value; Changed(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { AdoptExternalMove(); _anchorMax = value; Changed(); } }
    }

    /// <summary>The point rotation and scale turn about, as a fraction of the rectangle from its bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { AdoptExternalMove(); _pivot = value; Changed(); } }
    }

    /// <summary>The pivot's offset from the point the anchors give it, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { AdoptExternalMove(); return _anchoredPosition; }
        set
        {
            AdoptExternalMove();
            // Set after a placement, the anchored position is the later word.
            _placedBeforeLayout = false;
            if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); }
        }
    }

    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { AdoptExternalMove(); _sizeDelta = value; Changed(); } }
    }

    /// <summary>The bottom-left corner's distance from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's distance from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>Bumped whenever the computed rectangle changes; children and text layouts compare it.</summary>
    public int LayoutVersion
    {
        get { EnsureLayout(); return _version; }
    }

    /// <summary>The parent's rectangle transform, if the parent is a UI object.</summary>
    public RectTransform? ParentRect
    {
        get { RefreshLookups(); return _parentRect; }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var rt = this; rt is not null; rt = rt.ParentRect)
            {
                if (rt.OwnCanvas is { } canvas) return canvas;
            }
            return null;
        }
    }

    /// <summary>The outermost canvas above this object: the one that draws it.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var rt = this; rt is not null; rt = rt.ParentRect)
            {
                if (rt.OwnCanvas is { } canvas) found = canvas;
            }
            return found;
        }
    }

    /// <summary>The rectangle's bounds in canvas units, (0, 0) at the canvas's bottom-left.</summary>
    public Rect CanvasRect
    {
        get
        {
            var rect = Rect;
            var canvas = RootCanvas;
            if (canvas is null) return rect;
            var toCanvas = Transform.LocalToWorld * canvas.Transform.WorldToLocal;
            var bounds = Bounds(rect, toCanvas);
            var canvasRect = canvas.RectTransform.Rect;
            return bounds with { X = bounds.X - canvasRect.X, Y = bounds.Y - canvasRect.Y };
        }
    }

    /// <summary>The rectangle's bounds in screen pixels, bottom-left origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = Rect;
            var canvas = RootCanvas;
            if (canvas is null) return Bounds(rect, Transform.LocalToWorld);
            canvas.Refresh();
            Vector2 a = LocalToScreenPoint(new Vector2(rect.XMin, rect.YMin), canvas);
            Vector2 b = LocalToScreenPoint(new Vector2(rect.XMax, rect.YMin), canvas);
            Vector2 c = LocalToScreenPoint(new Vector2(rect.XMax, rect.YMax), canvas);
            Vector2 d = LocalToScreenPoint(new Vector2(rect.XMin, rect.YMax), canvas);
            return RenderContext.Enclosing(a, b, c, d);
        }
    }

    /// <summary>The pivot's screen position in pixels.</summary>
    public Vector2 ScreenPosition => LocalToScreenPoint(Vector2.Zero);

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        EnsureLayout();
        var canvas = RootCanvas;
        if (canvas is null) return Transform.TransformPoint(local);
        canvas.Refresh();
        return LocalToScreenPoint(local, canvas);
    }

    /// <summary>Where a screen point falls in this rectangle's local units.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        EnsureLayout();
        var canvas = RootCanvas;
        Vector2 world = screen;
        if (canvas is not null)
        {
            canvas.Refresh();
            world = canvas.ScreenToWorld(screen);
        }
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && _rect.Contains(local);

    /// <summary>Whether a point of the canvas's world lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        EnsureLayout();
        return ContainsWorldPointFresh(world);
    }

    /// <summary>Anchors to the parent's corners with no offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Brings the rectangle up to date with its values and its parents'.</summary>
    public void EnsureLayout()
    {
        var own = OwnCanvas;
        if (own is not null && own.IsRoot)
        {
            own.Refresh();
            return;
        }
        var parent = ParentRect;
        parent?.EnsureLayout();
        Refresh(parent);
    }

    protected internal override void Awake() => EnsureLayout();

    /// <summary>The UI parts of this object, gathered again only when its components changed.</summary>
    internal UiNode Parts
    {
        get
        {
            var obj = SceneObject;
            if (obj.ComponentsVersion != _partsVersion)
            {
                _parts = UiNode.Gather(obj);
                _partsVersion = obj.ComponentsVersion;
            }
            return _parts;
        }
    }

    internal Canvas? OwnCanvas
    {
        get { RefreshLookups(); return _ownCanvas is { IsDestroyed: false } ? _ownCanvas : null; }
    }

    /// <summary>Recomputes if needed, trusting the caller that <paramref name="parent"/> is up to date.</summary>
    internal void Refresh(RectTransform? parent)
    {
        AdoptExternalMove();
        int parentVersion = parent?._version ?? 0;
        if (!_dirty && ReferenceEquals(parent, _seenParent) && parentVersion == _seenParentVersion) return;

        var p = parent?._rect ?? default;
        var min = new Vector2(p.X, p.Y) + p.Size * _anchorMin;
        var max = new Vector2(p.X, p.Y) + p.Size * _anchorMax;
        var size = max - min + _sizeDelta;
        _anchorReference = min + (max - min) * _pivot;
        SetRect(new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y));

        if (_placedBeforeLayout)
        {
            _placedBeforeLayout = false;
            _anchoredPosition = Transform.LocalPosition - _anchorReference;
        }
        var local = _anchorReference + _anchoredPosition;
        _writtenLocalPosition = local;
        _hasWritten = true;
        _watching = true;
        Transform.LocalPosition = local;

        _dirty = false;
        _seenParent = parent;
        _seenParentVersion = parentVersion;
    }

    /// <summary>The canvas sets its own rectangle from the screen; its transform it drives itself.</summary>
    internal void SetRootRect(Rect rect)
    {
        SetRect(rect);
        _dirty = false;
        _hasWritten = false;
        _watching = false;
        _placedBeforeLayout = false;
    }

    /// <summary>The rectangle as last computed, for walks that have already refreshed it.</summary>
    internal Rect FreshRect => _rect;

    /// <summary>The containment test for walks that have already brought the layout up to date.</summary>
    internal bool ContainsWorldPointFresh(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse)) return false;
        return _rect.Contains(Vector2.Transform(world, inverse));
    }

    // A live rectangle places its own transform at once, so code reading the Transform sees
    // the change; its children catch up when they are next looked at or drawn.
    private void Changed()
    {
        _dirty = true;
        if (IsAwake) EnsureLayout();
    }

    private void SetRect(Rect rect)
    {
        if (rect == _rect) return;
        _rect = rect;
        _version++;
    }

    internal override void OnAttached()
    {
        _watching = true;
        _writtenLocalPosition = Transform.LocalPosition;
    }

    /// <summary>Someone moved the Transform itself (a tween of the position, a drag, a placement): keep that move.</summary>
    private void AdoptExternalMove()
    {
        if (!_watching) return;
        var local = Transform.LocalPosition;
        if (local == _writtenLocalPosition) return;
        // Before the first layout there is no anchored place to move from: the first layout keeps this one.
        if (_hasWritten) _anchoredPosition += local - _writtenLocalPosition;
        else _placedBeforeLayout = true;
        _writtenLocalPosition = local;
    }

    private void RefreshLookups()
    {
        var parent = Transform.Parent;
        int version = Engine.HierarchyVersion;
        if (version == _lookupHierarchyVersion && ReferenceEquals(parent, _lookupParent)
            && _parentRect is not { IsDestroyed: true }) return;
        _lookupHierarchyVersion = version;
        _lookupParent = parent;
        _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        _ownCanvas = GetComponent<Canvas>();
    }

    private Vector2 LocalToScreenPoint(Vector2 local, Canvas canvas) => canvas.WorldToScreen(Transform.TransformPoint(local));

    internal static Rect Bounds(Rect rect, Matrix3x2 m) => RenderContext.TransformBounds(rect, m);
}
