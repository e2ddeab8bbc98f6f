using System.Data.Common;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging.Abstractions;
using PrizeService.Operator;
using PrizeService.Settings;
using PrizeService.Storage;
using PrizeService.Web;

namespace PrizeService;

/// <summary>Starts either the web service or an operator command, from the same settings.</summary>
internal static class PrizeHost
{
    /// <summary>Loopback unless the operator asks for more with --urls or the usual settings.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public const int SettingsError = 1;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            if (OperatorCommands.IsCommand(args))
                return RunCommand(args, output, error);
            Build(args).Run();
            return 0;
        }
        catch (SettingsException e)
        {
            error.WriteLine(e.Message);
            return SettingsError;
        }
        catch (Exception e) when (e is DbException or StoreException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The prize service could not start: {e.Message}");
            return SettingsError;
        }
    }

    /// <summary>The configured web service, schema created, not yet started.</summary>
    /// <param name="configure">Lets tests add to the builder (loggers) before settings are read.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = CreateBuilder(args);
        configure?.Invoke(builder);
        PrizeSettings settings = PrizeSettings.Read(builder.Configuration);
        var keys = new KeyCheck(settings.RequireApiKey());

        if (!HasListenAddress(builder.Configuration))
            builder.WebHost.UseUrls(DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = JsonAnswers.MaxRequestBytes;
            // Nothing tells a caller what runs here.
            kestrel.AddServerHeader = false;
        });

        IPrizeStore store = settings.OpenStore();
        try
        {
            store.EnsureSchema(settings.PlushStock, settings.RocketStock);
        }
        catch
        {
            store.Dispose();
            throw;
        }

        builder.Services
            // The key and the connection string stay out of the container: requests only need
            // the key's digest and the store.
            .AddSingleton(settings with { ApiKey = null, ConnectionString = null })
            // Made by a factory, so the container closes the store (and its pool) with the app.
            .AddSingleton(_ => store)
            .AddSingleton(keys)
            .AddSingleton(TimeProvider.System)
            .AddSingleton<ClaimStore>();

        WebApplication app = builder.Build();
        app.UseMiddleware<JsonAnswers>();
        Endpoints.Map(app);
        return app;
    }

    private static int RunCommand(string[] args, TextWriter output, TextWriter error)
    {
        // The same configuration sources as the server, so the same database is found.
        PrizeSettings settings = PrizeSettings.Read(CreateBuilder(args).Configuration);
        using IPrizeStore store = settings.OpenStore();
        store.EnsureSchema(settings.PlushStock, settings.RocketStock);
        var commands = new OperatorCommands(
            store,
            new ClaimStore(store, TimeProvider.System, NullLogger<ClaimStore>.Instance),
            output,
            error);
        return commands.Run(OperatorCommands.Words(args));
    }

    // appsettings.json is read from beside the program, wherever it is started from.
    private static WebApplicationBuilder CreateBuilder(string[] args) =>
        WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });

    private static bool HasListenAddress(IConfiguration configuration) =>
        !string.IsNullOrEmpty(configuration[WebHostDefaults.ServerUrlsKey])
        || !string.IsNullOrEmpty(configuration[WebHostDefaults.HttpPortsKey])
        || !string.IsNullOrEmpty(configuration[WebHostDefaults.HttpsPortsKey])
        || configuration.GetSection("Kestrel:Endpoints").Exists();
}
