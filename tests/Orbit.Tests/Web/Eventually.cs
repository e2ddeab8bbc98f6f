using Orbit.Core;

namespace Orbit.Tests.Web;

/// <summary>
/// Network answers arrive in real time, not in engine frames: these step (or just watch)
/// until the condition holds, failing after a generous real-time limit.
/// </summary>
public static class Eventually
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public static void Holds(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail("The condition did not come true in time.");
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps <paramref name="engine"/> a frame at a time until the condition holds.</summary>
    public static void Steps(Engine engine, Func<bool> condition, float frameTime = 1f / 60f)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail("The condition did not come true in time.");
            engine.Step(frameTime);
            Thread.Sleep(1);
        }
    }
}
