using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbit.Physics;

// Room: what a world holds ready before play, so that a contact, a touch or a body that
// comes and goes in play makes nothing new. Aether grows its pools (contacts, tree nodes,
// the broad phase's pair and move buffers, the island and its solver) only to the most a
// step has needed so far: a new world is stepped once with a pile of throwaway bodies, which
// leaves that much behind. Orbit's own lists are made with the same room.
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies, shapes and contacts at once that a new world is ready for; a busy flight scene has a quarter of it.</summary>
    internal const int Room = 64;

    // Ten boxes piled on one spot touch each other: 45 contacts in one island.
    private const int Piled = 10;

    // Each world's own: engines made side by side (tests, tools) never share Aether's shapes.
    private readonly PolygonShape _roomBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    private readonly List<Body> _roomBodies = new(Room);

    private void GiveRoom(AWorld world)
    {
        for (int i = 0; i < Room; i++)
        {
            bool piled = i < Piled;
            // The rest lie apart, static, so they add shapes to the tree but no contacts.
            var body = world.CreateBody(piled ? AVector2.Zero : new AVector2(10f + 3f * i, 0f), 0f, piled ? BodyType.Dynamic : BodyType.Static);
            body.IgnoreCCD = true;
            body.CreateFixture(_roomBox);
            _roomBodies.Add(body);
        }
        world.Step(0.02f);
        // Their contacts go back to Aether's pool, their tree nodes to its free list.
        foreach (var body in _roomBodies) world.Remove(body);
        _roomBodies.Clear();
    }

    /// <summary>Pairs made ahead for the touches to come; ended ones are used again, in play and after a scene.</summary>
    private void ReservePairs()
    {
        for (int i = 0; i < Room / 2; i++) _freePairs.Push(new ContactPair());
    }
}
