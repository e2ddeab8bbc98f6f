/*
 * Checks how marked-up text is cut into styled runs. Describe parses a text and writes its runs as
 * one short string, so a test case is just a pair of strings. The last test uses the overload that
 * fills a caller's list, which is the one held to allocating nothing.
 */
using Orbit.UI;
using Orbit.Tests.Support;

namespace Orbit.Tests.UI;

[Collection(AllocationCounting.Name)]
public class RichTextParserTests
{
    /// <summary>Each run as "text@size" ("text@30u" for absolute sizes), with "/sc" for small capitals, "/b" for bold, "#hex" for a colour and "|" for a break.</summary>
    private static string Describe(string text, bool richText = true) => string.Join(" ", RichTextParser.Parse(text, richText).Select(run =>
    {
        if (run.IsLineBreak) return "|";
        // Two decimals hide float noise in products such as 0.5 × 0.8.
        var size = run.IsAbsoluteSize ? $"{run.Size:0.##}u" : $"{run.Size:0.##}";
        var caps = (run.SmallCaps ? "/sc" : "") + (run.Bold ? "/b" : "");
        var color = run.Color is { } c ? $"#{c.ToBytes().R:X2}{c.ToBytes().G:X2}{c.ToBytes().B:X2}" : "";
        return $"[{run.Text}]@{size}{caps}{color}";
    }));

    /// <summary>
    /// Percentages multiply when nested (0.5 × 0.5 = 0.25), and under an absolute size they stay
    /// absolute (30 × 50% = 15u). Small capitals split a word, as only lowercase letters are raised
    /// and drawn at 0.8. Unknown, malformed or unfinished tags stay in the text, while a stray
    /// closing size tag is dropped.
    /// </summary>
    [Theory]
    [InlineData("Hello", "[Hello]@1")]
    [InlineData("0:0<size=50%>3</size>", "[0:0]@1 [3]@0.5")]
    [InlineData("<size=50%>a<size=50%>b</size>c</size>d", "[a]@0.5 [b]@0.25 [c]@0.5 [d]@1")]
    [InlineData("<size=30>big</size>", "[big]@30u")]
    [InlineData("<size=30><size=50%>x", "[x]@15u")]
    [InlineData("<smallcaps>Lumie 2</smallcaps>", "[L]@1 [UMIE]@0.8/sc [ 2]@1")]
    [InlineData("<smallcaps>?????", "[?????]@1")]
    [InlineData("<color=#FF8000>hot</color> <color=red>red</color>", "[hot]@1#FF8000 [ ]@1 [red]@1#FF0000")]
    [InlineData("<color=#0F0>g", "[g]@1#00FF00")]
    [InlineData("one\ntwo\r\nthree<br>four", "[one]@1 | [two]@1 | [three]@1 | [four]@1")]
    [InlineData("<b>bold</b> plain", "[bold]@1/b [ plain]@1")]
    [InlineData("a < b <wave>c</wave>", "[a < b <wave>c</wave>]@1")]
    [InlineData("<color=nope>x <size=big>y", "[<color=nope>x <size=big>y]@1")]
    [InlineData("</size>stray", "[stray]@1")]
    [InlineData("unclosed <size=50%", "[unclosed <size=50%]@1")]
    public void RichTextParser_ReadsTheTagsTheGameUses(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Line breaks still split the text when tags are off.
    /// </summary>
    [Fact]
    public void RichTextParser_PlainTextKeepsTagsAsWritten() =>
        Assert.Equal("[<size=50%>x]@1 | [y]@1", Describe("<size=50%>x\ny", richText: false));

    [Fact]
    public void RichTextParser_StartsEachTextInThePlainStyle_WhateverTheLastLeftOpen()
    {
        // Three tags are left open here, so any style carried over would show in the next parse.
        Assert.Equal("[X]@0.4/sc#FF0000", Describe("<color=red><size=50%><smallcaps>x"));
        Assert.Equal("[y]@1", Describe("y"));
    }

    [Fact]
    public void RichTextParser_PlainText_IsItsOwnRun_AndParsesWithoutAllocating()
    {
        // The list is reused, and the warming call does the one-time work before counting starts.
        var runs = new List<RichTextRun>();
        var labels = new[] { "0:05", "0:06", "seconds left" };
        RichTextParser.Parse("warm", richText: true, runs);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) RichTextParser.Parse(labels[i % labels.Length], richText: true, runs);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last round is i = 29, so index 2. A single run shows that each parse replaces the
        // list's contents, and Same that the run holds the caller's string, not a copy.
        Assert.Same(labels[29 % labels.Length], Assert.Single(runs).Text);
    }
}
