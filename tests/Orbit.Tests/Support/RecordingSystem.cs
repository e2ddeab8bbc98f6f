/*
 * Lets tests see when the engine calls a system in relation to other things in the frame. Entries
 * carry the fixed prefix "System.", so they stand apart from other entries when the list is
 * shared.
 */
using Orbit.Core;

namespace Orbit.Tests.Support;

/// <summary>An engine system that writes each phase it is called in to an event list.</summary>
public sealed class RecordingSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>
    /// Assign another recorder's list to get one combined order.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public int FixedSteps { get; private set; }

    public Action? OnUpdateAction { get; set; }

    public override void OnInput() => Events.Add("System.OnInput");

    public override void OnFixedStep(float step)
    {
        FixedSteps++;
        Events.Add("System.OnFixedStep");
    }

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
    {
        // Recorded before the action, so events the action causes come after it.
        Events.Add("System.OnUpdate");
        OnUpdateAction?.Invoke();
    }

    public override void OnLateUpdate() => Events.Add("System.OnLateUpdate");

    public override void OnDraw() => Events.Add("System.OnDraw");

    public override void OnEndOfFrame() => Events.Add("System.OnEndOfFrame");
}
