/*
 * Places the animals and candy trees of the planet, panel by panel. FillPanel picks a layout by
 * panel index, and the two helpers turn a pair of x positions into an animal with a three-point
 * path around the floor height. The larger sights are not placed here: they come from the tuning,
 * whose Sights entry points at UnicornUniverseSights.Build.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Planets.Animals;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Unicorn.UnicornUniverseTuning;

namespace LumieJumo.Content.Scenes.Planets.Unicorn;

/// <summary>
/// "UnicornUniverse": candy clouds and rainbows. Cloud unicorns prance on the cloud floor,
/// cupcake babies toddle between the candy trees; the rainbow, the big cloud full of little
/// unicorns and the floating car are its sights.
/// </summary>
internal sealed class UnicornUniverseScene : PlanetScene
{
    public override string Name => SceneNames.UnicornUniverse;

    protected override PlanetTuning Tuning => UnicornUniverseTuning.Tuning;

    protected override void FillPanel(PlanetKit kit, int index, Transform panel)
    {
        switch (index)
        {
            case 0:
                Unicorn(kit, panel, -12f, -6f);
                Cupcake(kit, panel, 2f, 6f);
                UnicornUniverseSights.CandyTree(kit, panel, 9.5f);
                break;
            case 1:
                Unicorn(kit, panel, -3f, 3.5f);
                Cupcake(kit, panel, 5.5f, 8.5f);
                Cupcake(kit, panel, -8.5f, -5.5f);
                UnicornUniverseSights.CandyTree(kit, panel, -12.5f);
                break;
            // Takes the third panel, and would repeat this layout for any further one.
            default:
                Unicorn(kit, panel, 3f, 9f);
                Cupcake(kit, panel, -4f, -1f);
                UnicornUniverseSights.CandyTree(kit, panel, -9f);
                UnicornUniverseSights.CandyTree(kit, panel, 12.5f);
                break;
        }
    }

    /// <summary>
    /// Starts the unicorn at the left end and arches its path in the middle: from -12 to -6 it runs
    /// through (-9, -2.1), with both ends at height -2.75.
    /// </summary>
    private static void Unicorn(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<CloudUnicornBehavior>(UnicornUniverseAnimals.CloudUnicorn(kit), panel, new Vector2(from, Floor - 0.2f), 4,
            path: [new(from, Floor - 0.25f), new((from + to) / 2f, Floor + 0.4f), new(to, Floor - 0.25f)]);

    /// <summary>
    /// The same three-point path but almost flat, rising only 0.1 at the midpoint, and with a wait
    /// range of 1 to 4 so the cupcake pauses.
    /// </summary>
    private static void Cupcake(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<CupcakeBabyBehavior>(UnicornUniverseAnimals.Cupcake(kit), panel, new Vector2(from, Floor - 0.25f), 5,
            path: [new(from, Floor - 0.3f), new((from + to) / 2f, Floor - 0.2f), new(to, Floor - 0.3f)], waitRange: new Vector2(1f, 4f));
}
