/*
 * Checks that TemplatePool hands out resting instances again, set back to the state their template
 * builds, and makes new ones when none is free. An instance rests when its object is switched off,
 * either directly or through Release, which waits for the frame's end or a delay. Puff counts its
 * wakings to tell a reused instance from a new one, and Crab adds a collider, a sprite and an
 * animator, whose state must be restored and readied too. Allocation tests first fill or exercise
 * pools, then compare the thread's allocated bytes around the takings.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

[Collection(AllocationCounting.Name)]
public sealed class TemplatePoolTests
{
    private readonly TestGame _game = new();

    /// <summary>Counts its wakings; switches its object off when told to rest.</summary>
    private sealed class Puff : Behaviour
    {
        /// <summary>
        /// Stays at 1 however often the instance is reused, while Enables goes up with each taking.
        /// </summary>
        public int Awakes;
        public int Enables;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        public void Rest() => SceneObject.SetActive(false);
    }

    /// <summary>
    /// Offset and scale differ from a plain object's, so a taking that failed to restore them would
    /// show.
    /// </summary>
    private static readonly Template PuffTemplate = new("Puff", e =>
    {
        var obj = e.CreateObject("Puff");
        obj.Transform.LocalPosition = new Vector2(0f, -0.5f);
        obj.Transform.LocalScale = new Vector2(2f, 2f);
        obj.AddComponent(new Puff());
        return obj;
    });

    private static readonly AnimatorController Wobble = WobbleController();

    /// <summary>A hazard as spawners make them: a collider, an animated picture, an animator.</summary>
    private static readonly Template CrabTemplate = new("Crab", e =>
    {
        var crab = e.CreateObject("Crab");
        crab.AddComponent(new CircleCollider2D { Radius = 0.5f });
        // The name "Look" is also the path in the Wobble curve, so the two must be changed
        // together.
        var look = e.CreateObject("Look", crab.Transform).AddComponent(new SpriteRenderer { SortingOrder = -10 });
        look.Color = Color.White.WithAlpha(0.5f);
        crab.AddComponent(new Animator(Wobble));
        return crab;
    });

    /// <summary>
    /// Stretches the Look child from 1 to 2 in X over a looping second, so a scale other than 1
    /// after a few frames proves that the animator ran.
    /// </summary>
    private static AnimatorController WobbleController()
    {
        var controller = new AnimatorController("Wobble");
        controller.AddState("Idle", AnimationClip.Create("Idle").Loop().Length(1f)
            .Curve("Look", AnimatedProperty.LocalScaleX, CurveInterpolation.Linear, (0f, 1f), (1f, 2f))
            .Build());
        return controller;
    }

    /// <summary>
    /// Filled instances are switched off and have not run Awake. The first Take wakes and enables
    /// them in one go, hence (1, 1).
    /// </summary>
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

    /// <summary>
    /// Count covers instances that are out as well as resting ones: it grows to 2 when the second
    /// Take finds none free, and stays there when the first is reused.
    /// </summary>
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
        // Away from the origin, so that a local position mistaken for a world position would show.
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
        // This overload puts the given world position and rotation in place of the template's own.
        var placed = pool.Take(new Vector2(5f, 6f), 90f, null);
        Assert.Equal(new Vector2(5f, 6f), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.Rotation, 3);
    }

    /// <summary>
    /// Of the two filled instances one is destroyed while resting. Take skips it and drops it from
    /// the pool, so Count falls to 1, the other filled instance being the one handed out.
    /// </summary>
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
        // Two, because each pass of the loop has two instances out at the same time; with one, the
        // second Take would have to build another.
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

    /// <summary>
    /// Release is static and works on any instance: one from a pool is put to rest, and one made by
    /// Instantiate is destroyed.
    /// </summary>
    [Fact]
    public void Release_RestsAPooledInstanceWhereADestroyWouldHappen_AndDestroysAnyOther()
    {
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        var pooled = pool.Take(null);
        var loose = _game.Engine.Instantiate(PuffTemplate);
        var seen = new List<(bool Pooled, bool Loose)>();
        _game.Probe().OnUpdate = _ =>
        {
            TemplatePool.Release(pooled);
            TemplatePool.Release(loose);
            // Read right after the two calls, within the same Update, to catch the state before
            // the frame ends.
            seen.Add((pooled.ActiveSelf, loose.IsDestroyed));
        };

        _game.Run();

        // Still there for the rest of the frame it was let go in, as a destroyed object is.
        Assert.Equal([(true, false)], seen);
        Assert.False(pooled.ActiveSelf);
        Assert.False(pooled.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        Assert.Same(pooled, pool.Take(null));
    }

    /// <summary>
    /// The first release is due after 0.5 s: the lawn is still on at 0.4 s and off at 0.6 s. In the
    /// second round the instance rests early and is taken again, and a full second later it must
    /// still be on, so a pending release holds only for the taking it was made in.
    /// </summary>
    [Fact]
    public void Release_WithADelay_RestsThen_UnlessTakenAgainMeanwhile()
    {
        var pool = new TemplatePool(_game.Engine, PuffTemplate);
        var lawn = pool.Take(null);
        TemplatePool.Release(lawn, 0.5f);
        _game.Host.RunSeconds(0.4f);
        Assert.True(lawn.ActiveSelf);
        _game.Host.RunSeconds(0.2f);
        Assert.False(lawn.ActiveSelf);

        // Sent home early, then thrown again: the old delayed release is not the new throw's.
        var again = pool.Take(null);
        TemplatePool.Release(again, 0.5f);
        again.SetActive(false);
        Assert.Same(again, pool.Take(null));
        _game.Host.RunSeconds(1f);
        Assert.True(again.ActiveSelf);
    }

    /// <summary>
    /// The renderer reference stays valid because the same instance comes back. The values set here
    /// differ from the template's order -10, no flip and alpha 0.5, so each of the three has to be
    /// restored.
    /// </summary>
    [Fact]
    public void Take_SetsTheLookBackAsBuilt()
    {
        var pool = new TemplatePool(_game.Engine, CrabTemplate);
        var crab = pool.Take(Vector2.Zero, 0f, null);
        var look = crab.GetComponentInChildren<SpriteRenderer>()!;
        look.SortingOrder = 3;
        look.FlipX = true;
        look.Color = Color.White;
        crab.SetActive(false);

        var again = pool.Take(Vector2.Zero, 0f, null);

        Assert.Same(crab, again);
        Assert.Equal((-10, false, 0.5f), (look.SortingOrder, look.FlipX, look.Color.A));
    }

    [Fact]
    public void Fill_ReadiesTheAnimatorAndTheBody_SoEvenAFirstTakingAllocatesNothing()
    {
        // Another pool's crabs, out together once, bring the engine's own lists to size.
        var others = new TemplatePool(_game.Engine, CrabTemplate);
        var a = others.Take(new Vector2(3f, 0f), 0f, null);
        var b = others.Take(new Vector2(6f, 0f), 0f, null);
        _game.Run(3);
        a.SetActive(false);
        b.SetActive(false);
        _game.Run(2);
        var pool = new TemplatePool(_game.Engine, CrabTemplate);
        int bodies = _game.Engine.Physics.BodyCount;
        pool.Fill(1, null);
        // The physics body is made by Fill already, while the crab still sleeps, so the taking
        // does not have to make it.
        Assert.Equal(bodies + 1, _game.Engine.Physics.BodyCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var crab = pool.Take(new Vector2(-4f, 2f), 0f, null);
        // The frames lie inside the measured stretch, so the first animation and physics steps
        // after the taking must not allocate either.
        _game.Run(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, pool.Count);
        // Shows that the animator played and, below, that the collider is found where the crab was
        // placed, so the zero above does not come from idle parts.
        Assert.NotEqual(1f, crab.Transform.GetChild(0).LocalScale.X);
        Assert.Same(crab.GetComponent<CircleCollider2D>(), _game.Engine.Physics.OverlapPoint(new Vector2(-4f, 2f)));
    }
}
