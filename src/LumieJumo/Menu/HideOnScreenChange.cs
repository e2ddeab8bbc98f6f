using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>Objects shown only while one panel is in front of the wheel.</summary>
public sealed class HideOnScreenChange
{
    public MenuPanels panel;
    public List<SceneObject> disableObjects = new();
}
