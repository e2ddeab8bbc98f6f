/*
 * Links scene objects into a tree and turns local placement into world placement. The local
 * setters store a value and call Invalidate, which marks this transform and its whole subtree
 * stale; the next read of LocalToWorld rebuilds the matrix, pulling in stale parents on the way.
 * Other world values come from walking the parents or from that matrix, so code that writes the
 * local fields directly must call Invalidate afterwards, as SetParent does. Sibling order lives in
 * the parent's child list or, without a parent, in the engine's RootList.
 */
using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Scene;

/// <summary>
/// Where a scene object is: local position, z rotation in degrees and scale relative to
/// its parent, and the world values derived from them. The world matrix is cached and
/// rebuilt only after something on the path to the root changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. A clean transform has clean ancestors,
    /// since building reads the parent's matrix and Invalidate reaches down to the descendants.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or an ancestor moves; lets caches notice.</summary>
    public int Version { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        // Writing an equal value changes nothing, so Version stays put and the subtree keeps its
        // cached matrices.
        set { if (_localPosition != value) { _localPosition = value; Invalidate(); } }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; Invalidate(); } }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; Invalidate(); } }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        // Angles are summed without wrapping: a parent at 350 and a local 20 give 370, not 10.
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// Multiplies scales axis by axis up to the root and ignores rotation between the levels,
    /// unlike LocalToWorld, which combines both.
    /// </summary>
    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 Up => Mathf.Rotate(Vector2.UnitY, Rotation);

    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, Rotation);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // System.Numerics transforms row vectors, so the leftmost matrix applies first:
                // scale, then rotate, then translate, then the parent's matrix. Swapping factors
                // would, for example, make the scale stretch the position too.
                var local = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on either axis leaves no inverse; identity is returned then, so
    /// InverseTransformPoint hands back the world point unchanged.
    /// </summary>
    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector2 TransformDirection(Vector2 local) => Mathf.Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Mathf.Rotate(world, -Rotation);

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocal);

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local delta is turned by the world rotation but not scaled: at 90 degrees, (1, 0) moves
    /// one world unit along +Y, whatever the scale.
    /// </summary>
    public void Translate(Vector2 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Moves this transform under another (or to the root). World placement is kept by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused as well.
        // Both checks come before any list changes, and a throw leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }
        if (parent is not null && parent.SceneObject.Engine != SceneObject.Engine)
        {
            throw new InvalidOperationException("A transform cannot be parented across engines.");
        }

        // World values must be read while the old parent is still linked, because they are
        // computed through it.
        Vector2 worldPosition = Position;
        float worldRotation = Rotation;
        Vector2 worldScale = LossyScale;

        var roots = SceneObject.Engine.RootList;
        if (Parent is null) roots.Remove(SceneObject);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null) roots.Add(SceneObject);
        else parent._children.Add(this);

        // When false, the local values are kept and the object lands wherever they put it under
        // the new parent.
        if (worldPositionStays)
        {
            Vector2 parentScale = parent?.LossyScale ?? Vector2.One;
            // Fields are set directly so the subtree is invalidated once, below, not three times.
            // World scale 2 under a parent of scale 4 gives local 0.5; a zero parent axis cannot
            // be divided by, so the world scale is taken as it is.
            _localScale = new Vector2(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y);
            _localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        // Needed even when no local value changed, since the world matrix now depends on another
        // parent. The owner is told last, once links and values agree.
        Invalidate();
        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => Parent is null
        ? SceneObject.Engine.RootList.IndexOf(SceneObject)
        : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            var roots = SceneObject.Engine.RootList;
            roots.Remove(SceneObject);
            // Clamped after the removal, so Count is the last slot: with three siblings, index 5
            // becomes 2. This is what lets SetAsLastSibling pass int.MaxValue.
            roots.Insert(Math.Clamp(index, 0, roots.Count), SceneObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        }
        SceneObject.Engine.NotifyHierarchyOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names separated by '/', e.g. "Body/Head".</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: animators resolve their bindings with this as parts spawn.
        Transform? current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                // Takes the first child of that name and never backtracks: with two children named
                // "Body", only the first is searched for "Head".
                if (part.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            if (next is null || slash < 0) return next;
            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Counts a transform as a child of itself, as the walk begins here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent still points here, and nothing is invalidated.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>
    /// Recurses even into children that are already stale, because their Version must rise with
    /// each change for caches to notice it.
    /// </summary>
    private void Invalidate()
    {
        Version++;
        _dirty = true;
        foreach (var child in _children) child.Invalidate();
    }
}
