/*
 * Checks how a transform turns local position, rotation and scale into world values and back, and
 * how it behaves as a node in a tree of parents, siblings and named children. Each test builds a
 * small hierarchy in a fresh game through one helper, changes it, then compares numbers worked out
 * by hand. Angles are in degrees and turn counter-clockwise with y pointing up. Comparisons of
 * computed values are approximate because rotation brings in rounding.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

/// <summary>
/// Sharing this collection with other tests that count allocations makes xUnit run them one after
/// another instead of in parallel.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class TransformTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// The object is created under its parent first and placed afterwards, so x, y, rotation and
    /// scale are local to that parent. Without a parent they are world values too.
    /// </summary>
    private Transform Make(string name, Transform? parent = null, float x = 0, float y = 0, float rotation = 0, float sx = 1, float sy = 1)
    {
        var t = _game.Engine.CreateObject(name, parent).Transform;
        t.LocalPosition = new Vector2(x, y);
        t.LocalRotation = rotation;
        t.LocalScale = new Vector2(sx, sy);
        return t;
    }

    /// <summary>
    /// A local point is scaled, then rotated, then moved. In the fourth row (1, 1) scaled by (2, 3)
    /// is (2, 3), and turning it by 90 degrees gives (-3, 2). Rotating before scaling would give
    /// (-2, 3) instead.
    /// </summary>
    [Theory]
    // parent x, y, rotation, scale x, y; child local x, y; expected world x, y
    [InlineData(0, 0, 0, 1, 1, 1, 2, 1, 2)]
    [InlineData(10, -4, 0, 1, 1, 1, 2, 11, -2)]
    [InlineData(0, 0, 90, 1, 1, 1, 0, 0, 1)]
    [InlineData(0, 0, 90, 2, 3, 1, 1, -3, 2)]
    [InlineData(5, 5, 180, 2, 2, 1, 0, 3, 5)]
    [InlineData(1, 1, -90, 1, 1, 0, 2, 3, 1)]
    public void WorldAndLocal_RoundTripThroughRotationAndScale(float px, float py, float pr, float psx, float psy,
        float lx, float ly, float wx, float wy)
    {
        var parent = Make("Parent", null, px, py, pr, psx, psy);
        var child = Make("Child", parent, lx, ly);

        Approx.Equal(new Vector2(wx, wy), child.Position);
        Approx.Equal(new Vector2(wx, wy), parent.TransformPoint(new Vector2(lx, ly)));
        Approx.Equal(new Vector2(lx, ly), parent.InverseTransformPoint(child.Position));

        // Writing the world position has to store a local one, which must agree with what the
        // parent computes for the same point.
        child.Position = new Vector2(7, -3);
        Approx.Equal(new Vector2(7, -3), child.Position);
        Approx.Equal(child.LocalPosition, parent.InverseTransformPoint(new Vector2(7, -3)));

        // The local rotation takes up the difference: under a parent at -90, a world rotation of
        // 30 is stored as 120. The child's own scale is 1, so its world scale stays the parent's.
        child.Rotation = 30;
        Approx.Equal(30, child.Rotation);
        Approx.Equal(30 - pr, child.LocalRotation);
        Approx.Equal(new Vector2(psx, psy), child.LossyScale);
    }

    /// <summary>
    /// In the second row the object starts at the origin and goes under a parent at (10, 10),
    /// turned by 90 and scaled by 4. To stay in place it needs local position (-2.5, 2.5), rotation
    /// -90 and scale 0.25. The new parents are scaled uniformly, so scale and rotation can be
    /// undone exactly.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 30, 2, 2, -1, 2, 45, 0.5f, 0.5f)]
    [InlineData(0, 0, 0, 1, 1, 10, 10, 90, 4, 4)]
    [InlineData(-2, 1, 135, 3, 1.5f, 0, 0, -60, 1, 1)]
    public void SetParent_KeepsTheWorldPlacement(float x, float y, float rotation, float sx, float sy,
        float px, float py, float pr, float psx, float psy)
    {
        var obj = Make("Obj", null, x, y, rotation, sx, sy);
        var parent = Make("Parent", null, px, py, pr, psx, psy);

        obj.SetParent(parent);

        Assert.Same(parent, obj.Parent);
        Approx.Equal(new Vector2(x, y), obj.Position);
        Approx.Equal(rotation, obj.Rotation);
        Approx.Equal(new Vector2(sx, sy), obj.LossyScale);

        // With no parent, local and world values coincide, so the local ones must return to the
        // starting numbers.
        obj.SetParent(null);

        Assert.Null(obj.Parent);
        Approx.Equal(new Vector2(x, y), obj.LocalPosition);
        Approx.Equal(rotation, obj.LocalRotation);
        Assert.Contains(obj.SceneObject, _game.Engine.Roots);
    }

    [Fact]
    public void SetParentWithoutWorldPositionStays_KeepsTheLocalValues()
    {
        var obj = Make("Obj", null, 1, 2, 10);
        var parent = Make("Parent", null, 100, 0, 90);

        obj.SetParent(parent, worldPositionStays: false);

        Assert.Equal(new Vector2(1, 2), obj.LocalPosition);
        // The local point (1, 2) turned by 90 degrees is (-2, 1), and adding the parent's (100, 0)
        // gives (98, 1). The rotations add up to 100.
        Approx.Equal(new Vector2(98, 1), obj.Position);
        Approx.Equal(100, obj.Rotation);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_Throws()
    {
        var a = Make("A");
        var b = Make("B", a);
        var c = Make("C", b);

        // A is an ancestor of C, so this would close a loop. The refusal must also leave A where
        // it was, as a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void MovingAnAncestor_MovesTheWholeSubtree()
    {
        var root = Make("Root");
        var mid = Make("Mid", root, 1, 0);
        var leaf = Make("Leaf", mid, 1, 0);
        // The world position is read before the root changes, so a result kept from this read
        // would show up as stale below.
        Approx.Equal(new Vector2(2, 0), leaf.Position);
        int version = leaf.Version;

        root.LocalRotation = 90;

        Approx.Equal(new Vector2(0, 2), leaf.Position);
        // The leaf's own local values were not touched, yet its version must change because its
        // world placement did.
        Assert.NotEqual(version, leaf.Version);
        root.LocalPosition = new Vector2(0, -2);
        Approx.Equal(Vector2.Zero, leaf.Position);
    }

    [Fact]
    public void SiblingOrder_CanBeReadAndChanged_ForChildrenAndRoots()
    {
        var parent = Make("Parent");
        var a = Make("A", parent);
        var b = Make("B", parent);
        var c = Make("C", parent);
        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(t => t.GetSiblingIndex()));

        c.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], parent.Children.Select(t => t.SceneObject.Name));
        c.SetAsLastSibling();
        // The order is A, B, C here, and the index is the final place of A once it has been moved,
        // which gives B, A, C.
        a.SetSiblingIndex(1);
        Assert.Equal(["B", "A", "C"], parent.Children.Select(t => t.SceneObject.Name));
        Assert.Same(b, parent.GetChild(0));

        // Roots are ordered among themselves by the same calls: moving the new root to the front
        // pushes the earlier one from 0 to 1.
        var other = Make("Other");
        other.SetAsFirstSibling();
        Assert.Equal(0, other.GetSiblingIndex());
        Assert.Equal(1, parent.GetSiblingIndex());
    }

    /// <summary>
    /// The path starts below the object searched from and each part must match a whole name of a
    /// direct child. That is why "Head" alone and "Bod" find nothing, and an empty part before or
    /// after a slash matches nothing either.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/Eye", "Eye")]
    [InlineData("Head", null)]
    [InlineData("Body/Tail", null)]
    [InlineData("Body/Head/Eye/Lash", null)]
    [InlineData("Body/", null)]
    [InlineData("/Body", null)]
    [InlineData("", null)]
    [InlineData("Bod", null)]
    public void Find_FollowsAPathOfNames(string path, string? expected)
    {
        var root = Make("Root");
        var body = Make("Body", root);
        var head = Make("Head", body);
        Make("Eye", head);

        // The path search alone sits between the two readings, and the zero is required for misses
        // as well as hits.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Find(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, found?.SceneObject.Name);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(90, -1, 0, 0, 1)]
    [InlineData(180, 0, -1, -1, 0)]
    [InlineData(-90, 1, 0, 0, -1)]
    public void UpAndRight_FollowTheWorldRotation(float rotation, float ux, float uy, float rx, float ry)
    {
        // Half the angle goes on the parent and half on the object, so using only the local
        // rotation would give a wrong direction.
        var parent = Make("Parent", null, 0, 0, rotation / 2);
        var obj = Make("Obj", parent, 0, 0, rotation / 2);

        Approx.Equal(new Vector2(ux, uy), obj.Up);
        Approx.Equal(new Vector2(rx, ry), obj.Right);
    }

    [Fact]
    public void Directions_IgnoreScale_VectorsDoNot()
    {
        var t = Make("T", null, 5, 5, 90, 2, 2);

        // At 90 degrees the x axis becomes (0, 1), and the scale of 2 lengthens only the vector,
        // to (0, 2). The position (5, 5) enters neither.
        Approx.Equal(new Vector2(0, 1), t.TransformDirection(Vector2.UnitX));
        Approx.Equal(new Vector2(0, 2), t.TransformVector(Vector2.UnitX));
        Approx.Equal(Vector2.UnitX, t.InverseTransformVector(new Vector2(0, 2)));
        Approx.Equal(Vector2.UnitX, t.InverseTransformDirection(new Vector2(0, 1)));
    }

    [Fact]
    public void Translate_MovesAlongItsOwnAxesUnlessWorldIsAsked()
    {
        var t = Make("T", null, 0, 0, 90);

        // Turned by 90 degrees, the object's own x axis points up in the world, so the first step
        // goes to (0, 1) and the second, in world space, to (1, 1).
        t.Translate(new Vector2(1, 0));
        Approx.Equal(new Vector2(0, 1), t.Position);
        t.Translate(new Vector2(1, 0), inWorldSpace: true);
        Approx.Equal(new Vector2(1, 1), t.Position);
    }
}
