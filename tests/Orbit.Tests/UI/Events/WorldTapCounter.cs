using Orbit.Scene;

namespace Orbit.Tests.UI;

/// <summary>A world object that counts taps the UI did not catch, the way game code asks.</summary>
internal sealed class WorldTapCounter : Behaviour
{
    public int Taps { get; private set; }

    public List<bool> OverUiEachFrame { get; } = new();

    protected internal override void Update()
    {
        OverUiEachFrame.Add(Input.PointerOverUi);
        if (Input.GetMouseButtonDown(0) && !Input.PointerOverUi) Taps++;
    }
}
