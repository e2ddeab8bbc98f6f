/*
 * Checks how anchors, pivot, offsets and size turn into a rect on the canvas, and how that rect
 * and the object's Transform keep each other up to date. Most tests build rects under the
 * harness's root, which is 1280×720 canvas units at the default window size, and read the result
 * directly, since a changed rect needs no Step before it is read. Canvas coordinates start at the
 * bottom left with y upwards. The later tests instantiate the Marker template to see which of
 * several given positions wins.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The canvas scale is the geometric mean of the two window ratios to 1280×720: for 1920×720
    /// that is the square root of 1.5 × 1, about 1.2247.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 720, 1.2247449f)]
    public void RectTransform_AnchorsAndPivotPlaceTheRectAtBothWindowSizes(int width, int height, float scale)
    {
        var ui = new UiHarness();
        ui.Resize(width, height);
        var corner = UiFactory.CreateRect(ui.Root, "Corner", new Vector2(200, 100), new Vector2(-20, -10));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        var inset = UiFactory.CreateRect(ui.Root, "Inset", Vector2.Zero);
        inset.Stretch();
        inset.OffsetMin = new Vector2(10, 20);
        inset.OffsetMax = new Vector2(-30, -40);

        // The canvas is the window divided by the scale. The corner's right edge is 20 inside it,
        // so its left edge is at w − 20 − 200; the inset loses 10 + 30 in width and 20 + 40 in
        // height.
        float w = width / scale, h = height / scale;
        AssertRect(new Rect(w - 220, h - 110, 200, 100), corner.CanvasRect);
        AssertRect(new Rect((w - 220) * scale, (h - 110) * scale, 200 * scale, 100 * scale), corner.ScreenRect);
        AssertRect(new Rect(10, 20, w - 40, h - 60), inset.CanvasRect);
        Assert.Equal(new Vector2(200, 100), corner.Rect.Size);
    }

    [Fact]
    public void RectTransform_PivotIsWhereRotationAndScaleTurn()
    {
        // Rotation and scale turn about the pivot, so this corner stays at 640,360 and all the
        // growth goes up and to the right. With a centred pivot the rect would start at 440,260.
        var ui = new UiHarness();
        var box = UiFactory.CreateRect(ui.Root, "Box", new Vector2(200, 100));
        box.Pivot = Vector2.Zero;
        box.Transform.LocalScale = new Vector2(2f);

        // Anchored at the canvas centre by its bottom-left corner, doubled away from that corner.
        AssertRect(new Rect(640, 360, 400, 200), box.CanvasRect);
    }

    [Fact]
    public void RectTransform_MovingTheTransformMovesTheAnchoredPosition()
    {
        // Changing the anchors keeps the anchored position, so the box stands at 50,0 from the
        // canvas corner before the move. Afterwards its centre is at 80,40, and half its size
        // taken off gives 30,−10.
        var ui = new UiHarness();
        var box = UiFactory.CreateRect(ui.Root, "Box", new Vector2(100, 100), new Vector2(50, 0));
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        ui.Step();

        box.Transform.LocalPosition += new Vector2(30, 40);

        Assert.Equal(new Vector2(80, 40), box.AnchoredPosition);
        AssertRect(new Rect(30, -10, 100, 100), box.CanvasRect);
    }

    [Fact]
    public void RectTransform_LayoutIsRecomputedOnlyWhenSomethingChanged()
    {
        // LayoutVersion tells a recomputed layout from a reused one even when the numbers come out
        // equal.
        var ui = new UiHarness();
        var panel = UiFactory.CreateRect(ui.Root, "Panel", new Vector2(400, 300));
        var fill = UiFactory.CreateRect(panel, "Fill", Vector2.Zero);
        fill.Stretch();
        ui.Step();
        int settled = fill.LayoutVersion;

        ui.Step(3);
        Assert.Equal(settled, fill.LayoutVersion);

        // The change is on the parent, and the stretched child must notice it when next read,
        // without a Step.
        panel.SizeDelta = new Vector2(500, 300);
        Assert.NotEqual(settled, fill.LayoutVersion);
        Assert.Equal(new Vector2(500, 300), fill.Rect.Size);

        // Doubling both window sides changes only the scale. The canvas is still 1280×720, so
        // nothing in it needs a new layout.
        int resized = fill.LayoutVersion;
        ui.Resize(2560, 1440);
        Assert.Equal(resized, fill.LayoutVersion);
    }

    [Fact]
    public void RectTransform_SetSizeWithCurrentAnchorsKeepsStretchedAnchors()
    {
        // The size is the anchors' span plus SizeDelta: across, 1000 − 1280 = −280; down, the
        // anchors coincide and the delta is the height itself.
        var ui = new UiHarness();
        var bar = UiFactory.CreateRect(ui.Root, "Bar", Vector2.Zero);
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 1000);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50);

        Assert.Equal(new Vector2(-280, 50), bar.SizeDelta);
        Assert.Equal(new Vector2(1000, 50), bar.Rect.Size);
    }

    [Fact]
    public void RectTransform_APlacementGivenToInstantiateHoldsWhenItWakes()
    {
        // The given place replaces the template's own −40,−30. Measured from the top right corner,
        // which is 640,360 from the root's centre, it becomes −300 − 640 = −940 and 120 − 360 =
        // −240.
        var ui = new UiHarness();
        ui.Step();
        var place = ui.Root.Transform.TransformPoint(new Vector2(-300, 120));

        var marker = ui.Engine.Instantiate(Marker(), place, 30f, ui.Root.Transform);
        ui.Step();

        Assert.Equal(place.X, marker.Transform.Position.X, 3);
        Assert.Equal(place.Y, marker.Transform.Position.Y, 3);
        Assert.Equal(30f, marker.Transform.LocalRotation, 3);
        // The place is the anchored position now: the corner anchors it from the top right.
        var rect = marker.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-940, -240), rect.AnchoredPosition);
        // Anchored units are canvas units, so a step of 10 has to be scaled by the root to compare
        // it with a world position.
        rect.AnchoredPosition += new Vector2(10, 0);
        Assert.Equal(place.X + 10f * ui.Root.Transform.LossyScale.X, marker.Transform.Position.X, 3);
    }

    [Fact]
    public void RectTransform_BuiltWithoutAPlacement_StandsWhereItsBuilderAnchoredIt()
    {
        var ui = new UiHarness();

        // The centre is 40 in and 30 down from 1280,720, and half the size of 20 comes off each:
        // 1230 and 680.
        var marker = ui.Engine.Instantiate(Marker(), ui.Root.Transform);
        ui.Step();

        var rect = marker.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-40, -30), rect.AnchoredPosition);
        AssertRect(new Rect(1230, 680, 20, 20), rect.CanvasRect);
    }

    [Fact]
    public void RectTransform_AnAnchoredPositionSetAfterAPlacement_IsTheOneKept()
    {
        var ui = new UiHarness();
        RectTransform rect;
        // Both positions are set within one build scope, and the later must win: 1280 − 60 − 10 =
        // 1210 and 720 − 50 − 10 = 660. Had the 5,5 won, the square would stand near the middle.
        using (ui.Engine.BeginBuild())
        {
            rect = ui.Engine.Instantiate(Marker(), ui.Root.Transform).GetComponent<RectTransform>()!;
            rect.Transform.LocalPosition = new Vector2(5, 5);
            rect.AnchoredPosition = new Vector2(-60, -50);
        }
        ui.Step();

        AssertRect(new Rect(1210, 660, 20, 20), rect.CanvasRect);
    }

    // A small square anchored to its parent's top-right corner, 40 in and 30 down.
    private static Template Marker() => new("Marker", engine =>
    {
        var obj = engine.CreateObject("Marker");
        obj.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            SizeDelta = new Vector2(20, 20),
            AnchoredPosition = new Vector2(-40, -30),
        });
        return obj;
    });

    /// <summary>
    /// Two decimals leave room for float error from scales such as 1.2247449, and comparing side by
    /// side shows which one is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
