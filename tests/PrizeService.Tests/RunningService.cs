/*
 * Starts the web service inside the test process and gives tests a client, its store and its
 * claims. StartAsync creates a database, builds the app with settings that point at it, starts the
 * app and only then reads the address for the client. Disposal goes the other way, with the
 * database last. Requests go over real HTTP, while Stock and Claims let a test look behind the
 * endpoints.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using PrizeService.Storage;
using PrizeService.Tests.Support;

namespace PrizeService.Tests;

/// <summary>The real service on an ephemeral loopback port, with its own temporary database in the store asked for.</summary>
internal sealed class RunningService : IAsyncDisposable
{
    public const string ApiKey = "lumie-jumo-1234";
    /// <summary>
    /// The KEY field carries this digest, 64 lower-case hex digits, and not the key itself.
    /// </summary>
    public static readonly string KeyDigest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ApiKey)));

    private readonly WebApplication app;
    private readonly TestDatabase database;

    private RunningService(WebApplication app, TestDatabase database, HttpClient client)
    {
        this.app = app;
        this.database = database;
        Client = client;
    }

    public HttpClient Client { get; }

    public IPrizeStore Stock => app.Services.GetRequiredService<IPrizeStore>();

    /// <summary>The database under the service, for tests that break it.</summary>
    public TestDatabase Database => database;

    public ClaimStore Claims => app.Services.GetRequiredService<ClaimStore>();

    public static async Task<RunningService> StartAsync(
        StoreKind store, int plush = 5, int rocket = 2, Action<WebApplicationBuilder>? configure = null, params string[] settings)
    {
        TestDatabase database = TestDatabase.Create(store);
        try
        {
            // Later command-line values win over earlier ones for the same name, so a test's own
            // settings come last and can override those above.
            string[] args =
            [
                "--urls=http://127.0.0.1:0",
                .. database.Settings,
                $"--PrizeService:ApiKey={ApiKey}",
                $"--PrizeService:PlushStock={plush}",
                $"--PrizeService:RocketStock={rocket}",
                .. settings,
            ];
            WebApplication app = PrizeHost.Build(args, configure);
            await app.StartAsync();
            // The port was requested as 0, so the real one is known only after the start, when
            // Urls holds the bound address.
            var client = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
            return new RunningService(app, database, client);
        }
        catch
        {
            // The caller gets no RunningService to dispose when the start fails, so the database
            // is dropped here.
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Fields are sent in the given order and a name may repeat, which lets a test send KEY twice.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, params (string Name, string Value)[] fields) =>
        Client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    /// <summary>A stock request as the game sends it: KEY, then STATE.</summary>
    public Task<HttpResponseMessage> StateAsync(string path, string state) =>
        PostAsync(path, ("KEY", KeyDigest), ("STATE", state));

    public static async Task<JsonElement> JsonAsync(HttpResponseMessage response)
    {
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using JsonDocument document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The document is disposed on return, and an element that was not cloned would be unusable
        // afterwards.
        return document.RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        database.Dispose();
    }
}
