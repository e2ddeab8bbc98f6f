using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Orbit.Physics;

// Triggers are found here, after each step, and fed into the same pairs as Aether's own
// contacts. Aether is told to make no contact where a trigger takes part: it tests such a
// pair's overlap anew every step through distance proxies it makes for the test, which
// allocates while any trigger is near anything, and it makes contacts only where a dynamic
// body takes part, so a kinematic body's trigger would never notice static scenery or
// another kinematic body (a hazard moved by code, flying through a pickup zone). The parts
// keep their proxies, made once; a pair of static bodies meets no more than it does in Aether.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _collectAny;
    private readonly CollisionFilterDelegate _noTriggerContacts = static (a, b) => !a.IsSensor && !b.IsSensor;
    private HashSet<(ColliderPart, ColliderPart)> _triggerTouches = new(Room);
    private HashSet<(ColliderPart, ColliderPart)> _triggerTouchesBefore = new(Room);
    private readonly List<(ColliderPart, ColliderPart)> _forgottenTouches = new(Room);

    private void UpdateTriggers()
    {
        (_triggerTouches, _triggerTouchesBefore) = (_triggerTouchesBefore, _triggerTouches);
        _triggerTouches.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger) continue;
            foreach (var part in c.Parts)
            {
                if (part.Fixture.Body is { Enabled: true } body) FindTriggerTouches(part, body);
            }
        }
        foreach (var touch in _triggerTouches)
        {
            if (!_triggerTouchesBefore.Remove(touch)) BeginTouch(touch.Item1, touch.Item2, trigger: true, contact: null);
        }
        foreach (var touch in _triggerTouchesBefore)
        {
            // A part rebuilt or gone since (a collider switched off and on, a trigger turned
            // solid) had its pairs ended then; its successor's touches are its own.
            if (IsCurrent(touch.Item1) && IsCurrent(touch.Item2)) EndTouch(touch.Item1, touch.Item2);
        }
        _triggerTouchesBefore.Clear();
    }

    private static bool IsCurrent(ColliderPart part) => part.Collider.Parts.Contains(part);

    /// <summary>
    /// A collider whose pairs were ended by hand (switched off, or its body gone) starts its
    /// trigger touches afresh: a collider kept while off and switched on again enters again.
    /// </summary>
    private void ForgetTriggerTouches(Collider2D c)
    {
        _forgottenTouches.Clear();
        foreach (var touch in _triggerTouches)
        {
            if (touch.Item1.Collider == c || touch.Item2.Collider == c) _forgottenTouches.Add(touch);
        }
        foreach (var touch in _forgottenTouches) _triggerTouches.Remove(touch);
        _forgottenTouches.Clear();
    }

    private void FindTriggerTouches(ColliderPart part, Body body)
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
            if (otherBody == body || !otherBody.Enabled) continue;
            if (body.BodyType == BodyType.Static && otherBody.BodyType == BodyType.Static) continue;
            // Two triggers meet once, from the side made first.
            if (fixture.IsSensor && other.Collider.Sequence < part.Collider.Sequence) continue;
            if (!LayersCollide(part, other) || !part.Overlaps(other)) continue;
            _triggerTouches.Add((part, other));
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
