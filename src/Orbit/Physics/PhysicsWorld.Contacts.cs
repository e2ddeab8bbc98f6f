using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Orbit.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Orbit.Physics;

// Contacts: Aether reports fixture contacts while its world is locked in the step; they are
// noted as pairs of colliders and delivered to behaviours once the step is over.
public sealed partial class PhysicsWorld
{
    private readonly BeginContactDelegate _beginContact;
    private readonly EndContactDelegate _endContact;
    private readonly Dictionary<(Collider2D, Collider2D), ContactPair> _pairs = new(Room);
    private readonly List<ContactPair> _pairList = new(Room);
    private readonly List<ContactPair> _pairSnapshot = new(Room);
    private readonly List<ContactEvent> _events = new(Room);
    private readonly List<Component> _receivers = new(Room);
    private readonly Collision2D _collisionA = new();
    private readonly Collision2D _collisionB = new();
    private readonly Stack<ContactPair> _freePairs = new(Room);
    private readonly List<ContactPair> _retiredPairs = new(Room);
    private bool _dispatching;
    private bool _hasProvisional;

    internal bool AreTouching(Collider2D a, Collider2D b) =>
        a != b && _pairs.TryGetValue(Key(a, b), out var pair) && !pair.Removed;

    internal bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        foreach (var pair in _pairList)
        {
            if (pair.A != c && pair.B != c) continue;
            if ((layerMask & (1 << pair.Other(c).SceneObject.Layer)) != 0) return true;
        }
        return false;
    }

    /// <summary>Delivers noted contact changes; safe to ask at any time, a no-op while delivering or stepping.</summary>
    internal void DispatchPending(bool includeStays = false)
    {
        if (_dispatching || _world.IsLocked) return;
        if (_events.Count == 0 && !includeStays) return;
        _dispatching = true;
        try
        {
            // Callbacks may disable colliders, which notes more events: the loop takes them too.
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
            _events.Clear();
            if (!includeStays) return;
            DeliverStays();
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world, noting the exits.</summary>
    private void EndPairs(Collider2D c)
    {
        for (int i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.A != c && pair.B != c) continue;
            RemovePairAt(i);
            NoteExit(pair);
        }
        ForgetTriggerTouches(c);
    }

    private void SuspendPairs(Collider2D c)
    {
        foreach (var pair in _pairList)
        {
            if (pair.A != c && pair.B != c) continue;
            pair.Count = 0;
            pair.Provisional = true;
            _hasProvisional = true;
        }
    }

    /// <summary>Pairs whose rebuilt shapes did not touch again in the step have ended.</summary>
    private void ExpireProvisionalPairs()
    {
        if (!_hasProvisional) return;
        _hasProvisional = false;
        for (int i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (!pair.Provisional) continue;
            RemovePairAt(i);
            NoteExit(pair);
        }
    }

    private void ClearContacts()
    {
        // Every pair is free again for the next scene, holding on to nothing of this one.
        foreach (var pair in _pairList) Free(pair);
        foreach (var pair in _retiredPairs) Free(pair);
        _pairs.Clear();
        _pairList.Clear();
        _events.Clear();
        _retiredPairs.Clear();
        _triggerTouches.Clear();
        _triggerTouchesBefore.Clear();
        _hasProvisional = false;
    }

    private void RemovePairAt(int index)
    {
        var pair = _pairList[index];
        pair.Removed = true;
        _pairList.RemoveAt(index);
        _pairs.Remove(Key(pair.A, pair.B));
        _retiredPairs.Add(pair);
    }

    /// <summary>
    /// Ended pairs are made new only before the next step: until then a pass over a snapshot
    /// may still be asking whether they have ended.
    /// </summary>
    private void RecycleRetiredPairs()
    {
        foreach (var pair in _retiredPairs) _freePairs.Push(pair);
        _retiredPairs.Clear();
    }

    private void Free(ContactPair pair)
    {
        pair.Forget();
        _freePairs.Push(pair);
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.Sequence < b.Sequence ? (a, b) : (b, a);

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is ColliderPart a && contact.FixtureB.Tag is ColliderPart b)
        {
            BeginTouch(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, contact);
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is ColliderPart a && contact.FixtureB.Tag is ColliderPart b) EndTouch(a, b);
    }

    /// <summary>One more fixture contact between two colliders; the first enters the pair.</summary>
    private void BeginTouch(ColliderPart a, ColliderPart b, bool trigger, Contact? contact)
    {
        var key = Key(a.Collider, b.Collider);
        if (_pairs.TryGetValue(key, out var pair))
        {
            pair.Count++;
            if (pair.Provisional)
            {
                pair.Provisional = false;
                if (pair.IsTrigger != trigger)
                {
                    // A trigger that became solid (or back) is a new kind of contact.
                    NoteExit(pair);
                    pair.IsTrigger = trigger;
                    pair.EnteredStep = _stepCount;
                    NoteEnter(pair, contact);
                }
            }
            return;
        }
        if (_freePairs.TryPop(out pair)) pair.Reset(key.Item1, key.Item2, trigger, _stepCount);
        else pair = new ContactPair(key.Item1, key.Item2, trigger, _stepCount);
        pair.Count = 1;
        _pairs.Add(key, pair);
        _pairList.Add(pair);
        NoteEnter(pair, contact);
    }

    /// <summary>One fixture contact fewer; the last exits the pair.</summary>
    private void EndTouch(ColliderPart a, ColliderPart b)
    {
        // Unknown pairs were ended by hand already (a collider left); suspended ones wait for the step.
        if (!_pairs.TryGetValue(Key(a.Collider, b.Collider), out var pair) || pair.Provisional) return;
        if (--pair.Count > 0) return;
        RemovePairAt(_pairList.IndexOf(pair));
        NoteExit(pair);
    }

    private void NoteEnter(ContactPair pair, Contact? contact)
    {
        var e = new ContactEvent
        {
            Kind = pair.IsTrigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter,
            A = pair.A,
            B = pair.B,
            BodyA = pair.BodyA,
            BodyB = pair.BodyB,
        };
        if (!pair.IsTrigger && contact is not null)
        {
            var normal = AVector2.Zero;
            var points = default(FixedArray2<AVector2>);
            contact.GetWorldManifold(out normal, out points);
            bool flipped = ((ColliderPart)contact.FixtureA.Tag).Collider != pair.A;
            var fixtureA = flipped ? contact.FixtureB : contact.FixtureA;
            var fixtureB = flipped ? contact.FixtureA : contact.FixtureB;
            e.Normal = flipped ? -normal.ToNumerics() : normal.ToNumerics();
            e.PointCount = contact.Manifold.PointCount;
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
            // Velocities at the first touching point, so a spinning body's rim speed counts.
            var at = e.PointCount > 0 ? points[0] : fixtureA.Body.Position;
            e.VelocityA = fixtureA.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics();
            e.VelocityB = fixtureB.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics();
        }
        _events.Add(e);
    }

    private void NoteExit(ContactPair pair)
    {
        _events.Add(new ContactEvent
        {
            Kind = pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit,
            A = pair.A,
            B = pair.B,
            BodyA = pair.BodyA,
            BodyB = pair.BodyB,
            VelocityA = pair.BodyA?.Velocity ?? Vector2.Zero,
            VelocityB = pair.BodyB?.Velocity ?? Vector2.Zero,
        });
    }

    private void Deliver(in ContactEvent e)
    {
        switch (e.Kind)
        {
            case ContactEventKind.TriggerEnter:
            case ContactEventKind.TriggerExit:
                SendTrigger(e.A, e.BodyA, e.B, e.Kind);
                SendTrigger(e.B, e.BodyB, e.A, e.Kind);
                break;
            default:
                SendCollision(e, sideA: true);
                SendCollision(e, sideA: false);
                break;
        }
    }

    private void DeliverStays()
    {
        _pairSnapshot.Clear();
        foreach (var pair in _pairList)
        {
            if (pair.IsTrigger && !pair.Provisional && pair.EnteredStep != _stepCount) _pairSnapshot.Add(pair);
        }
        foreach (var pair in _pairSnapshot)
        {
            // An earlier callback of this pass may have ended the pair.
            if (pair.Removed) continue;
            SendTriggerStay(pair.A, pair.BodyA, pair.B);
            if (pair.Removed) continue;
            SendTriggerStay(pair.B, pair.BodyB, pair.A);
        }
        _pairSnapshot.Clear();
    }

    private void SendTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, ContactEventKind kind)
    {
        CollectReceivers(self, body);
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled) continue;
            try
            {
                if (kind == ContactEventKind.TriggerEnter && receiver is ITriggerEnter2D enter) enter.OnTriggerEnter2D(other);
                else if (kind == ContactEventKind.TriggerExit && receiver is ITriggerExit2D exit) exit.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"{receiver}: {ex}");
            }
        }
        _receivers.Clear();
    }

    private void SendTriggerStay(Collider2D self, Rigidbody2D? body, Collider2D other)
    {
        CollectReceivers(self, body);
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled || receiver is not ITriggerStay2D stay) continue;
            try
            {
                stay.OnTriggerStay2D(other);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"{receiver}: {ex}");
            }
        }
        _receivers.Clear();
    }

    private void SendCollision(in ContactEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var other = sideA ? e.B : e.A;
        var selfBody = sideA ? e.BodyA : e.BodyB;
        var otherBody = sideA ? e.BodyB : e.BodyA;
        bool enter = e.Kind == ContactEventKind.CollisionEnter;
        CollectReceivers(self, selfBody);
        Collision2D? collision = null;
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled) continue;
            if (enter ? receiver is not ICollisionEnter2D : receiver is not ICollisionExit2D) continue;
            // Made only when someone listens: most contacts have no receiver on one side.
            collision ??= MakeCollision(e, sideA, self, selfBody, other, otherBody);
            try
            {
                if (enter) ((ICollisionEnter2D)receiver).OnCollisionEnter2D(collision);
                else ((ICollisionExit2D)receiver).OnCollisionExit2D(collision);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"{receiver}: {ex}");
            }
        }
        _receivers.Clear();
    }

    private Collision2D MakeCollision(in ContactEvent e, bool sideA, Collider2D self, Rigidbody2D? selfBody,
        Collider2D other, Rigidbody2D? otherBody)
    {
        var selfVelocity = sideA ? e.VelocityA : e.VelocityB;
        var otherVelocity = sideA ? e.VelocityB : e.VelocityA;
        // The event's normal points from A to B; each side sees it pointing at itself.
        var normal = sideA ? -e.Normal : e.Normal;
        // One instance a side, refilled for each report: a receiver on one side may still be
        // looking at its collision while the other side hears about the same contact.
        var collision = sideA ? _collisionA : _collisionB;
        collision.Set(other, otherBody, self, selfBody, otherVelocity - selfVelocity, e.PointCount,
            new ContactPoint2D(e.Point0, normal), new ContactPoint2D(e.Point1, normal));
        return collision;
    }

    /// <summary>The components that hear about a collider's contacts: its object's, then its body's object's.</summary>
    private void CollectReceivers(Collider2D self, Rigidbody2D? body)
    {
        _receivers.Clear();
        var own = self.SceneObject;
        if (!own.IsDestroyed) _receivers.AddRange(own.Components);
        if (body is not null && body.SceneObject != own && !body.SceneObject.IsDestroyed) _receivers.AddRange(body.SceneObject.Components);
    }
}
