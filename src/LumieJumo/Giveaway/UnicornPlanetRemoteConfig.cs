using LumieJumo.Core;
using Orbit.Scene;
using Orbit.Web;

namespace LumieJumo.Giveaway;

/// <summary>
/// The operator's switch for the unicorn planet, in the scene that shows the planet's entry.
/// The entry shows only while the remote configuration says "UnicornPlanetEnabled": from the
/// last good values at once (a start without network still has them), then from the fetch it
/// asks for. Without any good value ever fetched the entry stays hidden.
/// </summary>
/// <remarks>Wire: <see cref="unicornPlanet"/>, the entry to show or hide.</remarks>
public sealed class UnicornPlanetRemoteConfig : Behaviour
{
    public const string EnabledKey = "UnicornPlanetEnabled";
    public const string WinOddsKey = "WinOdds";

    /// <summary>The cross-scene odds when no fetch succeeded.</summary>
    public const float OfflineWinOdds = 0.01f;

    public bool isEnabled = true;
    public float winodds = OfflineWinOdds;
    public SceneObject? unicornPlanet;

    private RemoteConfig? _config;

    /// <summary>
    /// The operator's "WinOdds" when the service ever gave a good one (this run or the last
    /// good document kept): a chance from 0 to 1. Null when there is none, or when it is not
    /// a number, below 0 or above 1, so a slip of the operator's cannot hand every child the rocket.
    /// </summary>
    public static float? ServiceWinOdds(RemoteConfig config)
    {
        if (!config.HasKey(WinOddsKey)) return null;
        float odds = config.GetFloat(WinOddsKey, float.NaN);
        return odds is >= 0f and <= 1f ? odds : null;
    }

    protected override void Awake()
    {
        _config = Engine.GetSystem<RemoteConfig>();
        _config.FetchCompleted += OnFetched;
        Show(_config.GetBool(EnabledKey, false));
        _config.Fetch();
    }

    protected override void OnDestroy()
    {
        if (_config is not null) _config.FetchCompleted -= OnFetched;
    }

    private void OnFetched(RemoteConfigResponse response)
    {
        var config = _config!;
        Show(config.GetBool(EnabledKey, false));
        if (response.Status == RemoteConfigStatus.Success)
        {
            float odds = config.GetFloat(WinOddsKey, 0f);
            winodds = odds is >= 0f and <= 1f ? odds : OfflineWinOdds;
            MemorySceneManager.winOdds = winodds;
        }
        else MemorySceneManager.winOdds = ServiceWinOdds(config) ?? OfflineWinOdds;
    }

    private void Show(bool enabled)
    {
        isEnabled = enabled;
        unicornPlanet?.SetActive(enabled);
    }
}
