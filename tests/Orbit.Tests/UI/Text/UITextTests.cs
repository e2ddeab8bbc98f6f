/*
 * Checks how UIText breaks, aligns, sizes and draws its text. Most tests read Fragments, the
 * placed pieces of text, which are laid out on demand when read, so no Step is needed; the drawing
 * tests step a frame and read the recording device instead. Expected numbers rest on the headless
 * device's fixed character width. Fragment offsets start at the rect's top left with y upwards, so
 * lower lines have negative y.
 */
using System.Numerics;
using Orbit.Rendering;
using Orbit.UI;
using Orbit.Tests.Support;

namespace Orbit.Tests.UI;

[Collection(AllocationCounting.Name)]
public class UITextTests
{
    // The headless device measures 0.55 × size per character: 11 units a character at size 20.
    private static UIText Label(UiHarness ui, string text, Vector2 size, TextAlignment alignment = TextAlignment.Left,
        VerticalAlignment vertical = VerticalAlignment.Top)
    {
        var label = UiFactory.CreateLabel(ui.Root, "Label", text, size, 20f, alignment);
        label.VerticalAlignment = vertical;
        return label;
    }

    /// <summary>
    /// Joins the pieces of each line, then the lines. Trimming the end keeps a space at a wrap from
    /// mattering.
    /// </summary>
    private static string Lines(UIText label) => string.Join(" | ",
        label.Fragments.GroupBy(f => f.Line).Select(g => string.Concat(g.Select(f => f.Text)).TrimEnd()));

    /// <summary>
    /// At 11 a character "aaaa bbbb" takes 99 of 120, and the third word would bring it to 154. A
    /// word wider than the rect (15 × 11 = 165 in 60) is not split but overflows on its own line.
    /// Small capitals count at 0.8: LUMIE is 11 + 4 × 8.8 = 46.2, and " Jumo" adds 55, too much for
    /// 70.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 120f, "aaaa bbbb | cccc")]
    [InlineData("aaaa bbbb cccc", 500f, "aaaa bbbb cccc")]
    [InlineData("aaaaaaaaaaaaaaa bb", 60f, "aaaaaaaaaaaaaaa | bb")]
    [InlineData("one\ntwo three", 500f, "one | two three")]
    [InlineData("<smallcaps>Lumie</smallcaps> Jumo", 70f, "LUMIE | Jumo")]
    public void UIText_WrapsAtSpacesInsideItsRect(string text, float width, string expected)
    {
        var ui = new UiHarness();

        Assert.Equal(expected, Lines(Label(ui, text, new Vector2(width, 300))));
    }

    [Fact]
    public void UIText_WithoutWrappingKeepsOneLinePerBreak()
    {
        var ui = new UiHarness();
        // Far too narrow for the first line, so a wrap would show as a third line.
        var label = Label(ui, "aaaa bbbb cccc\nd", new Vector2(50, 300));
        label.WrapText = false;

        Assert.Equal(2, label.LineCount);
    }

    /// <summary>
    /// The spare width is 120 − 99 = 21, halved for the centre; the spare height is 100 − 24 = 76,
    /// halved to 38 for the middle.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle, 10.5f, -38f)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom, 21f, -76f)]
    public void UIText_AlignsLinesInsideItsRect(TextAlignment alignment, VerticalAlignment vertical, float x, float top)
    {
        var ui = new UiHarness();
        // "aaaa bbbb" is 99 wide in a 120 box; one line is 24 tall in a 100 box.
        var label = Label(ui, "aaaa bbbb", new Vector2(120, 100), alignment, vertical);

        var first = label.Fragments[0];
        Assert.Equal(x, first.Offset.X, 3);
        // The further 2 is half of what the 24 line has over the font size of 20.
        Assert.Equal(top - 2f, first.Offset.Y, 3);
    }

    [Fact]
    public void UIText_SmallerRunsShareTheBaselineOfTheLine()
    {
        var ui = new UiHarness();
        var label = Label(ui, "A<size=50%>b", new Vector2(500, 100));

        var (big, small) = (label.Fragments[0], label.Fragments[1]);
        Assert.Equal(20f, big.Size);
        Assert.Equal(10f, small.Size);
        // The baseline lies 0.8 of the size below a piece's top: 16 for the big run and 8 for the
        // small, so the small one starts 8 lower.
        Assert.Equal(big.Offset.Y - big.Size * 0.8f, small.Offset.Y - small.Size * 0.8f, 3);
        Assert.Equal(big.Width, small.Offset.X, 3);
    }

    [Fact]
    public void UIText_AutoSizeShrinksUntilItFits()
    {
        var ui = new UiHarness();
        // One line at the resulting size of about 18.2 is some 22 tall, well within 40. The
        // comparison allows one decimal.
        var label = Label(ui, "a long line of words", new Vector2(200, 40));
        label.WrapText = false;
        label.AutoSize = true;
        label.FontSizeMin = 8f;
        label.FontSizeMax = 40f;

        // Twenty characters at 0.55 × size each must fit in 200: the width, not the height, decides.
        Assert.Equal(200f / 11f, label.ResolvedFontSize, 1);
    }

    [Fact]
    public void UIText_DrawsEachStyledPieceInItsColourAtScreenSize()
    {
        // Twice the default window gives a canvas scale of 2, so size 20 is drawn at 40. The tag's
        // red must win over the label's black.
        var ui = new UiHarness();
        ui.Resize(2560, 1440);
        var label = Label(ui, "Hi <color=#FF0000>there</color>", new Vector2(600, 100));
        label.Color = Orbit.Mathematics.Color.Black;

        ui.Step();

        Assert.Equal(["Hi ", "there"], ui.Device.Texts.Select(t => t.Text));
        Assert.All(ui.Device.Texts, t => Assert.Equal(40f, t.Size));
        Assert.Equal(Orbit.Mathematics.Color.Red, ui.Device.Texts[1].Color);
        // Left edge of a 600 box at the centre of a 1280 canvas, doubled.
        Assert.Equal((640 - 300) * 2f, ui.Device.Texts[0].TopLeft.X, 2);
    }

    [Fact]
    public void UIText_LayoutIsReusedUntilTheTextOrRectChanges()
    {
        var ui = new UiHarness();
        var label = Label(ui, "same words", new Vector2(300, 100));
        var before = label.Fragments[0].Text;

        ui.Step(2);
        // Same, not Equal: an equal but newly made string would mean the layout had been done
        // again.
        Assert.Same(before, label.Fragments[0].Text);

        label.Text = "other words";
        Assert.Equal("other words", label.Fragments[0].Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UIText_ChangedBackToATextItShowedBefore_LaysOutWithoutAllocating(bool autoSize)
    {
        var ui = new UiHarness();
        // Wrapped over lines, in styles that split runs, and a tag that leaves the style as it was.
        string[] lines =
        [
            "Jump over the <color=#FFCC00>sleepy bear</color> before it wakes up!",
            "Tap <size=50%>to jump</size> again, and <b></b>again, and <smallcaps>again</smallcaps>",
            "Well done\nstar pilot",
        ];
        var label = Label(ui, lines[0], new Vector2(200, 300));
        label.AutoSize = autoSize;
        // Lays out each text once, so what is kept per text exists before counting starts.
        foreach (var line in lines)
        {
            label.Text = line;
            Assert.NotEmpty(label.Fragments);
        }
        var drawn = new List<string>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The loop above ended on the last line and this starts on the first, so each of the nine
        // assignments is a real change. Reading Fragments forces the layout.
        for (int i = 0; i < 9; i++)
        {
            label.Text = lines[i % lines.Length];
            _ = label.Fragments;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Collected after the count is taken, because Lines itself allocates.
        foreach (var line in lines)
        {
            label.Text = line;
            drawn.Add(Lines(label));
        }

        Assert.Equal(0, allocated);
        // Laid out as a label that never showed anything else lays it out.
        Assert.Equal(lines.Select(line =>
        {
            var fresh = Label(ui, line, new Vector2(200, 300));
            fresh.AutoSize = autoSize;
            return Lines(fresh);
        }), drawn);
    }

    [Fact]
    public void UIText_TurnsWithItsParent()
    {
        // The label's centre is 100 above the slice's, so a quarter turn to the left takes it 100
        // to the left, to x 540. Its text then starts near x 520.
        var ui = new UiHarness();
        var slice = UiFactory.CreateRect(ui.Root, "Slice", new Vector2(400, 400));
        var label = UiFactory.CreateLabel(slice, "Title", "Play", new Vector2(200, 40), 20f);
        label.RectTransform.AnchoredPosition = new Vector2(0, 100);
        slice.Transform.LocalRotation = 90f;

        ui.Step();

        var drawn = Assert.Single(ui.Device.Texts);
        // Turned a quarter to the left about the screen centre, the label now stands left of it.
        Assert.True(drawn.TopLeft.X < 640f - 60f);
        // The sign flips because the transform turns with y upwards and the device with y
        // downwards.
        Assert.Equal(-90f, ui.Device.TextRotations[0], 3);
    }
}
