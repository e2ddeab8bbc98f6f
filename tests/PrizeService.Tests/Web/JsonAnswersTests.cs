/*
 * Sends malformed, oversized and misdirected requests to a running prize service and checks the
 * status, JSON error, headers, stock, claims and log lines that result. The abstract class holds
 * the tests, and its sealed subclasses run them against one kind of store each. Shapes says how a
 * request is built and Malformed which status it must get; the shape's name joins the two. Each
 * test that talks to the service starts its own instance and disposes it at the end, going through
 * StartLoggedAsync where the log or the starting stock matters.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using PrizeService.Storage;
using PrizeService.Tests.Support;
using PrizeService.Web;

namespace PrizeService.Tests.Web;

/// <summary>
/// xUnit runs the inherited tests through this class, since it can't create the abstract base; a
/// further kind of store needs only another subclass like this one.
/// </summary>
public sealed class JsonAnswersOnSqliteTests() : JsonAnswersTests(StoreKind.Sqlite);

[OnPostgres]
public sealed class JsonAnswersOnPostgresTests() : JsonAnswersTests(StoreKind.PostgreSql);

public abstract class JsonAnswersTests
{
    private readonly StoreKind store;

    /// <summary>
    /// Private protected lets only subclasses in this assembly choose the store, which the tests
    /// then hand to RunningService.StartAsync.
    /// </summary>
    private protected JsonAnswersTests(StoreKind store) => this.store = store;

    private const string Plush = Endpoints.PlushPath;
    private const string Rocket = Endpoints.RocketPath;

    /// <summary>
    /// Carries the right digest and a valid state, so a shape built on it is refused for its form,
    /// size, path or method and not for a missing key. It asks for DEC so that a request carried
    /// out by mistake can show in the stock or the claims.
    /// </summary>
    private static string KeyedDec => $"KEY={RunningService.KeyDigest}&STATE=DEC";

    private static HttpContent Body(string text, string? contentType)
    {
        // ByteArrayContent sets no content type of its own, so the request carries just the one
        // given here.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
        // Adding without validation lets through values that the typed header would reject, such
        // as an empty charset or stray semicolons. With null the header is left out.
        if (contentType is not null)
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    /// <summary>A body sent in chunks, so the server learns its size only while reading it.</summary>
    private static HttpContent Chunked(string text, string contentType)
    {
        var content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(text)));
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    private const string Form = "application/x-www-form-urlencoded";

    // Every request a caller can shape: method, path, body.
    private static readonly Dictionary<string, (string Method, string Path, Func<HttpContent?> Content)> Shapes = new()
    {
        ["form in UTF-7"] = ("POST", Plush, () => Body(KeyedDec, Form + "; charset=utf-7")),
        ["form in an unknown charset"] = ("POST", Plush, () => Body(KeyedDec, Form + "; charset=klingon")),
        ["form with an empty charset"] = ("POST", Rocket, () => Body(KeyedDec, Form + "; charset=")),
        ["form with a broken content type"] = ("POST", Rocket, () => Body(KeyedDec, Form + "; ;=;charset")),
        ["multipart without boundary"] = ("POST", Plush, () => Body("--x\r\n\r\n", "multipart/form-data")),
        ["multipart with an empty boundary"] = ("POST", Plush, () => Body("--\r\n", "multipart/form-data; boundary=")),
        ["multipart with an overlong boundary"] = ("POST", Rocket, () => Body("x", "multipart/form-data; boundary=" + new string('b', 200))),
        ["multipart that never ends"] = ("POST", Plush, () => Body("--b\r\nContent-Disposition: form-data; name=\"KEY\"\r\n\r\nabc", "multipart/form-data; boundary=b")),
        ["multipart that is junk"] = ("POST", Plush, () => Body("\0\0\0junk", "multipart/form-data; boundary=b")),
        ["too many fields"] = ("POST", Plush, () => Body(string.Join('&', Enumerable.Range(0, 1500).Select(i => $"f{i}=1")), Form)),
        ["overlong field name"] = ("POST", Plush, () => Body(new string('k', 3000) + "=1&" + KeyedDec, Form)),
        ["form over the limit"] = ("POST", Plush, () => Body(KeyedDec + "&pad=" + new string('x', 20_000), Form)),
        ["chunked form over the limit"] = ("POST", Rocket, () => Chunked(KeyedDec + "&pad=" + new string('x', 40_000), Form)),
        ["chunked multipart over the limit"] = ("POST", Plush, () => Chunked("--b\r\nContent-Disposition: form-data; name=\"pad\"\r\n\r\n" + new string('x', 40_000) + "\r\n--b--\r\n", "multipart/form-data; boundary=b")),
        ["JSON over the limit"] = ("POST", Plush, () => Body(new string(' ', 20_000) + "{}", "application/json")),
        ["over the limit on an unknown path"] = ("POST", "/upload", () => Body(new string('x', 20_000), Form)),
        ["GET on a stock path"] = ("GET", Plush, () => null),
        ["PUT on a stock path"] = ("PUT", Rocket, () => Body(KeyedDec, Form)),
        ["DELETE on a stock path"] = ("DELETE", Plush, () => null),
        ["OPTIONS on a stock path"] = ("OPTIONS", Plush, () => null),
        ["POST on the config"] = ("POST", Endpoints.ConfigPath, () => Body(KeyedDec, Form)),
        ["unknown path"] = ("GET", "/admin", () => null),
        ["unknown path with a form"] = ("POST", "/vimbo_test/other.php", () => Body(KeyedDec, Form)),
        ["a path that climbs"] = ("GET", "/vimbo_test/%2e%2e/%2e%2e/etc/passwd", () => null),
    };

    /// <summary>
    /// The rows hold names and statuses only, because a delegate in theory data can't be serialised
    /// by xUnit to tell the cases apart. The statuses also fix the order of the checks: an
    /// oversized body on an unknown path gets 413 and not 404. The 1,500 short fields come to about
    /// 10,900 bytes and get 400, while forms padded with 20,000 characters get 413, so too many
    /// fields and too many bytes are refused differently.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Malformed => new()
    {
        { "form in UTF-7", HttpStatusCode.BadRequest },
        { "form in an unknown charset", HttpStatusCode.BadRequest },
        { "form with an empty charset", HttpStatusCode.BadRequest },
        // Not a form at all, so it carries no key.
        { "form with a broken content type", HttpStatusCode.Forbidden },
        { "multipart without boundary", HttpStatusCode.BadRequest },
        { "multipart with an empty boundary", HttpStatusCode.BadRequest },
        { "multipart with an overlong boundary", HttpStatusCode.BadRequest },
        { "multipart that never ends", HttpStatusCode.BadRequest },
        { "multipart that is junk", HttpStatusCode.BadRequest },
        { "too many fields", HttpStatusCode.BadRequest },
        { "overlong field name", HttpStatusCode.BadRequest },
        { "form over the limit", HttpStatusCode.RequestEntityTooLarge },
        { "chunked form over the limit", HttpStatusCode.RequestEntityTooLarge },
        { "chunked multipart over the limit", HttpStatusCode.RequestEntityTooLarge },
        { "JSON over the limit", HttpStatusCode.RequestEntityTooLarge },
        { "over the limit on an unknown path", HttpStatusCode.RequestEntityTooLarge },
        { "GET on a stock path", HttpStatusCode.MethodNotAllowed },
        { "PUT on a stock path", HttpStatusCode.MethodNotAllowed },
        { "DELETE on a stock path", HttpStatusCode.MethodNotAllowed },
        { "OPTIONS on a stock path", HttpStatusCode.MethodNotAllowed },
        { "POST on the config", HttpStatusCode.MethodNotAllowed },
        { "unknown path", HttpStatusCode.NotFound },
        { "unknown path with a form", HttpStatusCode.NotFound },
        { "a path that climbs", HttpStatusCode.NotFound },
    };

    [StoreTheory]
    [MemberData(nameof(Malformed))]
    public async Task Request_OfAnyShape_JsonErrorNothingChangedNothingAtErrorLevel(string shape, HttpStatusCode status)
    {
        // A fresh provider for each case keeps the lines of one shape out of the checks of
        // another.
        var logs = new CapturingLoggerProvider();
        await using RunningService service = await StartLoggedAsync(logs);
        (string method, string path, Func<HttpContent?> content) = Shapes[shape];

        // The factory is called here because disposing the request also disposes its content; a
        // content object kept in the static table could be sent only once, yet the subclasses
        // share that table.
        using var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = content() };
        HttpResponseMessage response = await service.Client.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.True((await RunningService.JsonAsync(response)).TryGetProperty("error", out JsonElement error));
        Assert.False(string.IsNullOrWhiteSpace(error.GetString()));
        AssertSafeHeaders(response);
        // These are the starting counts set in StartLoggedAsync, so the two places must change
        // together.
        Assert.Equal((5, 2), (service.Stock.Count(Prize.Plush), service.Stock.Count(Prize.Rocket)));
        Assert.Empty(service.Claims.List());
        // A bad request is the caller's mistake, so it must not show up among the errors of the
        // service.
        Assert.Empty(logs.Errors);
        // One short line at most, and nothing of what was sent.
        string[] refused = logs.Lines.Where(line => line.Contains(nameof(JsonAnswers), StringComparison.Ordinal)).ToArray();
        Assert.True(refused.Length <= 1, string.Join('\n', refused));
        // The field name of 3,000 characters would break this limit by itself if a line repeated
        // it.
        Assert.All(refused, line => Assert.True(line.Length < 300, line));
        // Searches the lines of every captured level, not just those that name JsonAnswers, so a
        // digest written by the framework's own request logging is caught too.
        Assert.DoesNotContain(logs.Lines, line => line.Contains(RunningService.KeyDigest, StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the two tables in step. A shape without a row would never be sent, and a row without a
    /// shape would fail on the dictionary lookup. Both sides are sorted because Assert.Equal
    /// compares sequences in order; a name listed twice in Malformed fails as well.
    /// </summary>
    [StoreFact]
    public void Shapes_AllInTheTable() => Assert.Equal(Shapes.Keys.Order(), Malformed.Select(row => (string)row[0]).Order());

    [StoreFact]
    public async Task ManyOversizedRequests_NoErrorLines()
    {
        var logs = new CapturingLoggerProvider();
        await using RunningService service = await StartLoggedAsync(logs);

        for (int i = 0; i < 20; i++)
        {
            // The body has no key, yet 413 is expected and not 403: the size is judged before the
            // key.
            HttpResponseMessage response = await service.Client.PostAsync(Plush, Body("pad=" + new string('x', 20_000), Form));
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        }

        Assert.Empty(logs.Errors);
        // .NET starts each stack frame in an exception's text with these characters, so this
        // catches an exception logged at any level, not only as an error.
        Assert.DoesNotContain(logs.Lines, line => line.Contains("   at ", StringComparison.Ordinal));
    }

    [StoreFact]
    public async Task StoreFault_500JsonAndOneErrorLineWithoutWhatWasSent()
    {
        var logs = new CapturingLoggerProvider();
        await using RunningService service = await StartLoggedAsync(logs);
        // The table goes only after the service has started, so start-up succeeds and the fault
        // first appears while the keyed CHECK below is answered.
        service.Database.Execute("DROP TABLE stock");

        HttpResponseMessage response = await service.StateAsync(Plush, "CHECK");

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.True((await RunningService.JsonAsync(response)).TryGetProperty("error", out _));
        AssertSafeHeaders(response);
        // Exactly one: none would hide the fault from whoever runs the service, and two would
        // report the same fault twice.
        Assert.Single(logs.Errors);
        Assert.DoesNotContain(logs.Lines, line => line.Contains(RunningService.KeyDigest, StringComparison.Ordinal));
    }

    [StoreFact]
    public async Task HeadOnConfig_GetsTheHeadersOfGetWithoutBody()
    {
        await using RunningService service = await RunningService.StartAsync(store);

        HttpResponseMessage response = await service.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, Endpoints.ConfigPath));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        AssertSafeHeaders(response);
    }

    [StoreFact]
    public async Task HeadOnStockPath_405WithoutBody()
    {
        await using RunningService service = await RunningService.StartAsync(store);

        HttpResponseMessage response = await service.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, Plush));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // The content type still describes the JSON error that a POST-only path gives to other
        // methods, although HEAD leaves the text itself out.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        AssertSafeHeaders(response);
    }

    [StoreFact]
    public async Task MethodNotAllowed_StillSaysWhichMethodsAre()
    {
        await using RunningService service = await RunningService.StartAsync(store);

        HttpResponseMessage response = await service.Client.GetAsync(Plush);

        // HttpClient files Allow under the content headers, so looking for it in response.Headers
        // would not find it.
        Assert.Contains("POST", response.Content.Headers.Allow);
    }

    /// <summary>
    /// FETCH is no known state, so with a key it gets 400. Without a key each of the three states
    /// gets 403, which shows that the key is checked before the state.
    /// </summary>
    [StoreTheory]
    [InlineData("CHECK", HttpStatusCode.OK)]
    [InlineData("DEC", HttpStatusCode.OK)]
    [InlineData("FETCH", HttpStatusCode.BadRequest)]
    public async Task EveryAnswer_CarriesTheSafeHeaders(string state, HttpStatusCode status)
    {
        await using RunningService service = await RunningService.StartAsync(store);

        HttpResponseMessage keyed = await service.StateAsync(Plush, state);
        HttpResponseMessage unkeyed = await service.PostAsync(Rocket, ("STATE", state));
        HttpResponseMessage config = await service.Client.GetAsync(Endpoints.ConfigPath);

        Assert.Equal(status, keyed.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, unkeyed.StatusCode);
        AssertSafeHeaders(keyed);
        AssertSafeHeaders(unkeyed);
        AssertSafeHeaders(config);
    }

    private Task<RunningService> StartLoggedAsync(CapturingLoggerProvider logs) =>
        RunningService.StartAsync(store, plush: 5, rocket: 2, configure: builder =>
        {
            // A higher minimum would drop lines before the provider sees them, and the searches
            // for the digest and for stack traces would pass without having looked at them.
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(logs);
        });

    private static void AssertSafeHeaders(HttpResponseMessage response)
    {
        // GetValues throws if the header is missing, and comparing with a list of one also fails
        // if the header is sent twice.
        Assert.Equal(["nosniff"], response.Headers.GetValues("X-Content-Type-Options"));
        // The whole header is compared, so a further directive beside no-store fails, as does a
        // missing header, which gives null.
        Assert.Equal("no-store", response.Headers.CacheControl?.ToString());
        Assert.False(response.Headers.Contains("Server"));
    }
}
