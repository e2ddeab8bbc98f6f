/*
 * Checks two small menu parts, the tab group that shows one panel per tab and the side panel that
 * slides out of view and back. Both are built on a canvas and stepped once so that they start,
 * then driven by direct calls.
 */
using System.Numerics;
using LumieJumo.Menu;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class TabGroupTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tabs_TheFirstIsChosenOnceAllHaveJoined_AndEachShowsThePanelAtItsPlace()
    {
        var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
        var bar = UiFactory.CreateRect(root, "Tabs", new Vector2(300f, 90f));
        var panels = new List<SceneObject> { _game.Engine.CreateObject("Looks"), _game.Engine.CreateObject("Trails") };
        var group = root.SceneObject.AddComponent(new TabGroup { panels = panels });
        var tabs = new TabButton[2];
        // The tabs are made in the order of the panels list, since a tab shows the panel at its
        // own index.
        for (int i = 0; i < 2; i++)
        {
            var image = UiFactory.CreateImage(bar, "Tab" + i, null, new Vector2(120f, 90f));
            tabs[i] = image.SceneObject.AddComponent(new TabButton { tabGroup = group });
        }
        int deselected = 0;
        // Attached before the first step, so the count of 1 further down also proves that the
        // initial selection deselects nothing.
        tabs[0].OnTabDeselected.AddListener(() => deselected++);
        _game.Step();

        Assert.Same(tabs[0], group.selectedTab);
        Assert.True(panels[0].ActiveSelf);
        Assert.False(panels[1].ActiveSelf);

        group.OnTabSelected(tabs[1]);
        Assert.Equal(1, deselected);
        Assert.False(panels[0].ActiveSelf);
        Assert.True(panels[1].ActiveSelf);
    }

    [Fact]
    public void PanelTransition_SlidesOutAndBack_AndIgnoresAskingForWhatItIs()
    {
        var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
        var panel = UiFactory.CreateRect(root, "Customize", new Vector2(400f, 600f), new Vector2(200f, 0f));
        var arrow = _game.Engine.CreateObject("Arrow");
        var slide = root.SceneObject.AddComponent(new PanelTransition { customizePanel = panel, arrow = arrow, visualsShiftAmount = 100f });
        _game.Step();

        // The panel starts out shown, so asking for it again must not start an animation.
        slide.TogglePanel(true);
        Assert.False(slide.animating);
        slide.TogglePanel(false);
        _game.Step(60);
        Assert.True(slide.panelHidden);
        Assert.False(arrow.ActiveSelf);
        // Hidden means 300 to the right of the starting x of 200. The slide back must return to
        // exactly that start.
        Assert.Equal(new Vector2(500f, 0f), panel.AnchoredPosition);

        slide.TogglePanel(true);
        _game.Step(60);
        Assert.Equal(new Vector2(200f, 0f), panel.AnchoredPosition);
        Assert.True(arrow.ActiveSelf);
    }
}
