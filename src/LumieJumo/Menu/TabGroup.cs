/*
 * Keeps one tab selected and matches the panels to it; tabs add themselves through Subscribe, then
 * report clicks and pointer exits here.
 */
using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>A bar of tabs, each showing one of <see cref="panels"/>: the panel at the tab's place among its siblings.</summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton> tabButtons = new();
    public TabButton? selectedTab;
    public List<SceneObject> panels = new();

    public void Subscribe(TabButton button)
    {
        tabButtons.Add(button);
        // With three panels, the third subscription selects the tab that subscribed first,
        // whatever its place among its siblings.
        if (tabButtons.Count == panels.Count) OnTabSelected(tabButtons[0]);
    }

    public void OnTabExit(TabButton button) => ResetTabs();

    public void OnTabSelected(TabButton button)
    {
        selectedTab?.Deselect();
        selectedTab = button;
        button.Select();
        // Needs selectedTab already changed, because the reset skips that tab and idles the rest.
        ResetTabs();
        button.SetActiveSprite();
        // An index past the last panel leaves them all hidden.
        int index = button.Transform.GetSiblingIndex();
        for (int i = 0; i < panels.Count; i++) panels[i].SetActive(i == index);
    }

    public void ResetTabs()
    {
        foreach (var button in tabButtons)
        {
            if (button != selectedTab) button.SetIdleSprite();
        }
    }
}
