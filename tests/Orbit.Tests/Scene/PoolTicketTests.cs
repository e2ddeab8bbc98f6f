/*
 * Checks that a PoolTicket reports an object as out only for the taking it was made for. The
 * theory takes a henchman from a pool or instantiates it directly, makes a ticket, lets one of the
 * Then fates happen, runs a frame and compares.
 */
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

public sealed class PoolTicketTests
{
    private readonly TestGame _game = new();

    private static readonly Template Henchman = new("Henchman", e => e.CreateObject("Henchman"));

    public enum Then
    {
        StaysOut,
        Rests,
        RestsAndIsTakenAgain,
        IsDestroyed,
    }

    [Theory]
    [InlineData(true, Then.StaysOut, true)]
    [InlineData(true, Then.Rests, false)]
    [InlineData(true, Then.RestsAndIsTakenAgain, false)]
    [InlineData(true, Then.IsDestroyed, false)]
    [InlineData(false, Then.StaysOut, true)]
    [InlineData(false, Then.IsDestroyed, false)]
    public void IsOut_HoldsOnlyForTheTakingItWasGivenFor(bool pooled, Then then, bool isOut)
    {
        var pool = new TemplatePool(_game.Engine, Henchman);
        var henchman = pooled ? pool.Take(null) : _game.Engine.Instantiate(Henchman);
        var ticket = PoolTicket.Of(henchman);

        switch (then)
        {
            case Then.Rests:
                TemplatePool.Release(henchman);
                break;
            case Then.RestsAndIsTakenAgain:
                TemplatePool.Release(henchman);
                // A release takes effect at the frame's end, so a frame must pass before Take can
                // return the same object.
                _game.Run();
                Assert.Same(henchman, pool.Take(null));
                break;
            case Then.IsDestroyed:
                _game.Engine.Destroy(henchman);
                break;
        }
        _game.Run();

        Assert.Equal(isOut, ticket.IsOut);
        // A new ticket for the henchman taken again is out, while the old one stays false.
        Assert.Equal(isOut || then == Then.RestsAndIsTakenAgain, PoolTicket.Of(henchman).IsOut);
    }

    [Fact]
    public void IsOut_OfNothing_IsFalse() => Assert.False(PoolTicket.Of(null).IsOut);
}
