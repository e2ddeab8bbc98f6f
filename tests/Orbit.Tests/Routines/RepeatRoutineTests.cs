/*
 * Checks that a repeat routine, which reuses its enumerators from run to run, behaves like a new
 * routine started each time, and that reuse allocates nothing. The main test plays the same start
 * frames twice, once in each way, and compares logs of frame, run and stretch. The others start
 * runs by hand to cover overlap, runs made ahead, runs that end at once, and an owner switched
 * off. A body meant for reuse loops for good and yields RunEnds where a run is finished, so its
 * next run begins at the top of the loop.
 */
using System.Collections;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Routines;

[Collection(AllocationCounting.Name)]
public sealed class RepeatRoutineTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Starts a run on the frames given, either as a new routine each time or on its repeat
    /// routine, and starts a routine of a neighbour's right after it: the log shows the frame
    /// and the order of every stretch.
    /// </summary>
    private sealed class Starter(List<string> log, int[] frames, bool repeat) : Behaviour
    {
        /// <summary>
        /// Yielded by the runs of both kinds, overlapping ones included.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.1f);
        private RepeatRoutine? _runs;
        private int _count;

        public Behaviour? Neighbour;

        /// <summary>
        /// Made on first use, because a field initializer cannot refer to this object or its
        /// methods.
        /// </summary>
        public RepeatRoutine Runs => _runs ??= new RepeatRoutine(this, Runs_);

        protected internal override void Update()
        {
            // With an empty frame list this returns on every update, which lets a test start the
            // runs by hand.
            if (Array.IndexOf(frames, Time.FrameCount) < 0) return;
            if (repeat) Runs.Start();
            else StartRoutine(Once());
            // Started straight after the run, so its lines show whether a reused run keeps the
            // place among other routines that a new one would get.
            Neighbour?.StartRoutine(Tick(Time.FrameCount));
        }

        private IEnumerator Runs_()
        {
            while (true)
            {
                // Kept in a local because overlapping runs raise the shared count while this one
                // is still waiting.
                int run = ++_count;
                log.Add($"{Time.FrameCount} run{run} top");
                yield return _wait;
                log.Add($"{Time.FrameCount} run{run} waited");
                yield return null;
                log.Add($"{Time.FrameCount} run{run} end");
                yield return RepeatRoutine.RunEnds;
            }
        }

        /// <summary>
        /// Must log and wait exactly as one pass of the looping body does, or the two logs stop
        /// being comparable.
        /// </summary>
        private IEnumerator Once()
        {
            int run = ++_count;
            log.Add($"{Time.FrameCount} run{run} top");
            yield return _wait;
            log.Add($"{Time.FrameCount} run{run} waited");
            yield return null;
            log.Add($"{Time.FrameCount} run{run} end");
        }

        private IEnumerator Tick(int from)
        {
            for (int i = 0; i < 10; i++)
            {
                log.Add($"{Time.FrameCount} tick{from}");
                yield return null;
            }
        }
    }

    private sealed class Quiet : Behaviour;

    /// <summary>
    /// Plays the start frames in a game of its own and returns the log. The 20 extra frames let the
    /// last run finish: 0.1 s is 6.4 frames of 1/64 s, so the wait takes 7, and the null yield one
    /// more, 8 in all.
    /// </summary>
    private List<string> Play(int[] frames, bool repeat, int ahead = 0)
    {
        _log.Clear();
        var game = new TestGame();
        var starter = new Starter(_log, frames, repeat);
        game.Object("Starter").AddComponent(starter);
        starter.Neighbour = game.Object("Neighbour").AddComponent(new Probe());
        starter.Runs.MakeAhead(ahead);
        game.Run(frames.Max() + 20);
        // A copy, since the next call clears the shared log.
        return [.. _log];
    }

    [Theory]
    // one after another; overlapping; one starting as another ends; many at once
    [InlineData(new[] { 2, 30, 60 }, 0)]
    [InlineData(new[] { 2, 4, 6, 40, 41 }, 0)]
    [InlineData(new[] { 2, 4, 6, 40, 41 }, 2)]
    [InlineData(new[] { 2, 10, 18, 26 }, 0)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 0)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 4)]
    public void Start_RunsOnTheFramesAndInTheOrderOfANewRoutine(int[] frames, int madeAhead)
    {
        var fresh = Play(frames, repeat: false);
        var repeated = Play(frames, repeat: true, madeAhead);

        Assert.Equal(fresh, repeated);
        // Two logs lacking the same runs would also be equal, so the count proves that each start
        // reached its end.
        Assert.Equal(frames.Length, repeated.Count(line => line.EndsWith(" end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Start_AfterARunHasBeenMade_AllocatesNothing()
    {
        var owner = _game.Object("Owner").AddComponent(new Quiet());
        var wait = new WaitForSeconds(0.1f);
        int ends = 0;
        var runs = new RepeatRoutine(owner, Waves);
        _game.Run(2);
        // Two overlapping runs need two enumerators. Both are over within the 12 frames, which
        // leaves both for the measured starts to reuse.
        runs.Start();
        runs.Start();
        _game.Run(12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        runs.Start();
        runs.Start();
        for (int i = 0; i < 12; i++) _game.Engine.Step(TestGame.Frame);
        // Read before the asserts, so that their own allocations stay out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two runs from the warm-up and two from the measured span; without this, runs that did
        // nothing would pass as free of allocation.
        Assert.Equal(4, ends);
        Assert.Equal(0, allocated);

        IEnumerator Waves()
        {
            while (true)
            {
                yield return wait;
                yield return null;
                ends++;
                yield return RepeatRoutine.RunEnds;
            }
        }
    }

    [Fact]
    public void MakeAhead_TheFirstRunsAllocateNothing()
    {
        var owner = _game.Object("Owner").AddComponent(new Quiet());
        int tops = 0;
        var runs = new RepeatRoutine(owner, Counted);
        runs.MakeAhead(2);
        // The engine's own list of routines has grown in an earlier scene.
        var other = _game.Object("Other").AddComponent(new Quiet());
        other.StartRoutine(Counted());
        other.StartRoutine(Counted());
        _game.Run(2);
        // The two ordinary routines above have raised the count as well.
        tops = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        runs.Start();
        runs.Start();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // No frame has passed since the starts, so Start itself carries a run to its first yield.
        Assert.Equal(2, tops);
        Assert.Equal(2, runs.Running);
        Assert.Equal(0, allocated);

        IEnumerator Counted()
        {
            while (true)
            {
                tops++;
                yield return null;
                yield return RepeatRoutine.RunEnds;
            }
        }
    }

    [Fact]
    public void Start_RightAfterARunEndedInTheSameFrame_RunsBoth()
    {
        var owner = _game.Probe("Owner");
        int tops = 0;
        var runs = new RepeatRoutine(owner, Immediate);
        _game.Run(1);

        runs.Start();
        runs.Start();
        _game.Run(1);
        // This body reaches RunEnds without waiting, so a run is over by the time Start returns.
        // The third top is counted with no further frame.
        runs.Start();

        Assert.Equal(3, tops);
        Assert.Equal(0, runs.Running);

        IEnumerator Immediate()
        {
            while (true)
            {
                tops++;
                yield return RepeatRoutine.RunEnds;
            }
        }
    }

    [Fact]
    public void Start_AfterTheOwnerWasSwitchedOffMidRun_BeginsAtTheTop_AndTheStoppedRunNeverResumes()
    {
        var starter = new Starter(_log, [], repeat: true);
        var obj = _game.Object("Starter");
        obj.AddComponent(starter);
        _game.Run(2);
        starter.Runs.Start();
        // Two frames leave the run inside its 0.1 s wait, which takes 7.
        _game.Run(2);
        obj.SetActive(false);
        // Off and on again with no frame between: the stopped run must stay stopped although its
        // owner is active by the next step.
        obj.SetActive(true);
        starter.Runs.Start();
        _game.Run(20);

        // The frame number is cut off up to the first space, leaving the order of the stretches.
        Assert.Equal(["run1 top", "run2 top", "run2 waited", "run2 end"], _log.Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.Equal(0, starter.Runs.Running);
    }

    [Fact]
    public void Start_WhileTheOwnerIsOff_RunsNothing_AndALaterStartRuns()
    {
        var starter = new Starter(_log, [], repeat: true);
        var obj = _game.Object("Starter");
        obj.AddComponent(starter);
        _game.Run(2);
        starter.Runs.Start();
        // Long enough for the first run to end, so the start made while the owner is off comes
        // when no run is in progress.
        _game.Run(12);
        obj.SetActive(false);
        starter.Runs.Start();
        obj.SetActive(true);
        starter.Runs.Start();
        _game.Run(12);

        // The second run is numbered 2, not 3: the start made while the owner was off never
        // entered the body.
        Assert.Equal(["run1 top", "run1 waited", "run1 end", "run2 top", "run2 waited", "run2 end"], _log.Select(line => line[(line.IndexOf(' ') + 1)..]));
    }
}
