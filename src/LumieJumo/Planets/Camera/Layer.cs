using System.Numerics;
using Orbit.Scene;

namespace LumieJumo.Planets.Camera;

/// <summary>
/// One depth layer of the endless landscape: three panels, the one nearest the camera in
/// the middle and the other two a panel's width to either side of it.
/// </summary>
public sealed class Layer
{
    public const string ResetMessage = "ResetObject";
    public const string EventMessage = "AttemptEvent";

    public static SceneObject? specialEvent;

    // The panel numbers (1 to 3) the reset message carries, boxed once rather than on every shift.
    private static readonly object[] PanelNumbers = [1, 2, 3];

    public Layer(SceneObject layer, float paralaxMod, bool hasResetObjects)
    {
        this.layer = layer;
        this.paralaxMod = paralaxMod;
        this.hasResetObjects = hasResetObjects;
        panels = new SceneObject[3];
        for (int i = 0; i < 3; i++) panels[i] = layer.Transform.GetChild(i).SceneObject;
    }

    public SceneObject layer;
    public SceneObject[] panels;
    public int currentPanelIndex = 1;
    public float panelOffset = 30f;
    public float paralaxMod;
    public bool hasResetObjects;

    /// <summary>Makes the panel nearest the camera the middle one; true when that changed which panel it is.</summary>
    public bool RefreshPanels(Vector2 cameraPosition, Action? onRefresh)
    {
        int closest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < panels.Length; i++)
        {
            float d = Vector2.Distance(panels[i].Transform.Position, cameraPosition);
            if (d < best)
            {
                best = d;
                closest = i;
            }
        }
        if (closest == currentPanelIndex) return false;

        currentPanelIndex = closest;
        onRefresh?.Invoke();
        if (hasResetObjects) layer.BroadcastMessage(ResetMessage, PanelNumbers[currentPanelIndex]);
        if (specialEvent is { IsDestroyed: false } target) target.SendMessage(EventMessage);

        var current = panels[currentPanelIndex].Transform.Position;
        panels[(currentPanelIndex + 1) % 3].Transform.Position = new Vector2(current.X + panelOffset, current.Y);
        panels[currentPanelIndex == 0 ? 2 : currentPanelIndex - 1].Transform.Position = new Vector2(current.X - panelOffset, current.Y);
        return true;
    }

    public void ParalaxLayer(Vector2 movement) => layer.Transform.Translate(movement * paralaxMod, inWorldSpace: true);
}
