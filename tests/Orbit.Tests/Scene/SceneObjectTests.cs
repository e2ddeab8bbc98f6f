/*
 * Checks how scene objects find components among children, parents and themselves, and how their
 * active state follows from their own switch and their ancestors'. Tree builds the hierarchy
 * shared by the search tests, with markers told apart by Id; the other tests build what they need.
 * Searches and SetActive give their result at once, while Destroy needs a frame to pass before its
 * effect is checked.
 */
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

[Collection(AllocationCounting.Name)]
public sealed class SceneObjectTests
{
    private readonly TestGame _game = new();

    private sealed class Marker : Component
    {
        public string Id = "";
    }

    private (SceneObject Root, Marker OnRoot, Marker OnInactive, Marker Deep) Tree()
    {
        // Root(Marker) ── Off(inactive, Marker)
        //             └─ On ── Deep(Marker)
        var root = _game.Object("Root");
        var onRoot = root.AddComponent(new Marker { Id = "root" });
        var off = _game.Object("Off", root);
        var onInactive = off.AddComponent(new Marker { Id = "inactive" });
        off.SetActive(false);
        var on = _game.Object("On", root);
        var deep = _game.Object("Deep", on).AddComponent(new Marker { Id = "deep" });
        return (root, onRoot, onInactive, deep);
    }

    /// <summary>
    /// The search starts at the object itself, so the root's marker has to go before the first one
    /// below can be seen. With inactive objects included that is "inactive", because Off was added
    /// before On; otherwise it is "deep".
    /// </summary>
    [Theory]
    [InlineData(false, "deep", new[] { "root", "deep" })]
    [InlineData(true, "inactive", new[] { "root", "inactive", "deep" })]
    public void GetComponentInChildren_SkipsInactiveUnlessAsked(bool includeInactive, string firstBelowRoot, string[] all)
    {
        var (root, onRoot, _, _) = Tree();

        Assert.Same(onRoot, root.GetComponentInChildren<Marker>(includeInactive));
        Assert.Equal(all, root.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.Id));
        _game.Engine.Destroy(onRoot);
        _game.Run();
        Assert.Equal(firstBelowRoot, root.GetComponentInChildren<Marker>(includeInactive)?.Id);
    }

    /// <summary>
    /// The object the search starts from is held to the same rule as its children: being off, it
    /// does not find even its own marker.
    /// </summary>
    [Fact]
    public void GetComponentInChildren_OnAnInactiveObject_FindsNothingUnlessAsked()
    {
        var (_, _, onInactive, _) = Tree();
        var off = onInactive.SceneObject;

        Assert.Null(off.GetComponentInChildren<Marker>());
        Assert.Same(onInactive, off.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void GetComponentInParent_ClimbsFromItself()
    {
        var (_, onRoot, _, deep) = Tree();

        Assert.Same(deep, deep.GetComponentInParent<Marker>());
        // The parent of Deep is On, which has no marker, so the search climbs one step further to
        // Root.
        Assert.Same(onRoot, deep.SceneObject.Transform.Parent!.SceneObject.GetComponentInParent<Marker>());
        Assert.Null(deep.GetComponentInParent<Orbit.Rendering.Camera>());
    }

    [Fact]
    public void GetComponent_MatchesBaseTypesAndInterfaces_AndSkipsDestroyed()
    {
        var obj = _game.Object();
        var probe = obj.AddComponent(new Probe());

        Assert.Same(probe, obj.GetComponent<Behaviour>());
        Assert.Same(probe, obj.GetComponent<Component>());
        Assert.True(obj.TryGetComponent<Probe>(out var found));
        Assert.Same(probe, found);

        _game.Engine.Destroy(probe);
        _game.Run();

        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.TryGetComponent<Probe>(out _));
        Assert.Empty(obj.Components);
    }

    /// <summary>
    /// ActiveSelf is the object's own switch, and ActiveInHierarchy also needs the ancestors to be
    /// on. Switching Mid back on therefore leaves Leaf off while its own switch is off, and once
    /// detached Leaf no longer depends on Root.
    /// </summary>
    [Fact]
    public void SetActive_ActiveInHierarchyFollowsTheAncestors()
    {
        var root = _game.Object("Root");
        var mid = _game.Object("Mid", root);
        var leaf = _game.Object("Leaf", mid);

        mid.SetActive(false);
        Assert.Equal([true, false, false], new[] { root, mid, leaf }.Select(o => o.ActiveInHierarchy));
        Assert.True(leaf.ActiveSelf);

        leaf.SetActive(false);
        mid.SetActive(true);
        Assert.Equal([true, true, false], new[] { root, mid, leaf }.Select(o => o.ActiveInHierarchy));

        leaf.SetActive(true);
        leaf.Transform.SetParent(null);
        root.SetActive(false);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);
    }

    /// <summary>
    /// Changing the parent alone runs OnDisable, before SetParent returns and without any SetActive
    /// on the probe's object.
    /// </summary>
    [Fact]
    public void MovingUnderAnInactiveParent_SwitchesComponentsOff()
    {
        var off = _game.Object("Off");
        off.SetActive(false);
        var probe = _game.Probe("P");

        probe.Transform.SetParent(off.Transform);

        Assert.False(probe.IsActiveAndEnabled);
        Assert.Equal("P.OnDisable", _game.Events[^1]);
    }

    [Fact]
    public void Blinking_DoesNotAllocate()
    {
        var obj = _game.Object();
        var counter = obj.AddComponent(new EnableCounter());
        obj.AddComponent(new Marker());
        // One round off and on before measuring, so that first-time costs are not counted.
        obj.SetActive(false);
        obj.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Even i switches off and odd i on. The object starts switched on, so each call is a real
        // change.
        for (int i = 0; i < 100; i++) obj.SetActive(i % 2 == 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One enabling on adding, one in the warm-up and 50 in the loop make 52.
        Assert.Equal(52, counter.Enables);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected internal override void OnEnable() => Enables++;
    }
}
