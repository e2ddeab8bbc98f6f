using System.Collections;
using Orbit.Scene;

namespace Orbit.Routines;

/// <summary>A running timed sequence owned by a behaviour.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal bool ConditionMeansWait;
    internal CustomWait? Custom;
    internal Routine? Awaited;

    /// <summary>The frame it last parked in; a frame wait never resumes in that same frame.</summary>
    internal int ParkedFrame;

    /// <summary>In the runner's list; it leaves the list only in the runner's next sweep after it stops.</summary>
    internal bool Listed;

    /// <summary>Ended its run at <see cref="RepeatRoutine.RunEnds"/>, ready to run again from there.</summary>
    internal bool AtRunEnd;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine where it waits; it never resumes.</summary>
    public void Stop() => Finish();

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Stopped by an owner that already let go of it.</summary>
    internal void MarkStopped() => IsRunning = false;

    /// <summary>Runs again from where its last run ended.</summary>
    internal void Rerun()
    {
        AtRunEnd = false;
        Condition = null;
        Custom = null;
        Awaited = null;
        IsRunning = true;
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Custom,
    Routine,
}
