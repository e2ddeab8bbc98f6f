using System.Numerics;
using System.Runtime.CompilerServices;
using Orbit.Physics;

namespace Orbit.Tests.Physics;

/// <summary>Collects the whole heap, so it runs alone: other tests count the bytes their threads allocate.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeHeapCollection
{
    public const string Name = "Whole heap";
}

/// <summary>Contact pairs are kept for the next scene, holding on to nothing of the one that went.</summary>
[Collection(WholeHeapCollection.Name)]
public sealed class PairsAfterASceneTests
{
    [Fact]
    public void PairsKeptForTheNextScene_HoldNothingOfTheOneThatWent()
    {
        var scene = new PhysicsScene();
        scene.Engine.Scenes.Catalog.Add("Empty", _ => { });
        var gone = TouchingPair(scene);

        scene.Engine.Scenes.LoadScene("Empty");
        scene.Steps(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TouchingPair(PhysicsScene scene)
    {
        scene.World.Gravity = Vector2.Zero;
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        scene.Box(Vector2.Zero, new Vector2(2f, 2f));
        scene.Steps(2);
        Assert.True(ball.GetComponent<Collider2D>()!.IsTouchingLayers());
        return new WeakReference(ball.GetComponent<Collider2D>());
    }
}
