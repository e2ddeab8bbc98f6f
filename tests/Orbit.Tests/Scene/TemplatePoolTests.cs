using System.Numerics;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

public sealed class TemplatePoolTests
{
    private readonly TestGame _game = new();

    /// <summary>Counts its wakings; switches its object off when told to rest.</summary>
    private sealed class Puff : Behaviour
    {
        public int Awakes;
        public int Enables;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        public void Rest() => SceneObject.SetActive(false);
    }

    private static readonly Template PuffTemplate = new("Puff", e =>
    {
        var obj = e.CreateObject("Puff");
        obj.Transform.LocalPosition = new Vector2(0f, -0.5f);
        obj.Transform.LocalScale = new Vector2(2f, 2f);
        obj.AddComponent(new Puff());
        return obj;
    });

    [Fact]
    public void Fill_MakesInstancesThatSleepUntilTaken()
    {
        var parent = _game.Object("Parent");
        var pool = new TemplatePool(_game.Engine, PuffTemplate);

        pool.Fill(3, parent.Transform);

        Assert.Equal(3, pool.Count);
        Assert.Equal(3, parent.Transform.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var obj = parent.Transform.GetChild(i).SceneObject;
            Assert.False(obj.ActiveSelf);
            Assert.Equal(0, obj.GetComponent<Puff>()!.Awakes);
        }
        var taken = pool.Take(parent.Transform).GetComponent<Puff>()!;
        Assert.Equal((1, 1), (taken.Awakes, taken.Enables));
    }

    [Fact]
    public void Take_UsesARestingInstanceAgain_AndMakesANewOneOnlyWhenAllAreOut()
    {
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        pool.Fill(1, null);

        var first = pool.Take(null);
        var second = pool.Take(null);
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.Count);

        first.GetComponent<Puff>()!.Rest();
        var again = pool.Take(null);

        Assert.Same(first, again);
        Assert.Equal(2, pool.Count);
        Assert.Equal(2, again.GetComponent<Puff>()!.Enables);
        Assert.Equal(1, again.GetComponent<Puff>()!.Awakes);
    }

    [Fact]
    public void Take_UnderAParent_PlacesItAsTheTemplateBuildsIt_WhereverItWasLeft()
    {
        var runner = _game.Object("Runner");
        runner.Transform.Position = new Vector2(3f, 4f);
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        var puff = pool.Take(runner.Transform);
        // Out in the world it wandered off, shrank and turned before it rested.
        puff.Transform.SetParent(null, worldPositionStays: true);
        puff.Transform.Position = new Vector2(-8f, 1f);
        puff.Transform.LocalScale = Vector2.One;
        puff.Transform.LocalRotation = 30f;
        puff.GetComponent<Puff>()!.Rest();

        var again = pool.Take(runner.Transform);

        Assert.Same(runner.Transform, again.Transform.Parent);
        Assert.Equal(new Vector2(0f, -0.5f), again.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f, 2f), again.Transform.LocalScale);
        Assert.Equal(0f, again.Transform.LocalRotation);

        again.GetComponent<Puff>()!.Rest();
        var placed = pool.Take(new Vector2(5f, 6f), 90f, null);
        Assert.Equal(new Vector2(5f, 6f), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.Rotation, 3);
    }

    [Fact]
    public void Take_PassesOverDestroyedInstances()
    {
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        pool.Fill(2, null);
        var first = pool.Take(null);
        first.GetComponent<Puff>()!.Rest();
        _game.Engine.Destroy(first);
        _game.Run();

        var taken = pool.Take(null);

        Assert.NotSame(first, taken);
        Assert.False(taken.IsDestroyed);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void TakingAndResting_OnceFilled_AllocatesNothing()
    {
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        pool.Fill(2, null);
        pool.Take(Vector2.Zero, 0f, null).GetComponent<Puff>()!.Rest();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            var a = pool.Take(new Vector2(i, 0f), i, null);
            var b = pool.Take(null);
            a.SetActive(false);
            b.SetActive(false);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, pool.Count);
    }
}
