using System.Collections;
using Orbit.Core;

namespace Orbit.Routines;

/// <summary>
/// Resumes routines at their points of the frame: after Update for frame and time waits,
/// after each physics step for fixed waits, after drawing for end-of-frame waits.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _resumeNow = new();

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal void Start(Routine routine)
    {
        routine.Listed = true;
        _running.Add(routine);
        Advance(routine);
    }

    internal void ResumeFrameWaits() => Resume(ResumePoint.Frame);

    internal void ResumeFixedWaits() => Resume(ResumePoint.FixedStep);

    internal void ResumeEndOfFrameWaits() => Resume(ResumePoint.EndOfFrame);

    internal void Clear()
    {
        foreach (var r in _running)
        {
            r.MarkStopped();
            r.Listed = false;
        }
        _running.Clear();
    }

    private void Resume(ResumePoint point)
    {
        // Routines started while resuming run their first stretch at once, so they are
        // not in this pass: collect first, then advance.
        _resumeNow.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            bool go;
            try { go = IsReady(r, point); }
            catch (Exception ex)
            {
                _engine.Log.Error($"A routine's wait condition failed on {r.Owner}: {ex}");
                r.Finish();
                continue;
            }
            if (go) _resumeNow.Add(r);
        }
        foreach (var r in _resumeNow)
        {
            if (r.IsRunning) Advance(r);
        }
        _resumeNow.Clear();
        _running.RemoveAll(static r => Leaves(r));
    }

    private static bool Leaves(Routine r)
    {
        if (r.IsRunning) return false;
        r.Listed = false;
        return true;
    }

    private bool IsReady(Routine r, ResumePoint point)
    {
        var time = _engine.Time;
        switch (point)
        {
            case ResumePoint.FixedStep:
                return r.Kind == WaitKind.FixedStep;
            case ResumePoint.EndOfFrame:
                return r.Kind == WaitKind.EndOfFrame;
        }
        // A routine that parked during this frame (in Start, Update or a fixed step) has
        // waited no frame yet: "yield return null" in Update must mean the next frame.
        if (r.ParkedFrame == time.FrameCount) return false;
        return r.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => time.Time >= r.WaitUntilTime,
            WaitKind.RealTime => time.UnscaledTime >= r.WaitUntilTime,
            WaitKind.Condition => r.Condition!() != r.ConditionMeansWait,
            WaitKind.Custom => !r.Custom!.KeepWaiting,
            WaitKind.Routine => !r.Awaited!.IsRunning,
            _ => false,
        };
    }

    private enum ResumePoint
    {
        Frame,
        FixedStep,
        EndOfFrame,
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _engine.Log.Error($"A routine failed on {r.Owner}: {ex}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Sets what the routine waits for; false when it should go on at once.</summary>
    private bool Park(Routine r, object? yielded)
    {
        var time = _engine.Time;
        r.ParkedFrame = time.FrameCount;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Kind = WaitKind.ScaledTime;
                r.WaitUntilTime = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = WaitKind.RealTime;
                r.WaitUntilTime = time.UnscaledTime + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                if (w.Condition()) return false;
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionMeansWait = false;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionMeansWait = true;
                return true;
            case CustomWait c:
                if (!c.KeepWaiting) return false;
                r.Kind = WaitKind.Custom;
                r.Custom = c;
                return true;
            case RepeatRoutine.RunEnd:
                // Kept where it stands for its next run.
                r.AtRunEnd = true;
                r.Finish();
                return true;
            case Routine other:
                if (!other.IsRunning) return false;
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // Anything else (a number, say) waits a frame, as the familiar engines do.
                r.Kind = WaitKind.NextFrame;
                return true;
        }
    }
}
