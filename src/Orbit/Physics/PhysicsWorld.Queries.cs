/*
 * Answers what a ray, point, shape or swept shape meets among the colliders on a layer mask. A
 * query brings the world up to date with the scene, lets Aether's tree report fixtures to a
 * callback that filters them through Accepts, and then, except for plain rays, tests the gathered
 * candidates exactly. Mask, ray length, candidates and hits travel through shared fields and
 * scratch lists, so one query has to finish before the next begins. Fixtures are what gets tested
 * but colliders are what gets reported, so the paths that return several drop repeats of the same
 * collider.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Orbit.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Orbit.Physics;

// Queries: rays, overlaps and shape casts against the colliders on a layer mask.
public sealed partial class PhysicsWorld
{
    /// <summary>An unlimited query is cut here, far beyond any scene, to keep Aether's arithmetic finite.</summary>
    private const float LongestQuery = 100_000f;

    /// <summary>
    /// List.Sort is not stable, so hits at equal distance, such as several colliders that all
    /// contain the origin at 0, come in no promised order.
    /// </summary>
    private static readonly Comparison<RaycastHit2D> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// The constructor binds these three delegates once, so a query does not allocate a new one
    /// each time it calls Aether.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _closestRay;
    private readonly RayCastReportFixtureDelegate _everyRay;
    private readonly QueryReportFixtureDelegate _collectFixture;
    /// <summary>
    /// Candidates of the running query. The trigger search after a step fills the same list, so
    /// each user clears it before gathering and again when done.
    /// </summary>
    private readonly List<Fixture> _fixtures = new(Room);
    private readonly List<RaycastHit2D> _hitScratch = new(Room);
    private readonly List<Collider2D> _colliderScratch = new(Room);
    private readonly HashSet<Collider2D> _seen = new(Room);
    private readonly QueryShape _queryShape = new();
    /// <summary>
    /// Aether's callbacks take no argument of ours, so the mask and the ray's length wait here for
    /// them. Both must be set before the world is asked.
    /// </summary>
    private int _queryMask;
    private float _queryLength;
    private RaycastHit2D _closestHit;

    /// <summary>The first collider along a ray; <paramref name="direction"/> need not be normalised.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // A direction too short to normalise finds nothing, and the default hit stands for that.
        if (!BeginRay(direction, distance, layerMask, out var dir)) return default;
        // Aether's ray test reports nothing for a circle or polygon the ray starts inside, so the
        // origin is tested on its own first. This sets _queryMask again, to the same mask, and
        // leaves _queryLength alone.
        if (QueriesStartInColliders && FirstContaining(origin, layerMask) is { } inside)
        {
            // No surface was crossed, so the normal is simply turned back against the ray.
            return new RaycastHit2D(inside, origin, -dir, 0f, 0f, origin);
        }
        // A ray that meets nothing never calls back, so without this reset the hit of an earlier
        // query would be returned.
        _closestHit = default;
        _world.RayCast(_closestRay, origin.ToAether(), (origin + dir * _queryLength).ToAether());
        return _closestHit;
    }

    /// <summary>Every collider along a ray, nearest first, one hit each.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var results = new List<RaycastHit2D>();
        Raycast(origin, direction, results, distance, layerMask);
        return results.ToArray();
    }

    /// <summary>Every collider along a ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // Cleared before the direction is checked, so a rejected ray leaves an empty list rather
        // than old hits.
        results.Clear();
        if (!BeginRay(direction, distance, layerMask, out var dir)) return 0;
        _hitScratch.Clear();
        if (QueriesStartInColliders)
        {
            // Colliders around the origin enter at distance 0. If the ray then also meets another
            // fixture of one of them, NearestPerCollider keeps the entry at 0.
            CollectContaining(origin, layerMask, _colliderScratch);
            foreach (var inside in _colliderScratch) _hitScratch.Add(new RaycastHit2D(inside, origin, -dir, 0f, 0f, origin));
            _colliderScratch.Clear();
        }
        _world.RayCast(_everyRay, origin.ToAether(), (origin + dir * _queryLength).ToAether());
        return NearestPerCollider(_hitScratch, results);
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        // From (1, 1) to (4, 5) the delta is (3, 4), the length 5 and the direction (0.6, 0.8).
        // When both ends coincide, UnitX stands in with length 0, because BeginRay would refuse a
        // zero direction and a collider around the point would be missed.
        var delta = end - start;
        float length = delta.Length();
        return Raycast(start, length > 0f ? delta / length : Vector2.UnitX, length, layerMask);
    }

    /// <summary>
    /// Returns whichever match the tree reports first, not the topmost one; GetRayIntersection is
    /// the query that ranks by drawing order.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        // FirstContaining does not sync by itself, so that callers which already have, such as
        // Raycast, do not do it twice.
        SyncTransforms();
        return FirstContaining(point, layerMask);
    }

    /// <summary>
    /// Lists each collider once, even where several of its fixtures cover the point, in the tree's
    /// order.
    /// </summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        SyncTransforms();
        CollectContaining(point, layerMask, results);
        return results.ToArray();
    }

    /// <summary>
    /// With several overlaps the one found first wins, which need not be the one nearest the
    /// centre.
    /// </summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        FirstOverlap(_queryShape.SetCircle(point, radius), layerMask);

    /// <summary>
    /// Makes a new list and array on each call; the overload that fills a caller's list avoids
    /// both.
    /// </summary>
    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        OverlapAll(_queryShape.SetCircle(point, radius), layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the circle; returns the count.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        CollectOverlaps(_queryShape.SetCircle(point, radius), layerMask, results, firstOnly: false);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers) =>
        FirstOverlap(_queryShape.SetBox(point, size, angle), layerMask);

    public Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers) =>
        OverlapAll(_queryShape.SetBox(point, size, angle), layerMask);

    public int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers) =>
        CollectOverlaps(_queryShape.SetBox(point, size, angle), layerMask, results, firstOnly: false);

    public Collider2D? OverlapCapsule(Vector2 point, Vector2 size, CapsuleDirection2D direction, float angle = 0f, int layerMask = AllLayers) =>
        FirstOverlap(_queryShape.SetCapsule(point, size, direction, angle), layerMask);

    public Collider2D[] OverlapCapsuleAll(Vector2 point, Vector2 size, CapsuleDirection2D direction, float angle = 0f, int layerMask = AllLayers) =>
        OverlapAll(_queryShape.SetCapsule(point, size, direction, angle), layerMask);

    /// <summary>Sweeps a circle from <paramref name="origin"/> and reports the first collider it would touch.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstCast(_queryShape.SetCircle(origin, radius), direction, distance, layerMask);

    /// <summary>
    /// One hit per collider, nearest first, as sorted by NearestPerCollider.
    /// </summary>
    public RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastAll(_queryShape.SetCircle(origin, radius), direction, distance, layerMask);

    /// <summary>Sweeps a box of <paramref name="size"/>, turned by <paramref name="angle"/> degrees.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstCast(_queryShape.SetBox(origin, size, angle), direction, distance, layerMask);

    public RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastAll(_queryShape.SetBox(origin, size, angle), direction, distance, layerMask);

    /// <summary>
    /// Sweeps a capsule whose whole outline is <paramref name="size"/>, long along
    /// <paramref name="capsuleDirection"/> and turned by <paramref name="angle"/> degrees.
    /// </summary>
    public RaycastHit2D CapsuleCast(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        FirstCast(_queryShape.SetCapsule(origin, size, capsuleDirection, angle), direction, distance, layerMask);

    public RaycastHit2D[] CapsuleCastAll(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastAll(_queryShape.SetCapsule(origin, size, capsuleDirection, angle), direction, distance, layerMask);

    /// <summary>
    /// The collider a tap at <paramref name="screenPoint"/> lands on, looking through
    /// <paramref name="camera"/>. The world is flat, so "first along the camera's ray" means
    /// the one drawn on top: by the sorting of a renderer on the collider's object, then the
    /// collider made last. The hit's distance is 0.
    /// </summary>
    public RaycastHit2D GetRayIntersection(Camera camera, Vector2 screenPoint, int layerMask = AllLayers)
    {
        var point = camera.ScreenToWorldPoint(screenPoint);
        SyncTransforms();
        CollectContaining(point, layerMask, _colliderScratch);
        Collider2D? top = null;
        // One pass keeps the topmost so far, so nothing needs sorting when a single collider is
        // wanted.
        foreach (var c in _colliderScratch)
        {
            if (top is null || CompareTopmostFirst(c, top) < 0) top = c;
        }
        _colliderScratch.Clear();
        return top is null ? default : new RaycastHit2D(top, point, Vector2.Zero, 0f, 0f, point);
    }

    /// <summary>Every collider under a screen point, the one drawn on top first.</summary>
    public RaycastHit2D[] GetRayIntersectionAll(Camera camera, Vector2 screenPoint, int layerMask = AllLayers)
    {
        var point = camera.ScreenToWorldPoint(screenPoint);
        var found = new List<Collider2D>();
        SyncTransforms();
        CollectContaining(point, layerMask, found);
        // Registration gives each collider its own Sequence, so two different colliders never
        // compare equal and the order is fully settled.
        found.Sort(CompareTopmostFirst);
        return found.Select(c => new RaycastHit2D(c, point, Vector2.Zero, 0f, 0f, point)).ToArray();
    }

    /// <summary>
    /// Negative means a is drawn above b. Sequence is handed out at registration, so a collider
    /// switched off and on again counts as newer than those that stayed on.
    /// </summary>
    private static int CompareTopmostFirst(Collider2D a, Collider2D b)
    {
        var ra = a.GetComponent<Renderer>();
        var rb = b.GetComponent<Renderer>();
        bool hasA = ra is { IsActiveAndEnabled: true }, hasB = rb is { IsActiveAndEnabled: true };
        // A collider with an active renderer goes ahead of one without, whatever their sequences.
        if (hasA != hasB) return hasA ? -1 : 1;
        if (hasA)
        {
            // The operands are swapped to put higher values first: with a at order 5 and b at
            // order 3, 3.CompareTo(5) is negative, so a comes first.
            int c = rb!.SortingLayer.CompareTo(ra!.SortingLayer);
            if (c == 0) c = rb.SortingOrder.CompareTo(ra.SortingOrder);
            if (c == 0) c = rb.Sequence.CompareTo(ra.Sequence);
            if (c != 0) return c;
        }
        // Reached when neither has an active renderer, or when the renderers tie, as for two
        // colliders on one object that share a renderer.
        return b.Sequence.CompareTo(a.Sequence);
    }

    /// <summary>
    /// Readies the shared state for a ray or sweep and gives back the unit direction; false means
    /// the direction is unusable and the caller must report nothing.
    /// </summary>
    private bool BeginRay(Vector2 direction, float distance, int layerMask, out Vector2 dir)
    {
        SyncTransforms();
        float length = direction.Length();
        // The threshold avoids dividing by zero or nearly so. A NaN length fails the comparison
        // too and is refused the same way.
        dir = length > 1e-12f ? direction / length : Vector2.Zero;
        _queryMask = layerMask;
        // Clamp would let NaN through, so it becomes 0 first. A negative distance also becomes 0,
        // and infinity becomes 100,000.
        _queryLength = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, LongestQuery);
        return length > 1e-12f;
    }

    /// <summary>
    /// Aether calls this for fixtures in tree order, not by distance, so a later call may replace
    /// the hit with a nearer one.
    /// </summary>
    private float ReportClosestRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 tells Aether to ignore this fixture and leave the ray's length as it was,
        // so a filtered collider never hides one behind it.
        if (Accepts(fixture, _queryMask) is not { } collider) return -1f;
        // The fraction is the part of the whole ray covered: 0.25 of a ray 20 long gives a
        // distance of 5.
        _closestHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _queryLength, fraction, point.ToNumerics());
        // Returning the fraction clips the ray there, so only nearer fixtures report from now on.
        return fraction;
    }

    private float ReportEveryRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (Accepts(fixture, _queryMask) is not { } collider) return -1f;
        _hitScratch.Add(new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _queryLength, fraction, point.ToNumerics()));
        // Returning 1 keeps the ray at full length, so fixtures behind this one are still
        // reported.
        return 1f;
    }

    /// <summary>
    /// The tree matches bounding boxes only, so what lands in the list is a candidate still to be
    /// tested. Returning true keeps the search going; false would end it.
    /// </summary>
    private bool CollectFixture(Fixture fixture)
    {
        if (Accepts(fixture, _queryMask) is not null) _fixtures.Add(fixture);
        return true;
    }

    /// <summary>
    /// The one filter shared by rays, overlaps and casts. Code that later casts a gathered
    /// fixture's Tag to ColliderPart relies on the first check here.
    /// </summary>
    private Collider2D? Accepts(Fixture fixture, int layerMask)
    {
        if (fixture.Tag is not ColliderPart part) return null;
        var c = part.Collider;
        // Switching a collider off sets its World to null, so it is refused even while its fixture
        // is still on a body.
        if (c.World != this || (fixture.IsSensor && !QueriesHitTriggers)) return null;
        // Layer 3 is bit 8, so a mask of 12 (layers 2 and 3) accepts it and a mask of 4 does not.
        // FilterLayer is the layer as of the last sync or build.
        return (layerMask & (1 << c.FilterLayer)) != 0 ? c : null;
    }

    private void GatherFixtures(in AABB box, int layerMask)
    {
        _fixtures.Clear();
        _queryMask = layerMask;
        // QueryAABB takes its box by ref, which an in parameter cannot be passed as, hence the
        // copy.
        var query = box;
        _world.QueryAABB(_collectFixture, ref query);
    }

    /// <summary>
    /// Expects transforms to be synced already.
    /// </summary>
    private Collider2D? FirstContaining(Vector2 point, int layerMask)
    {
        var p = point.ToAether();
        // The tree needs a box, so the point is padded by 0.0001 each way. The padding only widens
        // the candidates; TestPoint still decides on the exact point.
        GatherFixtures(new AABB(p - new AVector2(1e-4f), p + new AVector2(1e-4f)), layerMask);
        Collider2D? found = null;
        foreach (var fixture in _fixtures)
        {
            if (!fixture.TestPoint(ref p)) continue;
            found = ((ColliderPart)fixture.Tag).Collider;
            break;
        }
        _fixtures.Clear();
        return found;
    }

    /// <summary>
    /// Adds to results without clearing, and a collider already listed is skipped, so callers pass
    /// an empty list. Transforms must be synced beforehand.
    /// </summary>
    private void CollectContaining(Vector2 point, int layerMask, List<Collider2D> results)
    {
        var p = point.ToAether();
        GatherFixtures(new AABB(p - new AVector2(1e-4f), p + new AVector2(1e-4f)), layerMask);
        foreach (var fixture in _fixtures)
        {
            var c = ((ColliderPart)fixture.Tag).Collider;
            if (!results.Contains(c) && fixture.TestPoint(ref p)) results.Add(c);
        }
        _fixtures.Clear();
    }

    private Collider2D? FirstOverlap(QueryShape shape, int layerMask)
    {
        CollectOverlaps(shape, layerMask, _colliderScratch, firstOnly: true);
        var found = _colliderScratch.Count > 0 ? _colliderScratch[0] : null;
        // Emptied so the scratch list does not keep colliders alive between queries.
        _colliderScratch.Clear();
        return found;
    }

    private Collider2D[] OverlapAll(QueryShape shape, int layerMask)
    {
        var results = new List<Collider2D>();
        CollectOverlaps(shape, layerMask, results, firstOnly: false);
        return results.ToArray();
    }

    private int CollectOverlaps(QueryShape shape, int layerMask, List<Collider2D> results, bool firstOnly)
    {
        results.Clear();
        SyncTransforms();
        GatherFixtures(shape.Bounds, layerMask);
        foreach (var fixture in _fixtures)
        {
            var part = (ColliderPart)fixture.Tag;
            // A collider already listed is skipped before the exact test, so its remaining
            // fixtures cost little.
            if (results.Contains(part.Collider) || !shape.Overlaps(part)) continue;
            results.Add(part.Collider);
            if (firstOnly) break;
        }
        _fixtures.Clear();
        return results.Count;
    }

    private RaycastHit2D FirstCast(QueryShape shape, Vector2 direction, float distance, int layerMask)
    {
        CollectCasts(shape, direction, distance, layerMask, _hitScratch);
        var first = default(RaycastHit2D);
        foreach (var hit in _hitScratch)
        {
            // The Hit check lets the first hit in: an empty hit has distance 0, which no real hit
            // could beat. On a tie the earlier one stays.
            if (!first.Hit || hit.Distance < first.Distance) first = hit;
        }
        _hitScratch.Clear();
        return first;
    }

    private RaycastHit2D[] CastAll(QueryShape shape, Vector2 direction, float distance, int layerMask)
    {
        var results = new List<RaycastHit2D>();
        CollectCasts(shape, direction, distance, layerMask, _hitScratch);
        NearestPerCollider(_hitScratch, results);
        return results.ToArray();
    }

    /// <summary>
    /// Leaves one unsorted hit per fixture struck, so a collider may appear several times; callers
    /// pick the nearest or thin them out.
    /// </summary>
    private void CollectCasts(QueryShape shape, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> hits)
    {
        hits.Clear();
        if (!BeginRay(direction, distance, layerMask, out var dir)) return;
        var travel = dir * _queryLength;
        var start = shape.Bounds;
        Vector2 lower = start.LowerBound.ToNumerics(), upper = start.UpperBound.ToNumerics();
        // The box covers start, end and all between. Bounds (0, 0) to (1, 1) moved by (5, -2) give
        // (0, -2) to (6, 1). A slanted sweep takes in much that is off its path, which Cast then
        // rules out.
        GatherFixtures(new AABB(
            Vector2.Min(lower, lower + travel).ToAether(),
            Vector2.Max(upper, upper + travel).ToAether()), layerMask);
        foreach (var fixture in _fixtures)
        {
            var part = (ColliderPart)fixture.Tag;
            if (shape.Cast(part, dir, _queryLength, QueriesStartInColliders, out var hit)) hits.Add(hit);
        }
        _fixtures.Clear();
    }

    /// <summary>Sorts hits nearest first and keeps the nearest of each collider (a capsule has three fixtures).</summary>
    private int NearestPerCollider(List<RaycastHit2D> hits, List<RaycastHit2D> results)
    {
        // Sorting must come first: the loop keeps the first hit it sees of each collider, which is
        // the nearest only in sorted order.
        hits.Sort(ByDistance);
        _seen.Clear();
        foreach (var hit in hits)
        {
            if (_seen.Add(hit.Collider!)) results.Add(hit);
        }
        _seen.Clear();
        // Empties the caller's list as well, which hands _hitScratch back clean. The count
        // returned is right only if results was empty on entry.
        hits.Clear();
        return results.Count;
    }
}
