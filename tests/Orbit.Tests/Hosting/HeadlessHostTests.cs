/*
 * Checks that HeadlessHost turns a time, a frame count or a condition into the right number of
 * engine steps, read back from the engine's Time.
 */
using Orbit.Core;
using Orbit.Hosting;

namespace Orbit.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so FrameCount starts from zero every time.
    /// </summary>
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// A part frame counts as a whole one: 0.11 / 0.02 is 5.5 and gives 6. Zero or negative time
    /// runs nothing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(0.02f, 0.11f, 6)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.1f, -1f, 0)]
    public void RunSeconds_RunsTheFramesThatFillThatTime(float frame, float seconds, int frames)
    {
        var host = new HeadlessHost(_engine, frame);

        host.RunSeconds(seconds);

        Assert.Equal(frames, _engine.Time.FrameCount);
    }

    [Fact]
    public void RunUntil_StopsWhenTheConditionHolds_OrReportsRunningOut()
    {
        var host = new HeadlessHost(_engine);

        Assert.True(host.RunUntil(() => _engine.Time.FrameCount == 7));
        Assert.Equal(7, _engine.Time.FrameCount);
        // Running out still steps the engine: 7 + 5 frames gives 12.
        Assert.False(host.RunUntil(() => false, maxFrames: 5));
        Assert.Equal(12, _engine.Time.FrameCount);
    }

    [Fact]
    public void Run_StepsWithTheFixedFrameTime()
    {
        var host = new HeadlessHost(_engine, 0.25f);

        Assert.Equal(4, host.Run(4));

        Assert.Equal(1.0, _engine.Time.Time);
        Assert.Equal(1.0, _engine.Time.UnscaledTime);
        Assert.Equal(0.25f, _engine.Time.UnscaledDeltaTime);
    }
}
