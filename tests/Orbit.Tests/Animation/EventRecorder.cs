using Orbit.Scene;

namespace Orbit.Tests.Animation;

/// <summary>Receives the named messages animation events and timeline signals send.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Footstep() => Calls.Add("Footstep");

    public void Start_() => Calls.Add("Start_");

    public void Loop() => Calls.Add("Loop");

    public void Say(string line) => Calls.Add("Say:" + line);

    public void End() => Calls.Add("End");
}
