using System.Numerics;
using LumieJumo.Content.Pets;
using LumieJumo.Content.World;
using LumieJumo.Pets;
using Orbit.Animation;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The pet that comes along on every flight run: the saved pet is published first, then the
/// companion follows the runner's own path, its feet on the ground the runner's centre is
/// above, drawn just behind the runner.
/// </summary>
public static class FlightPet
{
    public const string Name = "PetCompanion";

    /// <summary>The sorting order of the pet's back foot; the runner draws from 11 up.</summary>
    public const int Order = 8;

    public static PetController Build(FlightKit kit, float soleDepth)
    {
        var engine = kit.Engine;
        var catalog = PetCatalog.Create(engine, trailOrder: Order - 2);
        catalog.AddSetup(engine);
        var root = engine.CreateObject(Name);
        root.Layer = GameLayers.Player;
        root.Transform.SetPositionAndRotation(kit.Player.Root.Transform.Position, kit.Player.Root.Transform.Rotation);
        var pet = PetRig.Build(engine, "Pet", root.Transform, catalog.Controller, Order, GameLayers.Player);
        pet.Transform.LocalPosition = new Vector2(0f, -soleDepth);
        return root.AddComponent(new PetController
        {
            tracker = kit.Player.Root.Transform,
            animator = pet.GetComponent<Animator>(),
            renderer = pet.GetComponent<PetFigure>(),
            fallbackPet = catalog.Empty,
        });
    }
}
