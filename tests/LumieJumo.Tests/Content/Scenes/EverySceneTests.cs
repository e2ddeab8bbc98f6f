using LumieJumo.Content.Scenes;
using Orbit.Scene;
using Orbit.Scenes;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// Every scene in the game's catalog, found there rather than listed here, is played the
/// way a child might for a simulated minute, loaded again and played once more. The game's
/// state across scenes is still static, so these run one after another like the rest of
/// this assembly.
/// </summary>
public sealed class EverySceneTests
{
    private const int Seed = 20261224;
    private const int Minute = 60 * 60;

    public static TheoryData<string> Scenes()
    {
        var catalog = new SceneCatalog();
        GameScenes.Register(catalog);
        return new TheoryData<string>(catalog.Names);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_PlaysAMinuteOfRandomInputAndReloadsWithoutGrowing(string scene)
    {
        using var game = new GameFixture(Seed);

        if (SceneSoak.Run(game, scene, Seed, Minute) is { } fault) Assert.Fail(fault);
    }

    [Theory]
    [InlineData("throws", "logged at frame 30, in Faulty: Error")]
    [InlineData("warns", "logged at frame 30, in Faulty: Warning")]
    [InlineData("grows", "grew")]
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
        }
    }
}
