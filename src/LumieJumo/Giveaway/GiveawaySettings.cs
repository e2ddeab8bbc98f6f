using System.Text.Json;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Storage;
using Orbit.Web;

namespace LumieJumo.Giveaway;

/// <summary>
/// Where the prize service is and how the game proves itself to it. Nothing of this is built
/// into the game: it comes from "giveaway.json" in the data folder, then the environment
/// (LUMIEJUMO_PRIZE_URL, LUMIEJUMO_PRIZE_KEY, LUMIEJUMO_PRIZE_SENDER, LUMIEJUMO_PRIZE_RECEIVER),
/// then --prize-service on the command line, each later source winning:
/// <code>{ "baseAddress": "https://prizes.example.org", "apiKey": "…", "senderEmail": "…", "receiverEmail": "…" }</code>
/// Without a base address and a key the giveaway sends nothing and its prizes read as out of stock.
/// </summary>
public sealed class GiveawaySettings
{
    public const string FileName = "giveaway.json";
    public const string UrlVariable = "LUMIEJUMO_PRIZE_URL";
    public const string KeyVariable = "LUMIEJUMO_PRIZE_KEY";
    public const string SenderVariable = "LUMIEJUMO_PRIZE_SENDER";
    public const string ReceiverVariable = "LUMIEJUMO_PRIZE_RECEIVER";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    public static readonly GiveawaySettings None = new();

    /// <summary>The service's base address without a trailing slash, such as "https://prizes.example.org".</summary>
    public string? BaseAddress { get; init; }

    /// <summary>The shared key; only its digest is ever sent, and it is never logged.</summary>
    public string? ApiKey { get; init; }

    public string SenderEmail { get; init; } = "";

    public string ReceiverEmail { get; init; } = "";

    public bool IsComplete => BaseAddress is not null && ApiKey is not null;

    /// <summary>Reads the settings and hands them to the giveaway client and the remote configuration.</summary>
    public static void Apply(Engine engine, GameSettings game)
    {
        var settings = Load(engine.DataFolder, game, Environment.GetEnvironmentVariable, engine.Log);
        UnicornWebRequest.Configure(settings);
        engine.GetSystem<RemoteConfig>().BaseAddress = settings.BaseAddress;
    }

    public static GiveawaySettings Load(string dataFolder, GameSettings game, Func<string, string?> environment, Log log)
    {
        var settings = ReadFile(Path.Combine(dataFolder, FileName), log);
        settings = settings.With(environment(UrlVariable), environment(KeyVariable), environment(SenderVariable), environment(ReceiverVariable), UrlVariable, log);
        return settings.With(game.PrizeServiceUrl, null, null, null, "--prize-service", log);
    }

    /// <summary>The address as the client uses it, or null when it is not an absolute http or https address.</summary>
    internal static string? CleanAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        string trimmed = address.Trim().TrimEnd('/');
        return Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? trimmed : null;
    }

    // Never prints the key.
    public override string ToString() =>
        $"prize service {BaseAddress ?? "(none)"}, key {(ApiKey is null ? "not set" : "set")}";

    private GiveawaySettings With(string? address, string? key, string? sender, string? receiver, string source, Log log)
    {
        string? cleanAddress = CleanAddress(address);
        if (!string.IsNullOrWhiteSpace(address) && cleanAddress is null)
            log.Warning($"Ignoring the prize service address from {source}: it is not an http or https address.");
        return new GiveawaySettings
        {
            BaseAddress = cleanAddress ?? BaseAddress,
            ApiKey = string.IsNullOrEmpty(key) ? ApiKey : key,
            SenderEmail = string.IsNullOrWhiteSpace(sender) ? SenderEmail : sender.Trim(),
            ReceiverEmail = string.IsNullOrWhiteSpace(receiver) ? ReceiverEmail : receiver.Trim(),
        };
    }

    // A damaged file is set aside like any other the game reads; the warning never quotes it, key and all.
    private static GiveawaySettings ReadFile(string path, Log log) =>
        JsonFile.TryRead<JsonElement>(path, log, "giveaway settings file", TakeObject, out var root, ReadOptions)
            ? None.With(Text(root, "baseAddress", path, log), Text(root, "apiKey", path, log), Text(root, "senderEmail", path, log),
                Text(root, "receiverEmail", path, log), path, log)
            : None;

    private static bool TakeObject(JsonElement root, out JsonElement value)
    {
        value = root.Clone();
        return root.ValueKind == JsonValueKind.Object;
    }

    // A setting that is there but not text is a mistake worth a line; its value is never quoted.
    private static string? Text(JsonElement root, string name, string path, Log log)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        log.Warning($"Ignoring \"{name}\" in {path}: it is not text.");
        return null;
    }
}
