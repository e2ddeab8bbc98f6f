using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Hosting;
using Orbit.Input;
using Orbit.Scene;

namespace Orbit.Tests.Support;

/// <summary>
/// An engine on the headless host with a frame of 1/64 s, a power of two so that times
/// add up exactly, a fixed seed, a log kept in memory and a virtual input device.
/// </summary>
public sealed class TestGame
{
    public const float Frame = 1f / 64f;

    public TestGame(float frameTime = Frame)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = 7,
            Log = new Log(),
            // Shared by every test game; a test that keeps files gives its engine a TempFolder.
            DataFolder = Path.Combine(Path.GetTempPath(), "orbit-tests-unused"),
        });
        Engine.Log.AddSink(LogLines);
        Engine.Input.Device = Device;
        Host = new HeadlessHost(Engine, frameTime);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public VirtualInputDevice Device { get; } = new();

    /// <summary>What the probes and test systems saw, in order.</summary>
    public List<string> Events { get; } = new();

    public void Run(int frames = 1) => Host.Run(frames);

    public SceneObject Object(string name = "Object", SceneObject? parent = null) => Engine.CreateObject(name, parent?.Transform);

    /// <summary>An object carrying a <see cref="Probe"/> that records into <see cref="Events"/>.</summary>
    public Probe Probe(string name = "P", SceneObject? parent = null)
    {
        var obj = Object(name, parent);
        return obj.AddComponent(new Probe { Events = Events });
    }

    public IEnumerable<string> EventsOf(string name) => Events.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal));
}
