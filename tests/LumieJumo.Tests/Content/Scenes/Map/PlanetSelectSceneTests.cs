using System.Numerics;
using LumieJumo.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.Map;

public sealed class PlanetSelectSceneTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Orbit.Core.Engine Engine => _game.Engine;

    [Fact]
    public void StartView_ShowsTheStationItsMoonAndTheNearestPlanetWithTheirNames_AndHomeOnClearSky()
    {
        Engine.Scenes.LoadScene(SceneNames.PlanetSelect);
        _game.Step(60);
        var camera = Engine.MainCamera!;
        var screen = new Rect(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

        // The pictures and name labels of the station, its moon and the nearest planet.
        string[] places = ["SpaceStation", "TrainingMoon", SceneNames.PirateIsland];
        int seen = 0;
        foreach (var renderer in Engine.FindObjectsOfType<Renderer>())
        {
            var obj = renderer.SceneObject;
            string place = obj.Name == "SpaceStation" ? obj.Name : obj.Transform.Parent?.SceneObject.Name ?? "";
            if (!places.Contains(place) || renderer is not (SpriteRenderer or TextLabel)) continue;
            seen++;
            var bounds = ScreenBounds(camera, renderer.WorldBounds);
            Assert.True(screen.Contains(new Vector2(bounds.XMin, bounds.YMin)) && screen.Contains(new Vector2(bounds.XMax, bounds.YMax)),
                $"{place}/{obj.Name} at {bounds} is cut by the screen's edge.");
        }
        Assert.Equal(5, seen);

        var home = Engine.Find("HomeButton")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var renderer in Engine.FindObjectsOfType<SpriteRenderer>())
        {
            // The planets' pictures and the station: what a child sees as a place to tap.
            if (renderer.SceneObject.Name is not ("Picture" or "SpaceStation")) continue;
            var bounds = ScreenBounds(camera, renderer.WorldBounds);
            Assert.False(home.Overlaps(bounds), $"The home button {home} sits on {renderer.SceneObject.Transform.Parent?.SceneObject.Name ?? renderer.SceneObject.Name} at {bounds}.");
        }
    }

    private static Rect ScreenBounds(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector2(world.XMin, world.YMin));
        var b = camera.WorldToScreenPoint(new Vector2(world.XMax, world.YMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
