using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Scene;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// Loads a scene, plays it with <see cref="RandomPlay"/> at a fixed step, loads it again
/// and plays as long once more. A scene change during play is fine: the play goes on
/// wherever the game is. The first exception, error or warning ends the soak, and so does
/// a second round that leaves clearly more objects than the first (each counted in the
/// soaked scene loaded once more and left to settle).
/// </summary>
internal static class SceneSoak
{
    /// <summary>What went wrong, naming the scene, seed and frame; null when the scene held up.</summary>
    public static string? Run(GameFixture game, string scene, int seed, int framesPerRound)
    {
        var input = new VirtualInputDevice();
        game.Engine.Input.Device = input;
        var trouble = new TroubleSink(game.Engine);
        game.Log.AddSink(trouble);
        var play = new RandomPlay(seed, input, () => (game.Engine.Screen.Width, game.Engine.Screen.Height));

        if (Round(game, scene, play, trouble, framesPerRound, out int first) is { } firstFault) return firstFault;
        string firstEnd = game.Engine.Scenes.ActiveSceneName;
        if (Round(game, scene, play, trouble, framesPerRound, out int second) is { } secondFault) return secondFault;
        // Rounds that end in different scenes (a home button took the play to the menu) hold different things.
        if (game.Engine.Scenes.ActiveSceneName != firstEnd) return null;
        // Random play ends each round somewhere else (a panel open, a burst still fading), so a little slack.
        int margin = Math.Max(20, first / 20);
        return second <= first + margin
            ? null
            : $"{scene} (seed {seed}) grew: {first} objects after the first round, {second} at frame {game.Engine.Time.FrameCount} after it was loaded again and played as long.";
    }

    private static string? Round(GameFixture game, string scene, RandomPlay play, TroubleSink trouble, int frames, out int objects)
    {
        objects = 0;
        game.Engine.Scenes.LoadScene(scene);
        var art = game.Engine.Art;
        int lateBefore = art.LateRasterizations;
        for (int i = 0; i < frames; i++)
        {
            play.NextFrame();
            try
            {
                game.Step();
            }
            catch (Exception e)
            {
                return $"{scene} (seed {play.Seed}) threw at frame {game.Engine.Time.FrameCount}, in {game.Engine.Scenes.ActiveSceneName}: {e}";
            }
            if (trouble.First is { } line)
                return $"{scene} (seed {play.Seed}) logged at frame {line.Frame}, in {line.Scene}: {line.Level} {line.Message}";
            // Whatever a scene draws is asked for while it builds, so no picture is rasterized during play.
            if (art.LateRasterizations > lateBefore)
                return $"{scene} (seed {play.Seed}) asked for art during play at frame {game.Engine.Time.FrameCount}, in {game.Engine.Scenes.ActiveSceneName}: {string.Join(", ", art.LateArt)}";
        }
        // Play may end anywhere (home on the menu, a panel open, a burst of puffs): both rounds
        // are counted alike, in the soaked scene loaded once more and left alone five seconds,
        // so what the count shows is what loading the scene again kept.
        game.Engine.Scenes.LoadScene(scene);
        game.Step(300);
        if (trouble.First is { } late)
            return $"{scene} (seed {play.Seed}) logged at frame {late.Frame}, in {late.Scene}: {late.Level} {late.Message}";
        objects = CountObjects(game.Engine);
        return null;
    }

    private static int CountObjects(Engine engine)
    {
        int count = 0;
        void Visit(Transform t)
        {
            count++;
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        foreach (var root in engine.Roots) Visit(root.Transform);
        return count;
    }

    /// <summary>Keeps the first warning or error with the frame and scene it came in.</summary>
    private sealed class TroubleSink(Engine engine) : ILogSink
    {
        public (int Frame, string Scene, LogLevel Level, string Message)? First { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && First is null)
                First = (engine.Time.FrameCount, engine.Scenes.ActiveSceneName, level, message);
        }
    }
}
