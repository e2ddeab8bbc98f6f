/*
 * Checks the prize claim client from opening the panel to the answer of a claim, against either a
 * running prize service or a loopback server with scripted answers. OpenPanel configures the
 * static settings, builds the panel and returns its client; stepping the engine then takes in the
 * answers, and the tests read labels, buttons, stock flags, log lines and the requests received.
 * Settings and stock counts are static and outlive a test, so they are reset before and after each
 * one. Tests that need known stock go through OpenPanelAndWait, while those with a dead or absent
 * service set the counts by hand.
 */
using System.Net;
using LumieJumo.Content.Giveaway;
using LumieJumo.Giveaway;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Tests.Web;
using Orbit.UI;
using PrizeService.Storage;
using Answer = Orbit.Tests.Web.LoopbackServer.Answer;

namespace LumieJumo.Tests.Giveaway;

public sealed class UnicornWebRequestTests : IDisposable
{
    /// <summary>
    /// The running service and the client settings both get this raw key, while the requests on the
    /// wire carry its digest in the KEY field.
    /// </summary>
    private const string Key = "lumie-jumo-1234";
    private const string Parent = "parent@example.org";
    private static readonly string Digest = UnicornWebRequest.ComputeSha256Hash(Key);

    private readonly MemoryLogSink _lines = new();
    private readonly Engine _engine;
    /// <summary>
    /// Stays null until OpenPanel has run, as does the panel, so a test has to open the panel
    /// before it touches Email or a stock flag.
    /// </summary>
    private UnicornPlanetPresent _present = null!;
    private PrizeClaimPanel _panel = null!;

    public UnicornWebRequestTests()
    {
        // Debug is the lowest level a test needs here: the assertions look for ordinary progress
        // lines as well as warnings and errors, so nothing may be filtered out before it reaches
        // the sink.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(_lines);
        _engine = new Engine(new EngineOptions { Log = log, Seed = 1, AssetsFolder = GameFixture.AssetsFolder });
        ResetStatics();
    }

    private InputField Email => _panel.Email;

    private static bool Shown(UIText label) => label.SceneObject.ActiveSelf;

    private static Color ImageColor(Button button) => button.TargetGraphic!.Color;

    public void Dispose() => ResetStatics();

    private static void ResetStatics()
    {
        UnicornWebRequest.Configure(GiveawaySettings.None);
        UnicornWebRequest.plush_stockCount = 0;
        UnicornWebRequest.rocket_stockCount = 0;
    }

    /// <summary>Builds the claim card on a canvas; <paramref name="tune"/> runs before anything wakes.</summary>
    private UnicornWebRequest OpenPanel(string? baseAddress, Action<PrizeClaimPanel>? tune = null)
    {
        // Settings come first because the panel starts its stock checks as it opens, and those
        // already need the address and the key.
        UnicornWebRequest.Configure(new GiveawaySettings
        {
            BaseAddress = baseAddress,
            ApiKey = Key,
            SenderEmail = "operator@example.org",
            ReceiverEmail = "prizes@example.org",
        });
        using (_engine.BeginBuild())
        {
            // Only its stock flags are looked at: its roll, which needs the game, stays asleep.
            _present = _engine.CreateObject("Present").AddComponent(new UnicornPlanetPresent { Enabled = false });
            _panel = PrizeClaimPanel.Build(UiFactory.CreateCanvas(_engine).RectTransform, _present);
            tune?.Invoke(_panel);
        }
        return _panel.Client;
    }

    /// <summary>Opens the panel and steps until both of its opening checks have been answered.</summary>
    private UnicornWebRequest OpenPanelAndWait(string baseAddress, Action<PrizeClaimPanel>? tune = null)
    {
        var client = OpenPanel(baseAddress, tune);
        // Answers are taken in only while the engine steps, so nothing has landed yet.
        UnicornWebRequest.plush_stockCount = UnicornWebRequest.rocket_stockCount = -1;
        // The counts were just set to -1, a value no stock answer here gives, so both being zero
        // or more proves that both checks were answered, even when the answer is 0.
        StepUntil(() => UnicornWebRequest.plush_stockCount >= 0 && UnicornWebRequest.rocket_stockCount >= 0);
        return client;
    }

    private void StepUntil(Func<bool> condition) => Eventually.Steps(_engine, condition);

    private void StepSeconds(float seconds)
    {
        // Steps at a fixed 60 frames a second without waiting on the wall clock: 0.4 seconds is
        // about 24 steps. Answers from a real socket need StepUntil instead, as these steps may be
        // over before one arrives.
        for (float t = 0; t < seconds; t += 1f / 60f) _engine.Step(1f / 60f);
    }

    private int Warnings => _lines.Lines.Count(l => l.Level == LogLevel.Warning);

    private void AssertNothingFailedInside() => Assert.DoesNotContain(_lines.Lines, l => l.Level == LogLevel.Error);

    /// <summary>
    /// Decodes a form body into a list and not a dictionary, so the order of the fields can be
    /// asserted too. Splitting into at most two pieces keeps any further '=' inside the value; a
    /// pair without '=' would throw.
    /// </summary>
    private static List<KeyValuePair<string, string>> Form(string body) =>
        body.Split('&').Select(pair => pair.Split('=', 2))
            .Select(p => KeyValuePair.Create(WebUtility.UrlDecode(p[0]), WebUtility.UrlDecode(p[1]))).ToList();

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public async Task Enable_ChecksBothStocksAndTellsThePresent(int plush, int rocket)
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush, rocket);
        // The odd tint is there to show that opening the panel takes away the alpha alone: red,
        // green and blue must still be 1, 0.5 and 0.25 when the button is hidden.
        var client = OpenPanelAndWait(service.Url, p => p.Replay.TargetGraphic!.Color = new Color(1f, 0.5f, 0.25f));

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), ImageColor(_panel.Replay));
        Assert.False(_panel.Replay.Interactable);
        Assert.Equal(0f, ImageColor(_panel.Home).A);
        Assert.False(_panel.Home.Interactable);
        Assert.Equal(plush, client.GetPlushStock());
        Assert.Equal(rocket, client.GetRocketStock());
        // Each flag follows its own count: with 0 plush and 2 rockets the present must report the
        // plush as gone and the rocket as available.
        Assert.Equal(plush > 0, _present.giveawayInStock);
        Assert.Equal(rocket > 0, _present.rocketInStock);
        Assert.True(client.stockChanged);
        AssertNothingFailedInside();
    }

    [Theory]
    [InlineData(nameof(UnicornWebRequest.ReduceStock), 2, 2)]
    [InlineData(nameof(UnicornWebRequest.IncreaseStock), 4, 2)]
    [InlineData(nameof(UnicornWebRequest.ReduceRocket), 3, 1)]
    public async Task StockWords_ChangeTheStockAndReadTheAnswer(string operation, int plush, int rocket)
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 3, rocket: 2);
        var client = OpenPanelAndWait(service.Url);

        // The operation is looked up by name so that one test body serves all three rows; it must
        // stay public and take no arguments.
        typeof(UnicornWebRequest).GetMethod(operation)!.Invoke(client, null);
        // Both counts are part of the condition, so a change to the wrong prize never satisfies
        // it. From 3 and 2, ReduceRocket must end at 3 and 1, and the service's own stock is then
        // compared as well.
        StepUntil(() => UnicornWebRequest.plush_stockCount == plush && UnicornWebRequest.rocket_stockCount == rocket);

        Assert.Equal(plush, service.Stock.Count(Prize.Plush));
        Assert.Equal(rocket, service.Stock.Count(Prize.Rocket));
    }

    [Fact]
    public async Task SendEmail_ClaimsThePlushAndFreesThePanel()
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 3, rocket: 0);
        var client = OpenPanelAndWait(service.Url);
        Email.Text = Parent;

        client.SendEmail();

        // No step has run since SendEmail, so the sending label has to appear within the call
        // itself and not with the answer.
        Assert.True(Shown(_panel.Sending));
        Assert.Equal(1f, _panel.Sending.Color.A);
        Assert.False(Shown(_panel.Sent));
        Assert.False(Shown(_panel.EmptyEmail));
        StepUntil(() => client.alreadySent);
        Assert.Equal(Parent, Assert.Single(service.Claims.List()).Email);
        Assert.True(_lines.Contains("Email sent!"));
        Assert.True(_lines.Contains("WWW Success!: {\"claimed\":true}"));
        // A stock answer sets this flag and a claim's answer clears it, which is what makes a
        // following claim check the stock again.
        Assert.False(client.stockChanged);
        Assert.False(Shown(_panel.Sending));
        Assert.Equal(0f, _panel.Sending.Color.A);
        Assert.True(Shown(_panel.Sent));
        Assert.Equal(1f, _panel.Sent.Color.A);
        Assert.False(_panel.Submit.Interactable);
        Assert.False(_panel.Replay.Interactable);

        // At the moment of the answer Replay is still locked. The buttons come back over the next
        // frames, so the test lets 0.4 seconds pass before it expects them visible and usable.
        StepSeconds(0.4f);

        Assert.Equal(1f, ImageColor(_panel.Replay).A);
        Assert.True(_panel.Replay.Interactable);
        Assert.True(_panel.Home.Interactable);
        Assert.Equal(Color.Gray, ImageColor(_panel.Submit));
        AssertNothingFailedInside();
    }

    [Fact]
    public async Task SendEmail_WithNoPlushLeftAndNoEarlierClaim_DoesNothingVisible()
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 0, rocket: 0);
        var client = OpenPanelAndWait(service.Url);
        Email.Text = Parent;

        client.SendEmail();
        // There is no event to wait for when nothing should happen, so a few frames are given in
        // which a wrong label or log line could show up.
        StepSeconds(0.1f);

        Assert.False(Shown(_panel.Sending));
        Assert.False(Shown(_panel.Sent));
        Assert.False(_lines.Contains("Email sent!"));
        Assert.Empty(service.Claims.List());
    }

    [Fact]
    public async Task SendEmail_AfterAClaim_GoesOutEvenWhenTheStockIsGone()
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 1, rocket: 0);
        var client = OpenPanelAndWait(service.Url);
        Email.Text = Parent;
        client.SendEmail();
        StepUntil(() => client.alreadySent);
        // The stock is emptied in the service itself, without telling the client. The second claim
        // must still be recorded, because this client has already claimed once.
        service.Stock.Set(Prize.Plush, 0);

        Email.Text = "other.parent@example.org";
        client.SendEmail();
        StepUntil(() => service.Claims.List().Count == 2);

        // The client can have learnt of the 0 only from the service, since the count was not set
        // by hand after the panel opened.
        Assert.Equal(0, UnicornWebRequest.plush_stockCount);
        Assert.False(_present.giveawayInStock);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("parent@example")]
    public void SendEmail_WithABadAddress_ShowsTheMissingAddressLabelAndSendsNothing(string typed)
    {
        // One plush is put in stock so that the refusal can come from the address and not from an
        // empty shelf. The closed port means no answer can change that count to another.
        UnicornWebRequest.plush_stockCount = 1;
        var client = OpenPanel($"http://127.0.0.1:{LoopbackServer.ClosedPort()}");
        Email.Text = typed;

        client.SendEmail();

        Assert.True(Shown(_panel.EmptyEmail));
        Assert.False(Shown(_panel.Sending));
        Assert.False(_lines.Contains("Email sent!"));
    }

    [Fact]
    public void Claim_ChecksTheStockOnlyWhenNoAnswerCameSinceTheLastClaim()
    {
        // This server tells a claim from a check by the text STATE=EMAIL in the body; other
        // requests are answered with a stock of 1.
        using var server = ClaimingServer(Answer.Json("{\"claimed\":true}"));
        var client = OpenPanelAndWait(server.Url);
        Email.Text = Parent;
        // The claim below relies on an answer having come in.
        StepUntil(() => client.stockChanged);

        client.SendEmail();
        StepUntil(() => client.alreadySent);
        // Cleared by hand so that the next wait ends on the second claim's answer and not on the
        // flag left by the first.
        client.alreadySent = false;
        client.SendEmail();
        StepUntil(() => client.alreadySent);

        // STATE is the last field of both kinds of request, so the last pair of the form tells a
        // check from a claim.
        var requests = server.Requests.Select(r => (r.Path, State: Form(r.Body).Last().Value)).ToList();
        // The two checks of the opening panel race each other to the server.
        Assert.Equal(
            [(UnicornWebRequest.PlushPath, "CHECK"), (UnicornWebRequest.RocketPath, "CHECK")],
            requests.Take(2).Order());
        // An answer had come: the first claim goes out without a new check.
        Assert.Equal((UnicornWebRequest.PlushPath, "EMAIL"), requests[2]);
        // Its answer cleared stockChanged, so the second claim checks first. While it waits
        // for that answer more checks may be in flight, and the server may log one of them
        // after the claim, so only the order of the first check and the claim is certain.
        var claims = requests.Select((r, i) => (r, i)).Where(x => x.r.State == "EMAIL").Select(x => x.i).ToList();
        Assert.Equal(2, claims.Count);
        // Looks just at the requests strictly between the two claims. With claims at positions 2
        // and 4 it skips 3 and takes 1, which is the request at position 3.
        Assert.Contains(requests.Skip(claims[0] + 1).Take(claims[1] - claims[0] - 1), r => r == (UnicornWebRequest.PlushPath, "CHECK"));
    }

    [Fact]
    public void Requests_CarryTheKeyDigestAndTheFieldsInOrder()
    {
        using var server = ClaimingServer(Answer.Json("{\"claimed\":true}"));
        var client = OpenPanelAndWait(server.Url);
        Email.Text = Parent;
        client.SendEmail();
        StepUntil(() => client.alreadySent);

        // Either opening check may arrive first, but both send the same fields, so the assertions
        // hold for whichever one it is.
        var check = server.Requests.First();
        Assert.Equal("application/x-www-form-urlencoded", check.Headers["Content-Type"]);
        Assert.Equal([KeyValuePair.Create("KEY", Digest), KeyValuePair.Create("STATE", "CHECK")], Form(check.Body));
        Assert.Matches("^[0-9a-f]{64}$", Digest);
        Assert.Equal(
            [
                KeyValuePair.Create("name", "It's me!"),
                KeyValuePair.Create("fromEmail", "operator@example.org"),
                KeyValuePair.Create("toEmail", "prizes@example.org"),
                KeyValuePair.Create("message", Parent),
                KeyValuePair.Create("KEY", Digest),
                KeyValuePair.Create("STATE", "EMAIL"),
            ],
            Form(server.Requests.Last().Body));
    }

    /// <summary>
    /// The number is the stock that both checks should read from the answer; null means the answer
    /// yields no stock, so the counts held before must stay. A refusal that still holds a JSON
    /// object reads as 0, while JSON sent under a text or HTML content type is still read.
    /// </summary>
    public static TheoryData<string, int?> Misbehaviours => new()
    {
        { "html page", null },
        { "json sent as text", 1 },
        { "json sent as html", 1 },
        { "json array", null },
        { "not json", null },
        { "gateway error page", null },
        { "silent", null },
        { "refused", null },
        { "no stock member", 0 },
        { "key refused", 0 },
        { "empty stock refusal", 0 },
    };

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public void StockAnswer_FromAMisbehavingServer_IsSurvived(string behaviour, int? stockRead)
    {
        // The same answer goes to the plush and the rocket check. "refused" has no arm because its
        // client is pointed at a closed port and never reaches this server.
        using var server = new LoopbackServer(_ => behaviour switch
        {
            "html page" => Answer.Text("<html><body>Sign in to the Wi-Fi</body></html>", contentType: "text/html"),
            "json sent as text" => Answer.Text("{\"stock\":1}"),
            "json sent as html" => Answer.Text("{\"stock\":1}", contentType: "text/html; charset=iso-8859-1"),
            "json array" => Answer.Text("[{\"stock\":1}]", contentType: "application/json"),
            "not json" => Answer.Json("stock: 1"),
            "gateway error page" => Answer.Text("Bad gateway", 502),
            "silent" => Answer.Silence,
            "no stock member" => Answer.Json("{\"other\":1}"),
            "key refused" => Answer.Json("{\"error\":\"The key is missing or wrong.\"}", 403),
            "empty stock refusal" => Answer.Json("{\"stock\":0,\"changed\":false}", 409),
            _ => throw new ArgumentOutOfRangeException(nameof(behaviour)),
        });
        string address = behaviour == "refused" ? $"http://127.0.0.1:{LoopbackServer.ClosedPort()}" : server.Url;
        // Starts from 5, which none of the scripted answers gives, so a kept count can be told
        // from a read one.
        UnicornWebRequest.plush_stockCount = UnicornWebRequest.rocket_stockCount = 5;

        // Only the silent server needs a short wait; a loaded machine may take longer than that to answer.
        var client = OpenPanel(address, p => p.Client.stockTimeout = behaviour == "silent" ? 0.3f : 10f);
        // Both flags are raised after opening, so a false at the end has to come from an answer of
        // 0. When no stock is read they must simply stay true.
        _present.giveawayInStock = _present.rocketInStock = true;
        // Without a stock value there is no count to wait for, so the end is known by the
        // warnings: two checks, hence at least two. Otherwise both counts must reach the value in
        // the row.
        StepUntil(() => stockRead is null
            ? Warnings >= 2
            : UnicornWebRequest.plush_stockCount == stockRead && UnicornWebRequest.rocket_stockCount == stockRead);

        int expected = stockRead ?? 5;
        Assert.Equal(expected, UnicornWebRequest.plush_stockCount);
        Assert.Equal(expected, UnicornWebRequest.rocket_stockCount);
        Assert.Equal(expected > 0, _present.giveawayInStock);
        Assert.Equal(expected > 0, _present.rocketInStock);
        // An answer without a readable stock must not count as an answer, or a later claim would
        // skip its check.
        Assert.Equal(stockRead is not null, client.stockChanged);
        if (behaviour is "silent" or "refused") Assert.Contains(_lines.Lines, l => l.Message.StartsWith("Error: ", StringComparison.Ordinal));
        AssertNothingFailedInside();
    }

    [Fact]
    public void Claim_ThatTimesOut_StillFreesThePanel()
    {
        // Stock checks are still answered and only the claim meets silence, so the failure comes
        // from claimTimeout, shortened to 0.3 seconds to keep the test quick.
        using var server = ClaimingServer(Answer.Silence);
        var client = OpenPanelAndWait(server.Url, p => p.Client.claimTimeout = 0.3f);
        Email.Text = Parent;

        client.SendEmail();
        StepUntil(() => Shown(_panel.NotSent));
        StepSeconds(0.4f);

        Assert.True(_lines.Contains("Oops: Request timeout"));
        Assert.False(Shown(_panel.Sent));
        // The claim stays open: alreadySent is false and Submit is usable, so the parent can try
        // again.
        Assert.False(client.alreadySent);
        Assert.True(_panel.Submit.Interactable);
        Assert.True(_panel.Replay.Interactable);
        Assert.True(_panel.Home.Interactable);
    }

    [Fact]
    public void Claim_WithTheServiceDown_GivesUpWaitingForStockAndFreesThePanel()
    {
        UnicornWebRequest.plush_stockCount = 1;
        // The plain OpenPanel is used because OpenPanelAndWait would wait for stock answers that
        // cannot come from a closed port. The claim waits for one too, and stockWaitLimit ends
        // that wait after half a second.
        var client = OpenPanel($"http://127.0.0.1:{LoopbackServer.ClosedPort()}", p => p.Client.stockWaitLimit = 0.5f);
        Email.Text = Parent;

        client.SendEmail();
        StepUntil(() => Shown(_panel.NotSent));

        Assert.Contains(_lines.Lines, l => l.Message.StartsWith("Oops: ", StringComparison.Ordinal));
        Assert.False(Shown(_panel.Sent));
        Assert.False(Shown(_panel.Sending));
        AssertNothingFailedInside();
    }

    /// <summary>
    /// Status and body both have to confirm the claim: a 200 with a login page or with "claimed"
    /// set to false is as much a failure as a 400 or a 500.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>Please log in to the hotel wifi</html>")]
    [InlineData(200, "{\"claimed\":false}")]
    [InlineData(400, "{\"error\":\"That is not an e-mail address.\"}")]
    [InlineData(500, "{\"error\":\"store\"}")]
    public void Claim_TheServiceDidNotKeep_IsNeverShownAsSent(int status, string body)
    {
        using var server = ClaimingServer(new Answer(status, "application/json", body));
        var client = OpenPanelAndWait(server.Url);
        Email.Text = Parent;

        client.SendEmail();
        StepUntil(() => Shown(_panel.NotSent));

        Assert.False(Shown(_panel.Sent));
        Assert.False(client.alreadySent);
        Assert.True(_panel.Submit.Interactable);
    }

    [Fact]
    public void Log_NeverCarriesTheKey()
    {
        // A server that echoes what it was sent, digest and all.
        using var server = new LoopbackServer(r => Answer.Json($"{{\"stock\":1,\"claimed\":true,\"echo\":\"{r.Body}\"}}"));
        var client = OpenPanelAndWait(server.Url);
        Email.Text = Parent;

        client.SendEmail();
        StepUntil(() => client.alreadySent);

        // Shows first that the echoed answer really was logged; without that, the search for the
        // digest would pass on an empty log.
        Assert.True(_lines.Contains("WWW Success!: "));
        Assert.DoesNotContain(_lines.Lines, l => l.Message.Contains(Digest, StringComparison.OrdinalIgnoreCase) || l.Message.Contains(Key));
    }

    [Fact]
    public void WithoutAServiceAddress_NothingIsAskedAndThePrizesAreOutOfStock()
    {
        // The static count says 1, so the flags below prove that a missing address outweighs stock
        // left over from before.
        UnicornWebRequest.plush_stockCount = 1;
        var client = OpenPanel(null);
        Email.Text = Parent;

        client.SendEmail();
        StepSeconds(0.1f);

        Assert.False(_present.giveawayInStock);
        Assert.False(_present.rocketInStock);
        Assert.False(_lines.Contains("Email sent!"));
        Assert.False(Shown(_panel.Sending));
        // Having no address is a normal setup and not a failure, so it must not leave a warning
        // either.
        Assert.Equal(0, Warnings);
    }

    /// <summary>
    /// The rows mark the edges of the rule. One character before the @ is enough, but a one-letter
    /// domain name is refused; the last label may have four letters but not one or six. A numeric
    /// address needs parts up to 255, so 256 fails. A trailing line break is refused, which a
    /// pattern ending in a plain $ would let through.
    /// </summary>
    [Theory]
    [InlineData("a@bc.de", true)]
    [InlineData("ab@c.de", false)]
    [InlineData("ab@cd.e", false)]
    [InlineData("ab@cd.abcdef", false)]
    [InlineData("ab@cd.info", true)]
    [InlineData("first.last@192.168.0.1", true)]
    [InlineData("first.last@192.168.0.256", false)]
    [InlineData("@bc.de", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("jürgen_ö-x@mail.example.com", true)]
    [InlineData("parent@example.org\n", false)]
    [InlineData(" parent@example.org", false)]
    [InlineData("a.@bc.de", false)]
    public void validateEmail_FollowsTheAddressRule(string? email, bool valid)
    {
        Assert.Equal(valid, UnicornWebRequest.validateEmail(email));
    }

    [Fact]
    public void validateEmail_StaysQuickOnHostileText()
    {
        // Shapes that make a backtracking matcher try every split of the runs.
        string withinLimit = new string('a', 120) + "@" + string.Concat(Enumerable.Repeat("ab", 60)) + "!";
        // The first text has 242 characters and goes wrong at its very last one; this one has just
        // over two million. No time is measured, so a slow matcher would show as a test that
        // hardly ends.
        string huge = string.Concat(Enumerable.Repeat("a.", 500_000)) + "@" + new string('a', 1_000_000);

        Assert.False(UnicornWebRequest.validateEmail(withinLimit));
        Assert.False(UnicornWebRequest.validateEmail(huge));
    }

    [Fact]
    public void ComputeSha256Hash_IsTheLowercaseHexDigest()
    {
        // This is the well-known SHA-256 test value for "abc"; comparing the text exactly also
        // pins the lowercase letters.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", UnicornWebRequest.ComputeSha256Hash("abc"));
    }

    /// <summary>A service with one plush in stock that answers a claim with <paramref name="claimAnswer"/>.</summary>
    private static LoopbackServer ClaimingServer(Answer claimAnswer) =>
        new(r => r.Body.Contains("STATE=EMAIL") ? claimAnswer : Answer.Json("{\"stock\":1}"));
}
