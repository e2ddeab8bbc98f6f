/*
 * Checks that the current pet record starts with no pet at normal size, stays the same object and
 * ignores null. The constructor forgets it first, so tests stay independent.
 */
using LumieJumo.Core.Save;

namespace LumieJumo.Tests.Core.Save;

public sealed class PetDataTests
{
    public PetDataTests() => PetData.ForgetCurrent();

    [Fact]
    public void Current_StartsWithNoPetAndKeepsItsRecord()
    {
        var first = PetData.current;

        Assert.Equal((-1, -1, 1f, -1), (first.petIndex, first.textureIndex, first.petSize, first.trailIndex));
        Assert.Same(first, PetData.current);
    }

    [Fact]
    public void Current_IgnoresNull()
    {
        var loaded = new PetData { petIndex = 4 };
        PetData.current = loaded;

        PetData.current = null!;

        Assert.Same(loaded, PetData.current);
    }
}
