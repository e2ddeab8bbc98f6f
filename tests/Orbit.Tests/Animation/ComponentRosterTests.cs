/*
 * Checks how a roster walks its components when members are disabled, fail, or join and leave
 * during the walk. Member creates an object with a Probe and enrols it; Pass runs one walk, notes
 * each visited name in a shared list and can run extra code per member. A second walk needs that
 * list cleared first.
 */
using Orbit.Animation;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Animation;

public sealed class ComponentRosterTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly Engine _engine;
    private readonly ComponentRoster<Probe> _roster = new();
    private readonly List<string> _visited = new();

    public ComponentRosterTests()
    {
        _log.AddSink(_sink);
        _engine = new Engine(new EngineOptions { Log = _log });
    }

    private Probe Member(string name)
    {
        var probe = _engine.CreateObject(name).AddComponent<Probe>();
        _roster.Add(probe);
        return probe;
    }

    /// <summary>
    /// The visit is noted before the extra code runs, so a member that throws is still listed.
    /// State goes in as a tuple because the static lambda cannot capture anything.
    /// </summary>
    private void Pass(Action<Probe>? during = null) =>
        _roster.UpdateLive((visited: _visited, during), static (probe, s) =>
        {
            s.visited.Add(probe.SceneObject.Name);
            s.during?.Invoke(probe);
        }, _log);

    [Fact]
    public void UpdateLive_SkipsDisabledMembersAndLogsAFailingOneWithoutStoppingThePass()
    {
        Member("A");
        Member("Off").Enabled = false;
        Member("Broken");
        Member("C");

        Pass(p => { if (p.SceneObject.Name == "Broken") throw new InvalidOperationException("boom"); });

        Assert.Equal(["A", "Broken", "C"], _visited);
        Assert.Contains(_sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void UpdateLive_MembersAddedDuringAPassWaitAndRemovedOnesAreSkipped()
    {
        var a = Member("A");
        var b = Member("B");
        Probe? late = null;

        Pass(p =>
        {
            // Acting on A alone makes both changes once, before B's turn comes.
            if (p != a) return;
            _roster.Remove(b);
            late = Member("Late");
        });
        Assert.Equal(["A"], _visited);
        // Removal and addition count at once: A and Late remain, although Late is not visited
        // until the next pass.
        Assert.Equal(2, _roster.Count);

        _visited.Clear();
        Pass();
        Assert.Equal(["A", "Late"], _visited);
        Assert.True(_roster.Contains(late!));
    }
}
