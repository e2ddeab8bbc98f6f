using LumieJumo.Content.Scenes;
using Orbit.Diagnostics;
using Orbit.Scenes;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// The monkey let loose on every scene of the catalog, each on its own game at the same
/// time: a few thousand inputs in all, wherever the scene changes lead. No exception, no
/// error, and the objects alive stay bounded.
/// </summary>
public sealed class EverySceneMonkeyTests
{
    private const int Seed = 1701;
    private const int InputsInAll = 4000;
    private const int MostFramesPerScene = 20_000;

    [Fact]
    public async Task EveryScene_SurvivesTheMonkey()
    {
        var catalog = new SceneCatalog();
        GameScenes.Register(catalog);
        var scenes = catalog.Names.ToList();
        Assert.NotEmpty(scenes);
        int inputsEach = Math.Max(300, InputsInAll / scenes.Count);

        var faults = await Task.WhenAll(scenes.Select((scene, i) => Task.Run(() =>
        {
            using var game = new GameFixture(Seed + i);
            return Play(game, scene, Seed + i, inputsEach);
        })));

        var found = faults.OfType<string>().ToList();
        Assert.True(found.Count == 0, string.Join("\n\n", found));
    }

    private static string? Play(GameFixture game, string scene, int seed, int inputs)
    {
        var monkey = new Monkey(game.Engine, seed);
        game.Engine.Input.Device = monkey;
        game.Engine.Scenes.LoadScene(scene);
        game.Step();
        int start = Objects(game);
        var tally = monkey.Tally;
        for (int frame = 0; frame < MostFramesPerScene && tally.TotalInputs < inputs && tally.Errors == 0; frame++)
        {
            try { game.Step(); }
            catch (Exception e) { tally.RecordEscaped(e); }
        }
        string where = $"{scene} (monkey seed {seed}, {tally.TotalInputs} inputs, scenes {string.Join(" → ", tally.Scenes)})";
        if (tally.Errors > 0) return $"{where}: {tally.Errors} errors, {tally.Exceptions} exceptions; first: {tally.ErrorLines[0]}";
        // A scene may open panels and bursts, and the monkey may walk into a bigger scene; never without end.
        int bound = 3 * Math.Max(start, tally.Samples.Count > 0 ? tally.Samples[0].Objects : 0) + 500;
        return tally.PeakObjects <= bound ? null : $"{where}: {tally.PeakObjects} objects at the peak, from {start} at the start.";
    }

    private static int Objects(GameFixture game)
    {
        int count = 0;
        void Visit(Orbit.Scene.Transform t)
        {
            count++;
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        foreach (var root in game.Engine.Roots) Visit(root.Transform);
        return count;
    }
}
