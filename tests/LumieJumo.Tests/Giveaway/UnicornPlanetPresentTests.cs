/*
 * Checks which prize UnicornPlanetPresent.Roll gives and what it stores. Present builds the panel
 * and, when given an address, a web client linked to it; Started then runs one step. Tests set
 * ownership and the roll count in the preferences, pass Roll a fixed draw, and read the prize, the
 * unlock keys and the timeline chosen. Without a client the prize is settled within Roll, while
 * with one a unicorn win stays pending until the loopback server answers or the wait runs out.
 */
using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Giveaway;
using Orbit.Platform;
using Orbit.Scene;
using Orbit.Tests.Web;
using Orbit.Timeline;
using Orbit.UI;
using Answer = Orbit.Tests.Web.LoopbackServer.Answer;

namespace LumieJumo.Tests.Giveaway;

public sealed class UnicornPlanetPresentTests : IDisposable
{
    private const string Key = "lumie-jumo-1234";

    private readonly GameFixture _game = new();
    private readonly ShipBase _valentine = new() { shipName = RocketNames.BMyValentine };
    private readonly ShipBase _unicorn = new() { shipName = RocketNames.RareWhiteUnicorn };
    private readonly TimelineAsset _rocketReveal = new("Rocket");
    private readonly TimelineAsset _petReveal = new("PinkUnicorn");
    private readonly TimelineAsset _tryAgain = new("TryAgain");
    private UnicornWebRequest? _client;

    /// <summary>
    /// Fixes the network state, so the results do not depend on the connection of the machine
    /// running the tests.
    /// </summary>
    public UnicornPlanetPresentTests() => _game.Engine.GetSystem<Reachability>().Override = NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose()
    {
        // The client's settings are static and would outlast this test, so they are emptied before
        // the game goes.
        UnicornWebRequest.Configure(GiveawaySettings.None);
        _game.Dispose();
    }

    private UnicornPlanetPresent Present(float shipPercent = 5f, float giveawayPercent = 1f, string? service = null)
    {
        var engine = _game.Engine;
        using var build = engine.BeginBuild();
        var layer = engine.CreateObject("Present");
        layer.AddComponent(new CanvasGroup { Alpha = 0f });
        layer.AddComponent(new TimelinePlayer());
        var groups = new SceneObject?[4];
        for (int i = 0; i < groups.Length; i++) groups[i] = engine.CreateObject("Group" + i, layer.Transform);
        if (service is not null)
        {
            // The settings are in place before the client component exists, so it cannot start
            // with an earlier test's address.
            UnicornWebRequest.Configure(new GiveawaySettings { BaseAddress = service, ApiKey = Key });
            _client = engine.CreateObject("Client").AddComponent(new UnicornWebRequest());
        }
        var present = layer.AddComponent(new UnicornPlanetPresent
        {
            shipWinPercent = shipPercent,
            giveawayWinPercent = giveawayPercent,
            unlockShip_Valentines = _valentine,
            unlockShip_Unicorn = _unicorn,
            RocketPlayable = _rocketReveal,
            PinkUnicornPlayable = _petReveal,
            TryAgainPlayable = _tryAgain,
            groups = groups,
            rocketText = engine.CreateObject("Name", layer.Transform).AddComponent(new UIText()),
            webRequest = _client,
        });
        // Client and panel refer to each other. The client is made first and passed to the panel,
        // so this second link has to wait until the panel exists.
        if (_client is not null) _client.planetPresent = present;
        return present;
    }

    /// <summary>
    /// For tests without a service. Those with one step the game through Eventually until the stock
    /// has arrived.
    /// </summary>
    private UnicornPlanetPresent Started(UnicornPlanetPresent present)
    {
        _game.Step();
        return present;
    }

    private static void Own(ShipBase ship) => PlayerPrefs.SetInt(PrefKeys.Unlocked(ship.shipName), 1);

    private static bool Owns(ShipBase ship) => PlayerPrefs.GetInt(PrefKeys.Unlocked(ship.shipName)) == 1;

    // A draw in the middle of roll r's band, clear of rounding at its edges.
    private static float DrawFor(int roll, int odds) => (roll + 0.5f) / odds;

    /// <summary>
    /// A ship percentage of 100 would let the unicorn rocket win when in stock, so these cases show
    /// that the Valentine rocket comes first, whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.999f)]
    public void FirstRoll_GivesTheValentineRocket_WhateverTheStock(bool inStock, float draw)
    {
        var present = Started(Present(shipPercent: 100f));
        present.rocketInStock = inStock;

        present.Roll(draw);

        Assert.Equal(UnicornPrize.ValentineRocket, present.prize);
        Assert.True(Owns(_valentine));
        Assert.False(Owns(_unicorn));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.WinTimes));
        Assert.Equal(_valentine.shipName, present.rocketText!.Text);
        Assert.Same(_rocketReveal, present.director!.PlayableAsset);
    }

    [Theory]
    [InlineData(3, UnicornPrize.UnicornPet)]
    [InlineData(2, UnicornPrize.TryAgain)]
    [InlineData(4, UnicornPrize.TryAgain)]
    public void FourthRoll_GivesThePinkUnicornPet_OnlyThen(int rollsBefore, UnicornPrize expected)
    {
        // With the Valentine rocket already owned, the roll gets past the first prize. The stored
        // count is that of earlier rolls, so 3 makes this one the fourth.
        Own(_valentine);
        PlayerPrefs.SetInt(PrefKeys.WinTimes, rollsBefore);
        var present = Started(Present());

        // A draw near the top of the range, far outside the 5 percent share, so the pet cannot be
        // owed to luck.
        present.Roll(0.99f);

        Assert.Equal(expected, present.prize);
        Assert.Equal(expected == UnicornPrize.UnicornPet ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.UnicornPetUnlocked));
        Assert.Same(expected == UnicornPrize.UnicornPet ? _petReveal : _tryAgain, present.director!.PlayableAsset);
    }

    [Theory]
    // 5 % at a resolution of 100: the rolls 0 to 4 win.
    [InlineData(1f, 100, 0, true)]
    [InlineData(1f, 100, 4, true)]
    [InlineData(1f, 100, 5, false)]
    [InlineData(1f, 100, 99, false)]
    // 5 % at a resolution of 10: rounded up to one in ten, only the roll 0.
    [InlineData(10f, 10, 0, true)]
    [InlineData(10f, 10, 1, false)]
    public void UnicornRocket_IsWonBelowItsShareOfTheOdds(float giveawayPercent, int odds, int roll, bool wins)
    {
        Own(_valentine);
        var present = Started(Present(shipPercent: 5f, giveawayPercent: giveawayPercent));
        present.rocketInStock = true;
        Assert.Equal(odds, present.giveawayOdds);

        // For roll 4 of 100 the draw is 0.045, which scales to 4.5 and is cut to 4. That is below
        // the share of 5 and wins, while roll 5 does not.
        present.Roll(DrawFor(roll, odds));

        Assert.Equal(roll, present.winChance);
        Assert.Equal(wins ? UnicornPrize.UnicornRocket : UnicornPrize.TryAgain, present.prize);
        Assert.Equal(wins, Owns(_unicorn));
    }

    [Fact]
    public void UnicornRocket_DrawOfExactlyOne_NeverWins_AndNoStockNeverWins()
    {
        Own(_valentine);
        var present = Started(Present(shipPercent: 100f));
        present.rocketInStock = true;
        present.Roll(1f);
        // The roll equals the odds, 100, and the share is 100 as well. A win needs a roll below
        // the share, so even a full percentage loses here.
        Assert.Equal(present.giveawayOdds, present.winChance);
        Assert.Equal(UnicornPrize.TryAgain, present.prize);

        present.rocketInStock = false;
        // The best possible draw, so only the missing stock can be the reason for losing.
        present.Roll(0f);
        Assert.Equal(UnicornPrize.TryAgain, present.prize);
        Assert.False(Owns(_unicorn));
    }

    /// <summary>
    /// For 0.2 percent, 100 / 0.2 gives 500. Zero, negative and non-finite percentages fall back to
    /// 100, and so does 1e6, whose quotient of 0.0001 would be cut to 0. A tiny percentage such as
    /// 1e-9 is held at MaxOdds.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(10f, 10)]
    [InlineData(0.1f, 1000)]
    [InlineData(0.2f, 500)]
    [InlineData(0.5f, 200)]
    [InlineData(100f, 1)]
    [InlineData(0f, 100)]
    [InlineData(-5f, 100)]
    [InlineData(float.NaN, 100)]
    [InlineData(float.PositiveInfinity, 100)]
    [InlineData(1e6f, 100)]
    [InlineData(1e-9f, UnicornPlanetPresent.MaxOdds)]
    public void OddsFor_TruncatesAHundredOverThePercent_AndKeepsOneInAHundredForNonsense(float percent, int odds) =>
        Assert.Equal(odds, UnicornPlanetPresent.OddsFor(percent));

    [Fact]
    public void SecondRollInOneVisit_NeverGivesAPrizeTwice()
    {
        var present = Started(Present(shipPercent: 100f));
        present.rocketInStock = true;

        // The first roll gives the Valentine rocket and the second the unicorn. The third finds
        // both owned and gives the consolation. A fourth would bring in the pet, so the test stops
        // at three.
        present.Roll(0f);
        present.Roll(0f);
        present.Roll(0f);

        Assert.Equal(UnicornPrize.TryAgain, present.prize);
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.WinTimes));
        Assert.True(Owns(_valentine) && Owns(_unicorn));
    }

    /// <summary>
    /// A win needs a success status and "changed" set to true. A stock figure alone, a web page or
    /// an error gives no rocket.
    /// </summary>
    [Theory]
    [InlineData(200, """{"stock":0,"changed":true}""", true)]
    [InlineData(409, """{"stock":0,"changed":false}""", false)]
    [InlineData(200, """{"stock":3}""", false)]
    [InlineData(200, "<html>Welcome to the hotel wifi</html>", false)]
    [InlineData(500, """{"error":"store"}""", false)]
    public void UnicornRocket_IsGivenOnlyWhenTheServiceHandsOneOut(int status, string body, bool given)
    {
        Own(_valentine);
        // The server tells the requests apart by their body: the one that takes a rocket gets the
        // answer under test, and the others report one in stock, so that the roll can start.
        using var server = new LoopbackServer(request => request.Body.Contains("STATE=DEC")
            ? new Answer(status, "application/json", body)
            : Answer.Json("""{"stock":1}"""));
        var present = Present(shipPercent: 100f, service: server.Url);
        // The steps run far faster than real time: the roll waits for the answer however long the machine takes.
        present.rocketAnswerLimit = float.MaxValue;
        Eventually.Steps(_game.Engine, () => present.rocketInStock);

        present.Roll(0f);
        // The draw has won, but nothing is given before the service has handed over a rocket, so
        // the prize is still None.
        Assert.True(present.IsRolling);
        Assert.Equal(UnicornPrize.None, present.prize);
        Eventually.Steps(_game.Engine, () => !present.IsRolling);

        Assert.Equal(given ? UnicornPrize.UnicornRocket : UnicornPrize.TryAgain, present.prize);
        Assert.Equal(given, Owns(_unicorn));
        // One roll may ask for a rocket just once, since a repeated request could take a second
        // one from the stock.
        Assert.Single(server.Requests, r => r.Body.Contains("STATE=DEC"));
    }

    [Fact]
    public void UnicornRocket_ServiceSilentMidRoll_GivesTheConsolationAfterTheWait()
    {
        Own(_valentine);
        // Stock queries are still answered, so the panel believes a rocket is there and the
        // silence begins only with the request to take it.
        using var server = new LoopbackServer(request => request.Body.Contains("STATE=DEC") ? Answer.Silence : Answer.Json("""{"stock":1}"""));
        var present = Present(shipPercent: 100f, service: server.Url);
        // Short, so the roll gives up after half a second instead of waiting for an answer that
        // does not come.
        present.rocketAnswerLimit = 0.5f;
        Eventually.Steps(_game.Engine, () => present.rocketInStock);

        present.Roll(0f);
        Eventually.Steps(_game.Engine, () => !present.IsRolling);

        Assert.Equal(UnicornPrize.TryAgain, present.prize);
        Assert.False(Owns(_unicorn));
        // The failed request also clears the stock flag, so another roll would not count on the
        // rocket reported earlier.
        Assert.False(present.rocketInStock);
    }
}
