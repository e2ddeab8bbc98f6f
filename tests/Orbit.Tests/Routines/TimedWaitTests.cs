/*
 * Checks that a timed wait, which its owner polls, ends on the same frame as a routine's wait of
 * equal length, and that it can be cancelled and started again without allocating. A behaviour
 * starts both in one call, from Update or from a fixed step, and notes the frame on which each is
 * over. The remaining tests drive a wait directly with the engine's time.
 */
using System.Collections;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Routines;

[Collection(AllocationCounting.Name)]
public sealed class TimedWaitTests
{
    private readonly TestGame _game = new();

    /// <summary>Starts a routine's wait and a timed wait of the same length at one moment, and notes the frame each ends on.</summary>
    private sealed class Twins(float seconds, bool inFixedStep) : Behaviour
    {
        public int Starts;
        /// <summary>
        /// -1 stands for a wait that has not ended yet.
        /// </summary>
        public int RoutineOver = -1;
        public int TimedOver = -1;
        /// <summary>
        /// A value type that changes as it is used, so the field cannot be readonly: Start would
        /// then work on a copy.
        /// </summary>
        private TimedWait _wait;

        public void Begin()
        {
            Starts++;
            StartRoutine(Wait());
            _wait.Start(Time, seconds);
        }

        protected internal override void FixedUpdate()
        {
            if (inFixedStep && Starts == 0) Begin();
        }

        protected internal override void Update()
        {
            if (!inFixedStep && Starts == 0) Begin();
        }

        protected internal override void LateUpdate()
        {
            // Asked after the frame's updates. IsOver gives true a single time per start, so the
            // frame noted is not overwritten later. A wait of 0 s begun in this frame must still
            // answer false here, as the routine resumes a frame later.
            if (_wait.IsOver(Time)) TimedOver = Time.FrameCount;
        }

        protected internal override void OnDisable() => _wait.Cancel();

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            RoutineOver = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(2f, 1f, true)]
    [InlineData(0.3f, 0.1f, false)]
    [InlineData(0.3f, 0.1f, true)]
    public void IsOver_OnTheFrameARoutinesWaitEnds(float seconds, float timeScale, bool inFixedStep)
    {
        _game.Engine.Time.TimeScale = timeScale;
        var twins = _game.Engine.CreateObject("Twins").AddComponent(new Twins(seconds, inFixedStep));

        // Scaled seconds turned into frames, with 20 to spare: 0.3 s at a scale of 0.1 is 3 real
        // seconds, about 192 frames.
        _game.Run((int)(seconds / timeScale * 64f) + 20);

        // Without this, two waits that had both stayed at -1 would count as equal.
        Assert.True(twins.RoutineOver > 0);
        Assert.Equal(twins.RoutineOver, twins.TimedOver);
    }

    [Fact]
    public void Starting_AfterTheFirst_MakesNothing()
    {
        var twins = _game.Engine.CreateObject("Twins").AddComponent(new Twins(0.1f, inFixedStep: false));
        _game.Run(20);
        var wait = new TimedWait();
        // A first start outside the measured span, so that anything made once is already there.
        wait.Start(_game.Engine.Time, 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        wait.Start(_game.Engine.Time, 1f);
        bool over = wait.IsOver(_game.Engine.Time);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(over);
        Assert.True(twins.TimedOver > 0);
    }

    [Fact]
    public void Cancelled_IsNeverOver_AndStartedAgain_WaitsAfresh()
    {
        var time = _game.Engine.Time;
        var wait = new TimedWait();
        wait.Start(time, 0.1f);
        wait.Cancel();
        _game.Run(20);
        Assert.False(wait.IsOver(time));
        Assert.False(wait.IsWaiting);

        wait.Start(time, 0.1f);
        // 0.1 s takes 7 frames, so it is still running after 3 and over after 8.
        _game.Run(3);
        Assert.False(wait.IsOver(time));
        _game.Run(5);
        Assert.True(wait.IsOver(time));
        // The true answer above used up the wait, so asking again on the same frame gives false.
        Assert.False(wait.IsOver(time));
    }
}
