/*
 * Checks painting on a PaintLayer and taking it back with PaintHistory. Segment, Dab and Fill
 * change the layer's pixels and return the box they touched; a history step wraps one such call as
 * Begin, paint, Touch with that box, End. Undo then restores the steps from newest to oldest, up
 * to the history's depth. Several tests also measure what the history allocates or keeps, because
 * steps are meant to reuse memory.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Tests.Support;

namespace Orbit.Tests.Painting;

/// <summary>
/// PaintStoreTests is in the same collection, and xUnit does not run classes of one collection in
/// parallel. Both compare counts of allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class PaintLayerTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    /// <summary>A 40×40 page whose lines are a closed square ring from 10 to 29.</summary>
    private static Image SquareLines()
    {
        var lines = new Image(40, 40);
        // The bound is exclusive, so the sides lie on 10 and 29 and meet at the corners. A single
        // gap could let a fill leak out.
        for (int i = 10; i < 30; i++)
        {
            lines.SetPixel(i, 10, Color.Black);
            lines.SetPixel(i, 29, Color.Black);
            lines.SetPixel(10, i, Color.Black);
            lines.SetPixel(29, i, Color.Black);
        }
        return lines;
    }

    [Fact]
    public void Segment_AFastLongMove_LeavesNoGapAlongTheLine()
    {
        var layer = new PaintLayer(200, 20);
        layer.Segment(new Vector2(5, 10), new Vector2(195, 10), 3f, Red);

        // The ends are 190 pixels apart with a radius of 3, so dabs at the two ends alone would
        // leave the middle bare.
        for (int x = 5; x < 195; x++) Assert.Equal(Red, layer.Pixels.GetPixel(x, 10));
    }

    [Fact]
    public void Fill_InsideTheRing_StaysInsideTheLines()
    {
        var layer = new PaintLayer(40, 40, SquareLines());

        var box = layer.Fill(new Vector2(20, 20), Red);

        Assert.Equal(Red, layer.Pixels.GetPixel(11, 11));
        Assert.Equal(Red, layer.Pixels.GetPixel(28, 28));
        // Under the line itself, so no paper shows at its soft edge; never beyond it.
        Assert.Equal(Red, layer.Pixels.GetPixel(10, 20));
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(9, 20));
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(5, 5));
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(35, 20));
        // The box is a bound with a margin: it starts at 9 although pixel (9, 20) is still paper.
        Assert.Equal(new PixelBox(9, 9, 31, 31), box);
    }

    /// <summary>
    /// The page covers 0 to 39, so -1 and 40 are the nearest columns outside it.
    /// </summary>
    [Theory]
    [InlineData(10, 20)] // on the line
    [InlineData(-1, 5)]
    [InlineData(40, 5)]
    public void Fill_OnALineOrOffThePage_PaintsNothing(int x, int y)
    {
        var layer = new PaintLayer(40, 40, SquareLines());
        // Empties whatever a new layer reports as dirty, so the check below sees only what Fill
        // adds.
        layer.TakeDirty();

        Assert.True(layer.Fill(new Vector2(x, y), Red).IsEmpty);
        Assert.True(layer.Dirty.IsEmpty);
    }

    [Fact]
    public void Dab_MarksOnlyTheRectangleItTouched()
    {
        var layer = new PaintLayer(100, 100);
        layer.TakeDirty();

        layer.Dab(new Vector2(50, 50), 4f, Red);

        var dirty = layer.TakeDirty();
        // A radius of 4 spans 8 pixels; the range leaves up to 3 more for the edge.
        Assert.InRange(dirty.Width, 8, 11);
        Assert.InRange(dirty.Height, 8, 11);
        // Taking the dirty box also resets it, so a second call finds nothing.
        Assert.True(layer.TakeDirty().IsEmpty);
    }

    [Fact]
    public void Dab_WithAPattern_PaintsTheTileTintedByTheBrush()
    {
        var tile = new Image(2, 1);
        tile.SetPixel(0, 0, Color.White);
        tile.SetPixel(1, 0, Color.Black);
        var layer = new PaintLayer(10, 10);

        layer.Dab(new Vector2(5, 5), 3f, Red, new PaintPattern("Stripes", tile));

        // The tile is 2 pixels wide and repeats: x = 4 falls on its white column, which tinted by
        // red gives red, and x = 5 on the black one, which stays black.
        Assert.Equal(Red, layer.Pixels.GetPixel(4, 5));
        Assert.Equal(Color.FromBytes(0, 0, 0), layer.Pixels.GetPixel(5, 5));
    }

    [Fact]
    public void History_UndoTakesBackTheLastStrokeOnly()
    {
        var layer = new PaintLayer(50, 50);
        var history = new PaintHistory(layer);
        history.Begin();
        // Touch gets the box after the paint is already on the layer, so the earlier pixels have
        // to come from somewhere other than the layer itself.
        history.Touch(layer.Dab(new Vector2(10, 10), 3f, Red));
        history.End();
        history.Begin();
        history.Touch(layer.Segment(new Vector2(30, 30), new Vector2(40, 40), 3f, Color.FromBytes(0, 0, 255)));
        history.End();

        Assert.True(history.Undo());

        Assert.Equal(Red, layer.Pixels.GetPixel(10, 10));
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(35, 35));
        Assert.True(history.Undo());
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(10, 10));
        // With both steps taken back, Undo reports false instead of throwing.
        Assert.False(history.Undo());
    }

    [Fact]
    public void History_KeepsAtMostItsDepth()
    {
        var layer = new PaintLayer(20, 20);
        var history = new PaintHistory(layer, depth: 3);
        for (int i = 0; i < 5; i++)
        {
            history.Begin();
            history.Touch(layer.Dab(new Vector2(i * 4 + 2, 5), 1f, Red));
            history.End();
        }

        // Five steps at depth 3 leave 3: the oldest are dropped, and new ones are not refused.
        Assert.Equal(3, history.Count);
    }

    [Fact]
    public void History_ReusingTheCopyOfAStepThatFellOff_StillUndoesEachStepExactly()
    {
        var layer = new PaintLayer(40, 40);
        var history = new PaintHistory(layer, depth: 2);
        var blue = Color.FromBytes(0, 0, 255);
        // A wide step, then small ones: the wide step's copy falls off and holds a small one.
        Step(history, () => layer.Segment(new Vector2(2, 20), new Vector2(38, 20), 4f, Red));
        Step(history, () => layer.Dab(new Vector2(5, 5), 2f, blue));
        Step(history, () => layer.Dab(new Vector2(30, 30), 2f, blue));
        Step(history, () => layer.Dab(new Vector2(20, 20), 2f, blue));

        // Only the last two of four steps are left. Undoing the dab at (20, 20) must show the red
        // stroke beneath it, and undoing the next clears (30, 30). The blue dab at (5, 5) has
        // fallen off the history, so it stays.
        Assert.True(history.Undo());
        Assert.Equal(Red, layer.Pixels.GetPixel(20, 20));
        Assert.True(history.Undo());
        Assert.Equal(PaintLayer.Paper, layer.Pixels.GetPixel(30, 30));
        Assert.Equal(blue, layer.Pixels.GetPixel(5, 5));
        Assert.False(history.Undo());
    }

    [Fact]
    public void History_PaintedOnWhenFull_MakesNoNewCopies()
    {
        var layer = new PaintLayer(200, 200);
        var history = new PaintHistory(layer, depth: 4);
        // Six steps at depth 4 fill the history and make it drop steps, so its memory is settled
        // before counting begins.
        for (int i = 0; i < 6; i++) Step(history, () => layer.Segment(new Vector2(10, 10 + i), new Vector2(150, 40 + i), 6f, Red));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Written out rather than passed to Step, because a lambda capturing i would itself
            // allocate and spoil the exact zero.
            history.Begin();
            history.Touch(layer.Segment(new Vector2(10, 10 + i), new Vector2(150, 40 + i), 6f, Red));
            history.End();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, history.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void History_FillingUp_MakesNothingNewAfterTheFirstStep(bool fills)
    {
        // Strokes that together hold less than a page, or fills big enough to be kept as runs.
        var lines = new Image(600, 600);
        // The line across row 300 splits the page into two halves that fill separately.
        for (int i = 0; i < 600; i++) lines.SetPixel(i, 300, Color.Black);
        var layer = new PaintLayer(600, 600, lines);
        var history = new PaintHistory(layer);
        var colors = new[] { Red, Color.FromBytes(0, 0, 255) };
        // Even steps fill the upper half and odd ones the lower, changing colour every second
        // step: 0 and 1 are red, 2 and 3 blue, 4 and 5 red. So each fill paints over another
        // colour and has real changes to record. Being called directly and never turned into a
        // delegate, this local function costs no allocation.
        PixelBox Paint(int i) => fills
            ? layer.Fill(new Vector2(20, i % 2 == 0 ? 100 : 500), colors[i / 2 % 2])
            : layer.Segment(new Vector2(10, 10 + i * 20), new Vector2(200, 40 + i * 20), 8f, colors[i % 2]);
        // The first step runs before counting, as it may allocate the room that the later ones
        // must fit into.
        history.Begin();
        history.Touch(Paint(0));
        history.End();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < history.Depth; i++)
        {
            history.Begin();
            history.Touch(Paint(i));
            history.End();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(history.Depth, history.Count);
    }

    [Fact]
    public void History_StepsMovedOrGrownOutOfTheirRoom_StillUndoEachStepExactly()
    {
        var layer = new PaintLayer(40, 40);
        var history = new PaintHistory(layer, depth: 3);
        var pages = new List<byte[]>();
        // Strokes of many sizes, a page-wide one among them: the history's room is a page, so
        // steps are moved to its front and, holding more than a page, into a bigger room.
        for (int i = 0; i < 12; i++)
        {
            // Keeps the whole page as it was before step i, to compare with after undoing it.
            pages.Add((byte[])layer.Pixels.Pixels.Clone());
            var color = Color.FromBytes((byte)(20 * i), (byte)(255 - 20 * i), 90);
            // Steps 2, 6 and 10 get the wide radius of 30, the others 1 to 9. At depth 3 the steps
            // left are 9, 10 and 11, so a wide one is among those undone.
            float radius = i % 4 == 2 ? 30f : 1f + i % 5 * 2f;
            Step(history, () => layer.Segment(new Vector2(3 + i * 3, 5), new Vector2(35 - i, 34), radius, color));
        }

        for (int back = 1; back <= 3; back++)
        {
            Assert.True(history.Undo());
            // Undoing step 11 must give back pages[11], its state beforehand, then pages[10] and
            // pages[9], byte for byte.
            Assert.Equal(pages[^back], layer.Pixels.Pixels);
        }
        Assert.False(history.Undo());
        Assert.Equal(0, history.KeptBytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void History_AFillOfABigPage_IsTakenBackExactly_KeptSmallWherePaperAndPaintAreEven(bool speckled)
    {
        var layer = new PaintLayer(400, 400);
        if (speckled)
        {
            // Every pixel its own shade: runs would be bigger than the plain copy.
            var px = layer.Pixels.Pixels;
            // The three colour bytes spell out the offset i, which stays below 640,000 and so fits
            // in 24 bits; no two pixels match.
            for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)i, (byte)(i >> 8), (byte)(i >> 16), 255);
        }
        var history = new PaintHistory(layer);
        Step(history, () => layer.Segment(new Vector2(20, 20), new Vector2(380, 300), 12f, Color.FromBytes(0, 0, 255)));
        Step(history, () => layer.Dab(new Vector2(200, 200), 30f, Color.FromBytes(0, 160, 0)));
        var before = (byte[])layer.Pixels.Pixels.Clone();
        long keptBefore = history.KeptBytes;

        Step(history, () => layer.Fill(new Vector2(5, 395), Red));
        // The difference leaves out the two earlier strokes and gives the cost of the fill alone.
        long fillKept = history.KeptBytes - keptBefore;
        Assert.Equal(Red, layer.Pixels.GetPixel(399, 0));
        Assert.True(history.Undo());

        Assert.Equal(before, layer.Pixels.Pixels);
        long page = before.Length;
        // A page is 400 × 400 × 4 = 640,000 bytes. Speckled, the step may cost one to two pages;
        // with even colours it must stay within a twentieth, 32,000 bytes.
        if (speckled) Assert.InRange(fillKept, page, page * 2);
        else Assert.InRange(fillKept, 1, page / 20);
    }

    /// <summary>
    /// Records one undo step. The paint call has to run between Begin and End, and its returned box
    /// tells the history where to look.
    /// </summary>
    private static void Step(PaintHistory history, Func<PixelBox> paint)
    {
        history.Begin();
        history.Touch(paint());
        history.End();
    }
}
