/*
 * Checks that the current menu record starts with three empty canvases, stays the same object
 * between reads and ignores null. The constructor forgets the record first, so no test inherits
 * another's.
 */
using LumieJumo.Core.Save;

namespace LumieJumo.Tests.Core.Save;

public sealed class MenuDataTests
{
    public MenuDataTests() => MenuData.ForgetCurrent();

    [Fact]
    public void Current_StartsWithEmptyCanvasesAndKeepsItsRecord()
    {
        var first = MenuData.current;

        Assert.Equal([-1, -1, -1], first.coloringBookIndexes);
        Assert.Equal(-1, first.selectedShip);
        Assert.Same(first, MenuData.current);
    }

    [Fact]
    public void Current_IgnoresNull()
    {
        var loaded = new MenuData { selectedShip = 2 };
        MenuData.current = loaded;

        MenuData.current = null!;

        Assert.Same(loaded, MenuData.current);
    }
}
