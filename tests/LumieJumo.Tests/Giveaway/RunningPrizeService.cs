using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using PrizeService;
using PrizeService.Storage;

namespace LumieJumo.Tests.Giveaway;

/// <summary>The real prize service on an ephemeral loopback port, with a database of its own.</summary>
internal sealed class RunningPrizeService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;

    private RunningPrizeService(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
    }

    public string Url => _app.Urls.First();

    public IPrizeStore Stock => _app.Services.GetRequiredService<IPrizeStore>();

    public ClaimStore Claims => _app.Services.GetRequiredService<ClaimStore>();

    /// <summary>Starts the service; <paramref name="settings"/> are more "--PrizeService:Name=value" options.</summary>
    public static async Task<RunningPrizeService> StartAsync(string apiKey, int plush, int rocket, params string[] settings)
    {
        string folder = Directory.CreateTempSubdirectory("giveaway-client-").FullName;
        WebApplication app = PrizeHost.Build(
        [
            "--urls=http://127.0.0.1:0",
            $"--PrizeService:Database={Path.Combine(folder, "prizes.db")}",
            $"--PrizeService:ApiKey={apiKey}",
            $"--PrizeService:PlushStock={plush}",
            $"--PrizeService:RocketStock={rocket}",
            "--Logging:LogLevel:Default=Warning",
            .. settings,
        ]);
        await app.StartAsync();
        return new RunningPrizeService(app, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        // Closes the store too, so the database file can go.
        await _app.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
