/*
 * Checks that a running engine gets preference changes onto disk, both during play and when it
 * quits. Each test sets values through the engine's preferences, steps frames of 1/64 s on the
 * headless host, then reads the file back through a second store on the same path. Only what
 * reached the disk can therefore satisfy a test.
 */
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Hosting;
using Orbit.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Storage;

[Collection(AllocationCounting.Name)]
public sealed class PreferenceFlushSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly Engine _engine;
    private readonly HeadlessHost _host;

    public PreferenceFlushSystemTests()
    {
        _engine = new Engine(new EngineOptions { Log = _log, DataFolder = _folder.Path });
        _host = new HeadlessHost(_engine, 1f / 64f);
    }

    public void Dispose()
    {
        _engine.Quit();
        _folder.Dispose();
    }

    private PreferenceStore Reopened() => new(Path.Combine(_folder.Path, "prefs.json"), _log);

    [Fact]
    public void FramesThatHandChangesToTheWriter_AllocateNothing_AndTheWritesLand()
    {
        // A slider dragged: a new value every frame, written twice a second.
        for (int frame = 0; frame < 80; frame++)
        {
            // Frames 0 to 79 last 1.25 s, so writes happen before counting starts and their
            // one-time costs stay out of the measured 120 frames.
            _engine.Prefs.SetInt("Music_Slider", frame);
            _host.Run(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 80; frame < 200; frame++)
        {
            _engine.Prefs.SetInt("Music_Slider", frame);
            _host.Run(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The write ends on another thread, hence the polling. At 32 frames per half second, 160
        // leaves room for the last value, 199, to be still unwritten.
        Orbit.Tests.Web.Eventually.Holds(() => Reopened().GetInt("Music_Slider") >= 160);
    }

    [Fact]
    public void AChangeRightBeforeQuitting_IsOnDisk()
    {
        _engine.Prefs.SetString("Player", "Lumie");
        // 40 frames are 0.625 s, long enough for a periodic write of "Lumie", so the file must
        // then be replaced by the quit.
        _host.Run(40);
        _engine.Prefs.SetString("Player", "Jumo");
        _engine.Prefs.SetInt("HasSeenJumpScreen", 1);

        _engine.Quit();

        var reopened = Reopened();
        Assert.Equal("Jumo", reopened.GetString("Player"));
        Assert.Equal(1, reopened.GetInt("HasSeenJumpScreen"));
        Assert.Equal(0, _log.WarningCount);
    }
}
