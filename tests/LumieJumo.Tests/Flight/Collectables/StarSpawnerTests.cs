/*
 * Tests the tap areas that make a star where the child taps. StarSpawner compares where the
 * pointer went down and came up, while StarSpawnerSafari compares the camera's position at those
 * two moments, so that panning leaves no star. Stars are made ahead as inactive children and
 * switched on by a tap, which is why the tests count active children through Shown rather than all
 * of them.
 */
using System.Numerics;
using LumieJumo.Flight.Collectables;
using Orbit.Audio;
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
        // StarSpawner is handed no camera by these tests, whereas StarSpawnerSafari gets this one
        // directly.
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
        // One pixel is 10 / 720 units, so a move of 2 pixels is about 0.028 units and counts as a
        // tap, while 5 pixels is about 0.069 and does not.
        var spawner = _game.Engine.CreateObject("TapArea").AddComponent(new StarSpawner { starPrefab = Star });
        _game.Step();

        spawner.Press(new Vector2(300f, 200f));
        spawner.Release(new Vector2(300f + movedPixels, 200f));

        Assert.Equal(stars, Shown(spawner.Transform).Count);
        if (stars == 0) return;
        var star = Shown(spawner.Transform)[0];
        // The star stands where the finger was lifted, 300 + 2 pixels, not where it came down.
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
        // Moving the camera between press and release stands for a pan; 0.04 units is still let
        // through as a tap, 0.5 is not.
        _camera.Transform.Position += new Vector2(panned, 0f);
        spawner.Release(new Vector2(640f, 360f));

        Assert.Equal(stars, Shown(spawner.Transform).Count);
    }

    [Fact]
    public void StarSpawner_AStarDoneRests_AndTheNextTapPopsItInAgain()
    {
        var twinkle = new AudioClip("twinkle", new float[AudioClip.DefaultSampleRate]);
        var template = new Template("Star", e =>
        {
            var obj = e.CreateObject("Star");
            obj.AddComponent<AudioSource>();
            obj.AddComponent(new StarAnimatorGameObject { introDuration = 1f, lifeDuration = 0.2f, exitDuration = 0.2f, starSounds = [twinkle, twinkle] });
            return obj;
        });
        var spawner = _game.Engine.CreateObject("TapArea").AddComponent(new StarSpawner { starPrefab = template });
        _game.Step();
        // Counted before the first tap, so the stars made ahead are included.
        int made = spawner.Transform.ChildCount;

        spawner.Press(new Vector2(300f, 200f));
        spawner.Release(new Vector2(300f, 200f));
        var first = Assert.Single(Shown(spawner.Transform));
        // The star's life is 1 + 0.2 + 0.2 = 1.4 seconds, so by now it is done. It must be
        // switched off and not destroyed, or there would be nothing to use again.
        _game.Host.RunSeconds(1.6f);
        Assert.Empty(Shown(spawner.Transform));
        Assert.False(first.SceneObject.IsDestroyed);

        spawner.Press(new Vector2(100f, 500f));
        spawner.Release(new Vector2(100f, 500f));
        _game.Step();

        var again = Assert.Single(Shown(spawner.Transform));
        // An unchanged child count shows that the second tap used a resting star instead of making
        // one.
        Assert.Equal(made, spawner.Transform.ChildCount);
        Assert.Equal(_camera.ScreenToWorldPoint(new Vector2(100f, 500f)), again.Position);
        // A scale near zero after one step shows that the intro runs from its beginning, not from
        // where the last life ended.
        Assert.InRange(again.LocalScale.X, 0f, 0.3f);
        Assert.True(again.SceneObject.GetComponent<AudioSource>()!.IsPlaying);
    }

    // The spawners make their stars ahead and keep them switched off until a tap.
    private static List<Transform> Shown(Transform area) =>
        Enumerable.Range(0, area.ChildCount).Select(area.GetChild).Where(t => t.SceneObject.ActiveSelf).ToList();
}
