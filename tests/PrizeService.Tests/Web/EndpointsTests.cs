/*
 * Sends the game's requests to a running service and checks status, JSON answer and what was
 * stored. Each test starts its own RunningService with its own database, so stock changes do not
 * carry over, and the two sealed subclasses repeat every test on SQLite and PostgreSQL. Stock and
 * claim requests are form posts with KEY and STATE, where the key decides between 403 and going
 * on, and the state picks the action. Tests often read the store directly afterwards, so that an
 * answer alone is not taken as proof.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using PrizeService.Storage;
using PrizeService.Tests.Support;
using PrizeService.Web;

namespace PrizeService.Tests.Web;

public sealed class EndpointsOnSqliteTests() : EndpointsTests(StoreKind.Sqlite);

[OnPostgres]
public sealed class EndpointsOnPostgresTests() : EndpointsTests(StoreKind.PostgreSql);

public abstract class EndpointsTests
{
    private readonly StoreKind store;

    private protected EndpointsTests(StoreKind store) => this.store = store;

    /// <summary>
    /// Passes on the subclass's store kind, so the tests name only the stocks and settings they
    /// care about.
    /// </summary>
    private Task<RunningService> StartAsync(int plush = 5, int rocket = 2, Action<Microsoft.AspNetCore.Builder.WebApplicationBuilder>? configure = null, params string[] settings) =>
        RunningService.StartAsync(store, plush, rocket, configure, settings);

    private const string Plush = Endpoints.PlushPath;
    private const string Rocket = Endpoints.RocketPath;

    private static async Task<int> StockOf(HttpResponseMessage response) =>
        (await RunningService.JsonAsync(response)).GetProperty("stock").GetInt32();

    /// <summary>
    /// With 5 plush, DEC must answer 4 and INC 6, both with changed true; CHECK answers 5 and has
    /// no changed property, written here as null.
    /// </summary>
    [StoreTheory]
    [InlineData(Plush, "CHECK", HttpStatusCode.OK, 5, null)]
    [InlineData(Plush, "DEC", HttpStatusCode.OK, 4, true)]
    [InlineData(Plush, "INC", HttpStatusCode.OK, 6, true)]
    [InlineData(Rocket, "CHECK", HttpStatusCode.OK, 2, null)]
    [InlineData(Rocket, "DEC", HttpStatusCode.OK, 1, true)]
    [InlineData(Rocket, "INC", HttpStatusCode.OK, 3, true)]
    public async Task StockRequest_AnswersStockAfterIt(string path, string state, HttpStatusCode status, int stock, bool? changed)
    {
        await using RunningService service = await StartAsync(plush: 5, rocket: 2);

        HttpResponseMessage response = await service.StateAsync(path, state);

        Assert.Equal(status, response.StatusCode);
        JsonElement answer = await RunningService.JsonAsync(response);
        Assert.Equal(stock, answer.GetProperty("stock").GetInt32());
        // A missing property becomes null, so this also fails if CHECK starts to send changed.
        Assert.Equal(changed, answer.TryGetProperty("changed", out JsonElement c) ? c.GetBoolean() : null);
        // A second request shows that the count was stored and not merely calculated for the first
        // answer.
        Assert.Equal(stock, await StockOf(await service.StateAsync(path, "CHECK")));
    }

    [StoreFact]
    public async Task StockRequest_StocksAreSeparate()
    {
        await using RunningService service = await StartAsync(plush: 5, rocket: 2);

        await service.StateAsync(Rocket, "DEC");

        Assert.Equal(5, await StockOf(await service.StateAsync(Plush, "CHECK")));
        Assert.Equal(1, await StockOf(await service.StateAsync(Rocket, "CHECK")));
    }

    [StoreFact]
    public async Task Dec_EmptyStock_StaysAtZeroAndSaysSo()
    {
        await using RunningService service = await StartAsync(rocket: 1);

        // The single rocket goes here, leaving 0 with status OK; the next DEC finds nothing to
        // take and gets Conflict.
        HttpResponseMessage last = await service.StateAsync(Rocket, "DEC");
        HttpResponseMessage empty = await service.StateAsync(Rocket, "DEC");

        Assert.Equal(HttpStatusCode.OK, last.StatusCode);
        Assert.Equal(0, await StockOf(last));
        Assert.Equal(HttpStatusCode.Conflict, empty.StatusCode);
        Assert.Equal("""{"stock":0,"changed":false}""", await empty.Content.ReadAsStringAsync());
        // Reads the store without going through the endpoint, to show that the refused DEC did not
        // push the count below zero.
        Assert.Equal(0, service.Stock.Count(Prize.Rocket));
    }

    [StoreFact]
    public async Task Inc_AfterEmpty_PutsOneBack()
    {
        await using RunningService service = await StartAsync(plush: 0);

        HttpResponseMessage response = await service.StateAsync(Plush, "INC");

        Assert.Equal(1, await StockOf(response));
        // The returned plush can be taken again, so INC restores real stock and not only the
        // number shown.
        Assert.Equal(HttpStatusCode.OK, (await service.StateAsync(Plush, "DEC")).StatusCode);
    }

    [StoreFact]
    public async Task Dec_ManyAtOnce_TakesExactlyTheStock()
    {
        await using RunningService service = await StartAsync(plush: 50);

        // The 300 requests overlap and compete for 50 plush, so 50 must succeed and 250 must be
        // refused. A count that was read and written back in separate unguarded steps could give
        // the same plush away twice.
        HttpResponseMessage[] responses = await Task.WhenAll(
            Enumerable.Range(0, 300).Select(_ => service.StateAsync(Plush, "DEC")));

        HttpResponseMessage[] taken = responses.Where(r => r.StatusCode == HttpStatusCode.OK).ToArray();
        Assert.Equal(50, taken.Length);
        Assert.All(responses.Except(taken), r => Assert.Equal(HttpStatusCode.Conflict, r.StatusCode));
        // Every take saw a different count on the way down.
        int[] after = await Task.WhenAll(taken.Select(StockOf));
        // Going from 50 down, the successful answers are 49 to 0, which sorted are 0 to 49. A
        // repeated number would mean that two requests were told of the same take.
        Assert.Equal(Enumerable.Range(0, 50), after.Order());
        Assert.Equal(0, service.Stock.Count(Prize.Plush));
    }

    [StoreFact]
    public async Task StockRequest_KeyInUpperCaseHex_IsAccepted()
    {
        await using RunningService service = await StartAsync(plush: 3);

        // The digest is normally sent in lower case; hex digits mean the same in either case, so
        // both must pass.
        HttpResponseMessage response = await service.PostAsync(Plush, ("KEY", RunningService.KeyDigest.ToUpperInvariant()), ("STATE", "CHECK"));

        Assert.Equal(3, await StockOf(response));
    }

    /// <summary>
    /// In order: no key, an empty one, 64 zeros, 64 characters that are not hex, the right digest
    /// one character short, and the plain API key in place of its digest.
    /// </summary>
    public static TheoryData<string, string?> RefusedKeys => new()
    {
        { Plush, null },
        { Plush, "" },
        { Plush, new string('0', 64) },
        { Plush, new string('z', 64) },
        { Rocket, RunningService.KeyDigest[..63] },
        { Rocket, RunningService.ApiKey },
    };

    [StoreTheory]
    [MemberData(nameof(RefusedKeys))]
    public async Task StockRequest_MissingOrWrongKey_403AndNoChange(string path, string? key)
    {
        // The requests ask for DEC and not CHECK, so a key wrongly let through would show up as a
        // changed count.
        await using RunningService service = await StartAsync(plush: 5, rocket: 2);
        (string, string)[] fields = key is null ? [("STATE", "DEC")] : [("KEY", key), ("STATE", "DEC")];

        HttpResponseMessage response = await service.PostAsync(path, fields);

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.True((await RunningService.JsonAsync(response)).TryGetProperty("error", out _));
        Assert.Equal(5, service.Stock.Count(Prize.Plush));
        Assert.Equal(2, service.Stock.Count(Prize.Rocket));
    }

    [StoreFact]
    public async Task StockRequest_KeyGivenTwice_IsRefused()
    {
        await using RunningService service = await StartAsync();

        // Both values are correct, so the repetition alone is the reason for the refusal.
        HttpResponseMessage response = await service.PostAsync(
            Plush, ("KEY", RunningService.KeyDigest), ("KEY", RunningService.KeyDigest), ("STATE", "CHECK"));

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    [StoreFact]
    public async Task StockRequest_BodyNotAForm_IsRefusedAsUnkeyed()
    {
        await using RunningService service = await StartAsync();
        // The JSON holds the right digest and a valid state, so only the body's format can cause
        // the refusal. The doubled dollar sign keeps single braces literal and makes double braces
        // insert the digest.
        string json = $$"""{"KEY":"{{RunningService.KeyDigest}}","STATE":"DEC"}""";

        HttpResponseMessage response = await service.Client.PostAsync(Plush, new StringContent(json, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Equal(5, service.Stock.Count(Prize.Plush));
    }

    /// <summary>
    /// States are case-sensitive, so "check" fails although "CHECK" works, and EMAIL is accepted on
    /// the plush path but not on the rocket path. The key is right in each case, which is why the
    /// answer is 400 and not 403.
    /// </summary>
    [StoreTheory]
    [InlineData(Plush, "FETCH")]
    [InlineData(Plush, "check")]
    [InlineData(Plush, "")]
    [InlineData(Plush, null)]
    [InlineData(Rocket, "EMAIL")]
    public async Task StockRequest_UnknownState_400(string path, string? state)
    {
        await using RunningService service = await StartAsync();
        (string, string)[] fields = state is null ? [("KEY", RunningService.KeyDigest)] : [("KEY", RunningService.KeyDigest), ("STATE", state)];

        HttpResponseMessage response = await service.PostAsync(path, fields);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.True((await RunningService.JsonAsync(response)).TryGetProperty("error", out _));
    }

    /// <summary>
    /// The claimant's address travels in the message field; fromEmail and toEmail are fixed values
    /// and are not what gets stored.
    /// </summary>
    private static Task<HttpResponseMessage> ClaimAsync(RunningService service, string address) =>
        service.PostAsync(Plush,
            ("name", "It's me!"),
            ("fromEmail", "giveaway@lumiejumo.example"),
            ("toEmail", "prizes@lumiejumo.example"),
            ("message", address),
            ("KEY", RunningService.KeyDigest),
            ("STATE", "EMAIL"));

    [StoreFact]
    public async Task Email_ValidAddress_StoredWithTimeAndNeverLogged()
    {
        var logs = new CapturingLoggerProvider();
        await using RunningService service = await StartAsync(configure: builder =>
        {
            // The lowest level lets detailed framework messages through as well, so the check for
            // the address covers more than the service's own lines.
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(logs);
        });
        const string address = "parent.of.lumie@example.com";
        // PostgreSQL keeps whole microseconds.
        DateTime before = DateTime.UtcNow.AddMilliseconds(-1);

        HttpResponseMessage response = await ClaimAsync(service, address);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"claimed":true}""", await response.Content.ReadAsStringAsync());
        Claim claim = Assert.Single(service.Claims.List());
        Assert.Equal(address, claim.Email);
        Assert.Equal(DateTimeKind.Utc, claim.ClaimedUtc.Kind);
        Assert.InRange(claim.ClaimedUtc, before, DateTime.UtcNow);
        // Proves that the provider did capture the claim's log line; otherwise the next check
        // would also pass on an empty log.
        Assert.Contains(logs.Lines, line => line.Contains("Prize claim", StringComparison.Ordinal));
        // Only the part before the @ is searched for, so a line that cut off or masked the domain
        // would still be caught.
        Assert.DoesNotContain(logs.Lines, line => line.Contains("parent.of.lumie", StringComparison.Ordinal));
        // A claim does not take a plush by itself; the stock changes through DEC and INC.
        Assert.Equal(5, service.Stock.Count(Prize.Plush));
    }

    /// <summary>
    /// The first address has a one-letter domain label, the second is empty, and the third carries
    /// SQL in a text that is no valid address.
    /// </summary>
    [StoreTheory]
    [InlineData("a@b.de")]
    [InlineData("")]
    [InlineData("x'); DROP TABLE claims; --@example.com")]
    public async Task Email_BadAddress_400AndNothingStored(string address)
    {
        await using RunningService service = await StartAsync();

        HttpResponseMessage response = await ClaimAsync(service, address);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.True((await RunningService.JsonAsync(response)).TryGetProperty("error", out _));
        // Listing the claims also shows that the table still exists after the address with DROP
        // TABLE in it.
        Assert.Empty(service.Claims.List());
    }

    [StoreFact]
    public async Task Email_WrongKey_403AndNothingStored()
    {
        await using RunningService service = await StartAsync();

        // The address is one the rule accepts and the key has the right length and only hex
        // digits, so the wrong digest is the sole reason for 403.
        HttpResponseMessage response = await service.PostAsync(Plush, ("message", "a@bc.de"), ("KEY", new string('a', 64)), ("STATE", "EMAIL"));

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Empty(service.Claims.List());
    }

    /// <summary>
    /// The whole text is compared, so property names, their order and the number format are all
    /// fixed. The odds are a float: widened to double, 0.01 would print as 0.009999999776482582 and
    /// fail the first case.
    /// </summary>
    [StoreTheory]
    [InlineData(new string[0], """{"UnicornPlanetEnabled":false,"WinOdds":0.01}""")]
    [InlineData(new[] { "--PrizeService:UnicornPlanetEnabled=true", "--PrizeService:WinOdds=0.25" }, """{"UnicornPlanetEnabled":true,"WinOdds":0.25}""")]
    public async Task Config_AnswersSettings(string[] settings, string expected)
    {
        await using RunningService service = await StartAsync(settings: settings);

        // This request sends no KEY, unlike the stock and claim posts, and must still get an
        // answer.
        HttpResponseMessage response = await service.Client.GetAsync(Endpoints.ConfigPath);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await response.Content.ReadAsStringAsync());
    }
}
