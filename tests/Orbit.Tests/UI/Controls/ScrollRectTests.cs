/*
 * Checks scrolling by code, by drag and by fling, and the clipping of the content. Most tests
 * share a horizontal list whose content can move 800 units, so a normalized position p puts the
 * content at x = -800 * p. Both ends are hard limits whichever way the list is moved.
 */
using System.Numerics;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class ScrollRectTests
{
    // A 400-wide viewport (x 440..840 on screen) over 1200 units of content: 800 hidden.
    private static (UiHarness Ui, ScrollRect List) Bar(bool inertia = false)
    {
        var ui = new UiHarness();
        var list = UiFactory.CreateScrollList(ui.Root, "Bar", new Vector2(400, 200), new Vector2(1200, 200), horizontal: true, vertical: false);
        // Without inertia the list stays where the finger leaves it, which makes drag results
        // exact.
        list.Inertia = inertia;
        ui.Step();
        return (ui, list);
    }

    /// <summary>
    /// Half of 800 gives -400. Values past either end clamp, so 3 reads back as 1 and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -400f)]
    [InlineData(1f, 1f, -800f)]
    [InlineData(3f, 1f, -800f)]
    [InlineData(-2f, 0f, 0f)]
    public void ScrollRect_NormalizedPositionStaysWithinTheEnds(float set, float expected, float contentX)
    {
        var (_, list) = Bar();

        list.HorizontalNormalizedPosition = set;

        Assert.Equal(expected, list.HorizontalNormalizedPosition, 4);
        Assert.Equal(contentX, list.Content!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ScrollRect_DraggingPastTheEndStopsAtTheEnd()
    {
        var (ui, list) = Bar();

        ui.Press(800, 360);
        // This move passes the drag threshold, and scrolling counts from here, not from the press
        // point.
        ui.MoveTo(780, 360);
        ui.MoveTo(500, 360);
        // The finger went from 780 to 500, so 280 / 800 = 0.35.
        Assert.Equal(0.35f, list.HorizontalNormalizedPosition, 3);
        // The pointer is far outside the viewport, yet the drag goes on until the release.
        ui.MoveTo(-2000, 360);
        Assert.Equal(1f, list.HorizontalNormalizedPosition, 4);
        ui.MoveTo(3000, 360);
        ui.Release();

        Assert.Equal(0f, list.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void ScrollRect_GlidesAfterAFlingAndStopsAtTheEnd()
    {
        var (ui, list) = Bar(inertia: true);

        ui.Press(800, 360);
        // Six even moves, ending at x 580, build up speed while leaving most of the hidden width
        // for the glide.
        for (int x = 780; x >= 560; x -= 40) ui.MoveTo(x, 360);
        ui.Release();
        float released = list.HorizontalNormalizedPosition;
        ui.Step(5);
        Assert.True(list.HorizontalNormalizedPosition > released);

        ui.Step(300);
        Assert.Equal(1f, list.HorizontalNormalizedPosition, 4);
        // Reaching the end must clear the velocity too, or the list would still count as moving.
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void ScrollRect_ContentSmallerThanTheViewDoesNotMove()
    {
        var ui = new UiHarness();
        // The content is 100 units narrower than the view, so there is no hidden width to scroll
        // through.
        var list = UiFactory.CreateScrollList(ui.Root, "Short", new Vector2(400, 200), new Vector2(300, 200), horizontal: true, vertical: false);

        list.HorizontalNormalizedPosition = 1f;

        Assert.Equal(0f, list.Content!.AnchoredPosition.X);
        Assert.Equal(0f, list.HorizontalNormalizedPosition);
    }

    [Fact]
    public void ScrollRect_ClipsItsContentWhenDrawn()
    {
        var (ui, list) = Bar();
        ui.Box("Item", new Vector2(100, 100), parent: list.Content);

        ui.Step();

        // The viewport is 400x200 around (640, 360), so its corner is at (440, 260).
        Assert.Contains(new Orbit.Mathematics.Rect(440, 260, 400, 200), ui.Device.Clips);
        // The clip has to be removed after drawing, or it would cut whatever is drawn next.
        Assert.Null(ui.Device.CurrentClip);
    }
}
