using System.Text.Json;
using Orbit.Core;
using Orbit.Platform;
using Orbit.Storage;

namespace Orbit.Web;

/// <summary>
/// Switches and numbers the operator can change without a new build: a flat JSON object
/// fetched with GET from <see cref="BaseAddress"/> + "/config", read by key with a default.
/// The last document that arrived whole is kept in the data folder (remote-config.json), so
/// a start without network still reads the operator's last values; <see cref="Origin"/> says
/// which values a read sees. Fetches never throw; their end is announced to
/// <see cref="FetchCompleted"/> listeners on the main thread, in the engine's update.
/// </summary>
public sealed class RemoteConfig : EngineSystem
{
    public const string ConfigPath = "/config";
    public const string CacheFileName = "remote-config.json";
    public const float FetchTimeout = 10f;

    // A handful of switches; anything near this size is not our configuration.
    private const int MaxDocumentBytes = 64 * 1024;
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };

    private JsonElement? _values;
    private bool _cacheRead;
    private WebRequest? _request;
    private RemoteConfigResponse? _unannounced;

    public RemoteConfig(Engine engine) : base(engine)
    {
    }

    /// <summary>The service's base address (http or https); null or empty means there is none and fetches fail at once.</summary>
    public string? BaseAddress { get; set; }

    public RemoteConfigStatus Status { get; private set; }

    public RemoteConfigOrigin Origin { get; private set; }

    /// <summary>Why the last fetch failed; null after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>Told once per fetch, in the update after it ended (even when it failed at once).</summary>
    public event Action<RemoteConfigResponse>? FetchCompleted;

    public string CachePath => Path.Combine(Engine.DataFolder, CacheFileName);

    /// <summary>Starts a fetch unless one is in flight.</summary>
    public void Fetch()
    {
        ReadCacheOnce();
        if (Status == RemoteConfigStatus.Pending) return;
        if (ConfigAddress() is not { } address)
        {
            Fail("No remote configuration address is set.");
            return;
        }
        if (!Engine.GetSystem<Reachability>().IsReachable)
        {
            Fail("The network is not reachable.");
            return;
        }
        Status = RemoteConfigStatus.Pending;
        Error = null;
        _request = WebRequest.Get(address);
        _request.Timeout = FetchTimeout;
        _request.MaxResponseBytes = MaxDocumentBytes;
        _request.Send();
    }

    public bool HasKey(string key) => TryGet(key, out _);

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite((float)d)
            ? (float)d : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : defaultValue;

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
    {
        if (_request is { IsDone: true } done)
        {
            _request = null;
            Take(done);
        }
        if (_unannounced is not null) Announce();
    }

    // Apart from the frame's check: a lambda's captured local would be allocated on every frame.
    private void Announce()
    {
        var response = _unannounced!;
        _unannounced = null;
        if (FetchCompleted is not { } listeners) return;
        // One listener's fault must not keep the others from hearing.
        foreach (var listener in listeners.GetInvocationList().Cast<Action<RemoteConfigResponse>>())
            Engine.Invoke(listener, l => l(response));
    }

    private string? ConfigAddress()
    {
        if (string.IsNullOrWhiteSpace(BaseAddress)) return null;
        string address = BaseAddress.Trim().TrimEnd('/') + ConfigPath;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? address : null;
    }

    private void Take(WebRequest request)
    {
        if (request.Result != WebRequestResult.Success)
        {
            Fail(request.Error ?? "The configuration could not be fetched.");
            return;
        }
        if (Parse(request.Data) is not { } values)
        {
            Fail("The configuration is not a JSON object.");
            return;
        }
        _values = values;
        Origin = RemoteConfigOrigin.Remote;
        Status = RemoteConfigStatus.Success;
        Error = null;
        _unannounced = new RemoteConfigResponse(Status, Origin, null);
        try
        {
            AtomicFile.WriteAllBytes(CachePath, request.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Could not keep the remote configuration in {CachePath}: {e.Message}");
        }
    }

    private void Fail(string error)
    {
        Status = RemoteConfigStatus.Failure;
        Error = error;
        Engine.Log.Info($"Remote configuration not fetched: {error}");
        _unannounced = new RemoteConfigResponse(Status, Origin, error);
    }

    private bool TryGet(string key, out JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ReadCacheOnce();
        value = default;
        return _values is { } root && root.TryGetProperty(key, out value);
    }

    private void ReadCacheOnce()
    {
        if (_cacheRead) return;
        _cacheRead = true;
        if (JsonFile.TryRead<JsonElement>(CachePath, Engine.Log, "remote configuration cache", TryTakeObject, out var cached, ReadOptions, MaxDocumentBytes))
        {
            _values = cached;
            Origin = RemoteConfigOrigin.Cached;
        }
    }

    private static JsonElement? Parse(byte[] bytes)
    {
        if (bytes.Length == 0 || bytes.Length > MaxDocumentBytes) return null;
        using var document = JsonFile.Parse(bytes, ReadOptions);
        return document is not null && TryTakeObject(document.RootElement, out var values) ? values : null;
    }

    private static bool TryTakeObject(JsonElement root, out JsonElement values)
    {
        values = root.ValueKind == JsonValueKind.Object ? root.Clone() : default;
        return root.ValueKind == JsonValueKind.Object;
    }
}
