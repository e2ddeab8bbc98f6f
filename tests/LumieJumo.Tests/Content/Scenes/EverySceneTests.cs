using LumieJumo.Content;
using LumieJumo.Content.Scenes;
using Orbit.Scene;
using Orbit.Scenes;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// Every scene in the game's catalog, found there rather than listed here, is played the
/// way a child might for a simulated minute, loaded again and played once more. Each scene
/// runs on its own game at the same time as the others.
/// </summary>
public sealed class EverySceneTests
{
    private const int Seed = 20261224;
    private const int Minute = 60 * 60;

    [Fact]
    public async Task EveryScene_PlaysAMinuteOfRandomInputAndReloadsWithoutGrowing()
    {
        var catalog = new SceneCatalog();
        GameScenes.Register(catalog);
        var scenes = catalog.Names.ToList();
        Assert.NotEmpty(scenes);

        // Each task installs its own game, and the game's state follows the task.
        var faults = await Task.WhenAll(scenes.Select(scene => Task.Run(() =>
        {
            using var game = new GameFixture(Seed);
            return SceneSoak.Run(game, scene, Seed, Minute);
        })));

        var found = faults.OfType<string>().ToList();
        Assert.True(found.Count == 0, string.Join("\n\n", found));
    }

    [Theory]
    [InlineData("throws", "logged at frame 30, in Faulty: Error")]
    [InlineData("warns", "logged at frame 30, in Faulty: Warning")]
    [InlineData("grows", "grew")]
    [InlineData("draws late", "asked for art during play at frame 30, in Faulty: training/dust_land")]
    public void Soak_NamesTheSceneSeedAndFrameOfAFault(string kind, string expected)
    {
        using var game = new GameFixture(Seed);
        int loads = 0;
        game.Engine.Scenes.Catalog.Add("Faulty", engine =>
        {
            engine.CreateObject("Camera");
            var fault = engine.CreateObject("Fault").AddComponent<Fault>();
            fault.Kind = kind;
            // A scene that keeps what it made last time: one more batch each load.
            if (kind == "grows")
            {
                loads++;
                for (int i = 0; i < 100 * loads; i++) engine.CreateObject("Leftover");
            }
        });

        var message = SceneSoak.Run(game, "Faulty", Seed, 60);

        Assert.NotNull(message);
        Assert.Contains("Faulty (seed 20261224)", message);
        Assert.Contains(expected, message);
    }

    private sealed class Fault : Behaviour
    {
        public string Kind { get; set; } = "";

        private int _frames;

        protected override void Update()
        {
            if (++_frames != 30) return;
            if (Kind == "throws") throw new InvalidOperationException("a broken scene");
            if (Kind == "warns") Engine.Log.Warning("something is off");
            if (Kind == "draws late") Engine.Art.Sprite(ArtPaths.Training.DustLand);
        }
    }
}
