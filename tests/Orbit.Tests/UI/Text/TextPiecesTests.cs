/*
 * Checks that TextPieces hands out one shared string for equal characters, and still does after
 * its limit is passed.
 */
using Orbit.UI;
using Orbit.Tests.Support;

namespace Orbit.Tests.UI;

[Collection(AllocationCounting.Name)]
public sealed class TextPiecesTests
{
    [Fact]
    public void TextPieces_TheSameCharacters_GiveTheSameString_EvenAfterStartingAgain()
    {
        // Both spans read "bear" from different strings, so only their contents can match.
        var first = TextPieces.Of("sleepy bear".AsSpan(7));

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = TextPieces.Of("a bear".AsSpan(2));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Limit + 1 different pieces push the table past its limit.
        for (int i = 0; i <= TextPieces.Limit; i++) TextPieces.Of($"piece {i}");
        var afterwards = TextPieces.Of("bear".AsSpan());

        Assert.Equal("bear", first);
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        Assert.Equal("bear", afterwards);
        Assert.Same(afterwards, TextPieces.Of("bear".AsSpan()));
        Assert.Same("", TextPieces.Of([]));
    }
}
