using LumieJumo.Core;
using Orbit.Scene;

namespace LumieJumo.Planets;

/// <summary>The home button of a planet: back to the planet map, or to the first scene while the game has no map.</summary>
public sealed class PlanetHome : Behaviour
{
    public void GoHome()
    {
        Engine.Tweens.KillAll();
        if (Engine.Scenes.Catalog.Contains(SceneNames.PlanetSelect)) Engine.Scenes.LoadScene(SceneNames.PlanetSelect);
        else Engine.Scenes.LoadScene(SceneNames.MenuBuildIndex);
    }
}
