using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Orbit.Physics;

// Aether makes contacts only where a dynamic body takes part, so a kinematic body's trigger
// would never notice static scenery or another kinematic body. Game code expects it to (a
// hazard moved by code, flying through a pickup zone), so those trigger overlaps are found
// here after each step and fed into the same pairs as Aether's own contacts.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _collectAny;
    private HashSet<(ColliderPart, ColliderPart)> _kinematicTouches = new();
    private HashSet<(ColliderPart, ColliderPart)> _kinematicTouchesBefore = new();

    private void UpdateKinematicTriggers()
    {
        (_kinematicTouches, _kinematicTouchesBefore) = (_kinematicTouchesBefore, _kinematicTouches);
        _kinematicTouches.Clear();
        foreach (var rb in _bodies)
        {
            if (rb.BodyType != RigidbodyType2D.Kinematic || rb.Body is not { Enabled: true } body) continue;
            foreach (var c in rb.Colliders)
            {
                foreach (var part in c.Parts) FindKinematicTouches(part, body);
            }
        }
        foreach (var touch in _kinematicTouches)
        {
            if (!_kinematicTouchesBefore.Remove(touch)) BeginTouch(touch.Item1, touch.Item2, trigger: true, contact: null);
        }
        foreach (var touch in _kinematicTouchesBefore) EndTouch(touch.Item1, touch.Item2);
        _kinematicTouchesBefore.Clear();
    }

    private void FindKinematicTouches(ColliderPart part, Body body)
    {
        body.GetTransform(out AetherTransform xf);
        var shape = part.Fixture.Shape;
        _fixtures.Clear();
        for (int child = 0; child < shape.ChildCount; child++)
        {
            shape.ComputeAABB(out AABB box, ref xf, child);
            _world.QueryAABB(_collectAny, ref box);
        }
        foreach (var fixture in _fixtures)
        {
            var other = (ColliderPart)fixture.Tag;
            var otherBody = fixture.Body;
            if (otherBody == body || otherBody.BodyType == BodyType.Dynamic) continue;
            if (!part.Fixture.IsSensor && !fixture.IsSensor) continue;
            // Two kinematic bodies meet once, from the side made first.
            if (otherBody.BodyType == BodyType.Kinematic && other.Collider.Sequence < part.Collider.Sequence) continue;
            if (!LayersCollide(part, other) || !part.Overlaps(other)) continue;
            _kinematicTouches.Add((part, other));
        }
        _fixtures.Clear();
    }

    private bool CollectAny(Fixture fixture)
    {
        if (fixture.Tag is ColliderPart && !_fixtures.Contains(fixture)) _fixtures.Add(fixture);
        return true;
    }

    private static bool LayersCollide(ColliderPart a, ColliderPart b) =>
        ((int)a.Fixture.CollidesWith & (int)b.Fixture.CollisionCategories) != 0
        && ((int)b.Fixture.CollidesWith & (int)a.Fixture.CollisionCategories) != 0;
}
