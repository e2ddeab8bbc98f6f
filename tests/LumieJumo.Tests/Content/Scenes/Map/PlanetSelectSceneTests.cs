/*
 * Checks that the planet map is readable at its opening view and that the arrows on its edge stay
 * apart. The first test turns world bounds into screen rectangles with ScreenBounds, to find
 * pictures cut by the edge or covered by the home button. The second moves the view around at
 * several screen sizes and compares the drawn corners of the arrows pair by pair, through Corners
 * and Overlap, because the arrows can be turned and plain rectangles would not describe them.
 */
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
            // The station carries its own name, while other pictures and labels are known by their
            // parent: a picture under TrainingMoon counts as TrainingMoon. An object with no
            // parent gives an empty name, which matches no place.
            string place = obj.Name == "SpaceStation" ? obj.Name : obj.Transform.Parent?.SceneObject.Name ?? "";
            if (!places.Contains(place) || renderer is not (SpriteRenderer or TextLabel)) continue;
            seen++;
            var bounds = ScreenBounds(camera, renderer.WorldBounds);
            Assert.True(screen.Contains(new Vector2(bounds.XMin, bounds.YMin)) && screen.Contains(new Vector2(bounds.XMax, bounds.YMax)),
                $"{place}/{obj.Name} at {bounds} is cut by the screen's edge.");
        }
        // The count guards the loop above, which skips what it does not recognise: a renamed or
        // missing place would otherwise pass unchecked.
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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void EdgeArrows_NeverCoverOneAnother_WhereverTheViewIs(int width, int height)
    {
        ((HeadlessGraphicsDevice)Engine.Graphics).Resize(width, height);
        // The drawing surface and the screen size are changed together, and before the load, so
        // the scene is built at the size under test.
        Engine.Screen.SetSize(width, height);
        Engine.Scenes.LoadScene(SceneNames.PlanetSelect);
        _game.Step(30);
        var pan = Engine.Find("PanCam")!.Transform;
        var arrows = Engine.FindObjectsOfType<LumieJumo.Menu.Map.PointerMovement>();
        // The opening view, then the corners and the middle of the map.
        Vector2?[] views = [null, new(-10f, -10f), new(10f, 10f), new(10f, -10f), new(-10f, 10f), new(0f, 0f)];
        int crowded = 0;
        foreach (var view in views)
        {
            // Null leaves the camera where the scene put it, so the opening view is tested too.
            if (view is { } at) pan.Position = at;
            _game.Step(60);
            var shown = arrows.Where(a => a.ShownOnEdge).Select(a => (a.SceneObject.Name, Corners: Corners(a.rectTransform!))).ToList();
            // A view with no more than one arrow compares no pair at all, so the test also demands
            // at least one view with four arrows, which gives six pairs.
            if (shown.Count >= 4) crowded++;
            for (int i = 0; i < shown.Count; i++)
            {
                foreach (var p in shown[i].Corners)
                    Assert.True(p.X >= 0f && p.Y >= 0f && p.X <= width && p.Y <= height, $"{shown[i].Name} reaches {p}, off the {width}×{height} screen");
                // Starting at i + 1 compares each pair once and keeps an arrow from being compared
                // with itself.
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i].Corners, shown[j].Corners), $"At {width}×{height} with the view at {view?.ToString() ?? "its start"}, {shown[i].Name} covers {shown[j].Name}.");
            }
        }
        Assert.True(crowded > 0, "no view put four arrows on the edge");
    }

    /// <summary>The four screen corners of an arrow as drawn, turned with it.</summary>
    private static Vector2[] Corners(RectTransform rect)
    {
        var r = rect.Rect;
        // The corners go round the outline in order, since Overlap takes neighbours in the array
        // as the ends of an edge.
        return [rect.LocalToScreenPoint(new Vector2(r.XMin, r.YMin)), rect.LocalToScreenPoint(new Vector2(r.XMax, r.YMin)),
            rect.LocalToScreenPoint(new Vector2(r.XMax, r.YMax)), rect.LocalToScreenPoint(new Vector2(r.XMin, r.YMax))];
    }

    /// <summary>Two convex outlines overlap unless one of their edges' normals separates them.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var shape in new[] { a, b })
        {
            for (int i = 0; i < shape.Length; i++)
            {
                // The remainder joins the last corner back to the first, so the closing edge is
                // tested as well.
                var edge = shape[(i + 1) % shape.Length] - shape[i];
                // A quarter turn of the edge: (3, 0) becomes (0, 3). Its length does not matter,
                // because both shapes are measured along the same vector.
                var normal = new Vector2(-edge.Y, edge.X);
                float aMin = a.Min(p => Vector2.Dot(p, normal)), aMax = a.Max(p => Vector2.Dot(p, normal));
                float bMin = b.Min(p => Vector2.Dot(p, normal)), bMax = b.Max(p => Vector2.Dot(p, normal));
                // Outlines that only touch count as apart. Unit squares side by side, from 0 to 1
                // and from 1 to 2, measured along (-1, 0) cover -1 to 0 and -2 to -1, and the
                // shared -1 separates them.
                if (aMax <= bMin || bMax <= aMin) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners, which is enough while the camera is not
    /// turned. Minimum and absolute difference keep the size positive if an axis flips: corners
    /// (100, 500) and (300, 200) give a rectangle at (100, 200), 200 wide and 300 high.
    /// </summary>
    private static Rect ScreenBounds(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector2(world.XMin, world.YMin));
        var b = camera.WorldToScreenPoint(new Vector2(world.XMax, world.YMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
