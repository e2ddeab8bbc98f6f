using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Tests.Flight.Collectables;

public sealed class StarSpawnerTests : IDisposable
{
    private static readonly Template Star = new("Star", e => e.CreateObject("Star"));

    private readonly GameFixture _game = new();
    private readonly Camera _camera;

    public StarSpawnerTests()
    {
        // 720 pixels over 10 units: 0.05 units is 3.6 pixels.
        var camera = _game.Engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        _camera = camera.AddComponent(new Camera { OrthographicSize = 5f });
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(5f, 0)]
    [InlineData(40f, 0)]
    public void StarSpawner_MakesAStarOnlyForATap(float movedPixels, int stars)
    {
        var spawner = _game.Engine.CreateObject("TapArea").AddComponent(new StarSpawner { starPrefab = Star });
        _game.Step();

        spawner.Press(new Vector2(300f, 200f));
        spawner.Release(new Vector2(300f + movedPixels, 200f));

        Assert.Equal(stars, spawner.Transform.ChildCount);
        if (stars == 0) return;
        var star = spawner.Transform.GetChild(0);
        Assert.Equal(_camera.ScreenToWorldPoint(new Vector2(302f, 200f)), star.Position);
        Assert.InRange(star.Rotation, 0f, 360f);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.04f, 1)]
    [InlineData(0.5f, 0)]
    public void StarSpawnerSafari_MakesNoStarWhenTheCameraPanned(float panned, int stars)
    {
        var spawner = _game.Engine.CreateObject("TapArea").AddComponent(new StarSpawnerSafari { starPrefab = Star, mainCamera = _camera });

        spawner.Press();
        _camera.Transform.Position += new Vector2(panned, 0f);
        spawner.Release(new Vector2(640f, 360f));

        Assert.Equal(stars, spawner.Transform.ChildCount);
    }
}
