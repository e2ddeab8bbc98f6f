/*
 * Stands each of a planet's props on the surface at its own angle, size and lift.
 */
using LumieJumo.Content.World;
using Orbit.Core;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>A boss planet's scenery on its surface, behind the runner.</summary>
internal static class PlanetWorld
{
    public static void AddProps(Engine engine, BossPlanet planet)
    {
        foreach (var prop in planet.Props)
        {
            // The pivot is at the picture's bottom centre, so scaling a prop leaves its foot on
            // the ground.
            var sprite = WorldParts.Sprite(engine, prop.Art, ArtPaths.PlanetArt(planet.Planet, prop.Art), prop.Order,
                pivot: new System.Numerics.Vector2(0.5f, 0f), scale: prop.Scale);
            WorldParts.StandOn(sprite.Transform, prop.Degrees, BossPlanets.SurfaceRadius, prop.Lift);
        }
    }
}
