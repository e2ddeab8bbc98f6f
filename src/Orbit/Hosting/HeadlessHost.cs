using Orbit.Core;

namespace Orbit.Hosting;

/// <summary>Steps an engine with a fixed frame time and no devices: tests and --headless runs.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameTime = 1f / 60f)
    {
        Engine = engine;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    /// <summary>Runs frames until <paramref name="count"/> have run or the game quits.</summary>
    public int Run(int count)
    {
        int ran = 0;
        while (ran < count && !Engine.QuitRequested)
        {
            Engine.Step(FrameTime);
            ran++;
        }
        return ran;
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Engine.QuitRequested) return false;
            Engine.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Runs for a span of real (unscaled) seconds.</summary>
    public void RunSeconds(float seconds)
    {
        if (FrameTime <= 0f || !(seconds > 0f)) return;
        // 0.1 s / (1/60 s) comes out a hair above 6 in floats; that must stay 6 frames.
        double frames = (double)seconds / FrameTime;
        Run((int)Math.Ceiling(frames - 1e-4));
    }
}
