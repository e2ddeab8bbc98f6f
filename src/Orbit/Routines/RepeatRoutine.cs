using System.Collections;
using Orbit.Scene;

namespace Orbit.Routines;

/// <summary>
/// A routine started again and again (a wave, a volley, a batch) that makes nothing new once
/// it has run: each <see cref="Start"/> runs as <see cref="Behaviour.StartRoutine"/> would, at
/// the same points of the frame and in the same order among the other routines, but on a
/// routine kept from an earlier run. Runs may overlap; each overlapping one has a routine of
/// its own, kept for later.
/// </summary>
/// <remarks>
/// The body is an endless loop, one pass a run, that yields <see cref="RunEnds"/> at the end
/// of each pass, never <c>yield break</c>: a body that ends, fails or is stopped (its owner
/// switched off) is let go, and the next start begins a fresh one at the top. Locals the pass
/// needs are set at its top. The routines are never handed out, so nothing kept from one run
/// can stop another.
/// </remarks>
public sealed class RepeatRoutine(Behaviour owner, Func<IEnumerator> body)
{
    /// <summary>Yielded by the body at the end of each run.</summary>
    public static readonly object RunEnds = new RunEnd();

    private readonly List<Routine> _kept = new();

    /// <summary>How many runs are under way.</summary>
    public int Running
    {
        get
        {
            int running = 0;
            foreach (var r in _kept)
            {
                if (r.IsRunning) running++;
            }
            return running;
        }
    }

    /// <summary>
    /// Makes routines for <paramref name="runs"/> runs under way at once before any starts (a
    /// body does nothing until its first run), so that even the first runs make nothing.
    /// </summary>
    public void MakeAhead(int runs)
    {
        for (int i = _kept.Count; i < runs; i++)
        {
            var r = new Routine(owner, body());
            r.MarkStopped();
            r.AtRunEnd = true;
            _kept.Add(r);
        }
        owner.ReserveRoutines(runs);
    }

    /// <summary>Starts a run now; it goes to its first wait before this returns.</summary>
    public void Start()
    {
        int spare = -1;
        for (int i = 0; i < _kept.Count; i++)
        {
            var r = _kept[i];
            if (r.IsRunning) continue;
            // Ended at its run's end and out of the runner's list: it can run again.
            if (r.AtRunEnd && !r.Listed)
            {
                r.Rerun();
                if (owner.TryRun(r)) return;
                // Not run while its owner is off: still kept for a later start.
                r.MarkStopped();
                r.AtRunEnd = true;
                return;
            }
            if (!r.AtRunEnd && !r.Listed && spare < 0) spare = i;
        }
        var fresh = new Routine(owner, body());
        if (spare >= 0) _kept[spare] = fresh;
        else _kept.Add(fresh);
        if (!owner.TryRun(fresh)) fresh.MarkStopped();
    }

    internal sealed class RunEnd;
}
