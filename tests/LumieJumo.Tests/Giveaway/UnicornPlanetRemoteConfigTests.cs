/*
 * Checks how a remote document switches the unicorn planet on or off and sets the static win odds.
 * A loopback server, or a closed port, plays the service; the tests build the planet and its
 * switch in a headless game, step the engine until the fetch has ended, and then read the object's
 * active flag and MemorySceneManager.winOdds. The last test runs several games over one data
 * folder, since a document kept by one start has to serve a later start without a network.
 */
using LumieJumo.Core;
using LumieJumo.Giveaway;
using Orbit.Platform;
using Orbit.Scene;
using Orbit.Tests.Web;
using Orbit.Web;
using Answer = Orbit.Tests.Web.LoopbackServer.Answer;

namespace LumieJumo.Tests.Giveaway;

public sealed class UnicornPlanetRemoteConfigTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// Pins the reported network state, so the outcome does not hang on the network of the machine
    /// that runs the tests.
    /// </summary>
    public UnicornPlanetRemoteConfigTests() => _game.Engine.GetSystem<Reachability>().Override = NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Dispose() => _game.Dispose();

    private RemoteConfig Config => _game.Engine.GetSystem<RemoteConfig>();

    private (UnicornPlanetRemoteConfig Switch, SceneObject Planet) Map(string? service)
    {
        // The address is set before the switch exists, and the build scope closes on return, so
        // the component wakes with both its planet and its service in place.
        Config.BaseAddress = service;
        var engine = _game.Engine;
        using var build = engine.BeginBuild();
        var planet = engine.CreateObject("UnicornPlanet");
        var remote = engine.CreateObject("RemoteConfig").AddComponent(new UnicornPlanetRemoteConfig { unicornPlanet = planet });
        return (remote, planet);
    }

    private void Fetched() => Eventually.Steps(_game.Engine, () => Config.Status is RemoteConfigStatus.Success or RemoteConfigStatus.Failure);

    /// <summary>
    /// Odds outside the sane range, such as -1 and 1e30, fall back to OfflineWinOdds, while missing
    /// or non-numeric odds read as 0. A missing switch, or one holding text such as "yes", counts
    /// as off.
    /// </summary>
    [Theory]
    [InlineData("""{"UnicornPlanetEnabled":true,"WinOdds":0.25}""", true, 0.25f)]
    [InlineData("""{"UnicornPlanetEnabled":false,"WinOdds":0.25}""", false, 0.25f)]
    [InlineData("""{"WinOdds":0.25}""", false, 0.25f)]
    [InlineData("""{"UnicornPlanetEnabled":"yes"}""", false, 0f)]
    [InlineData("""{"UnicornPlanetEnabled":true,"WinOdds":-1}""", true, UnicornPlanetRemoteConfig.OfflineWinOdds)]
    [InlineData("""{"UnicornPlanetEnabled":true,"WinOdds":1e30}""", true, UnicornPlanetRemoteConfig.OfflineWinOdds)]
    [InlineData("""{"UnicornPlanetEnabled":true,"WinOdds":"NaN"}""", true, 0f)]
    public void Fetch_ShowsThePlanetOnlyWhenSwitchedOn_AndKeepsSaneOdds(string document, bool shown, float odds)
    {
        using var server = new LoopbackServer(_ => Answer.Json(document));
        var (remote, planet) = Map(server.Url);
        Fetched();
        _game.Step();

        Assert.Equal(shown, planet.ActiveSelf);
        Assert.Equal(shown, remote.isEnabled);
        Assert.Equal(odds, MemorySceneManager.winOdds);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void Garbage_FromAServiceNeverFetchedBefore_HidesThePlanet(string body)
    {
        using var server = new LoopbackServer(_ => Answer.Text(body));
        var (_, planet) = Map(server.Url);
        Fetched();
        _game.Step();

        Assert.False(planet.ActiveSelf);
        Assert.Equal(UnicornPlanetRemoteConfig.OfflineWinOdds, MemorySceneManager.winOdds);
    }

    [Fact]
    public void ServiceDown_OnAFreshInstall_HidesThePlanet_ButTheLastGoodValuesShowItOffline()
    {
        var (_, planet) = Map("http://127.0.0.1:" + LoopbackServer.ClosedPort());
        Fetched();
        _game.Step();
        Assert.False(planet.ActiveSelf);
        Assert.Equal(UnicornPlanetRemoteConfig.OfflineWinOdds, MemorySceneManager.winOdds);

        using (var server = new LoopbackServer(_ => Answer.Json("""{"UnicornPlanetEnabled":true,"WinOdds":0.5}""")))
        {
            using var game = new GameFixture(dataFolder: _game.DataFolder);
            var config = game.Engine.GetSystem<RemoteConfig>();
            game.Engine.GetSystem<Reachability>().Override = NetworkReachability.ReachableViaLocalAreaNetwork;
            config.BaseAddress = server.Url;
            // This game has no switch component to start the fetch, so the test asks for it
            // itself; success leaves the document in the shared data folder.
            config.Fetch();
            Eventually.Steps(game.Engine, () => config.Status == RemoteConfigStatus.Success);
        }

        // The next start has no network at all: the kept document still switches the planet on, before and after the fetch fails.
        using var offline = new GameFixture(dataFolder: _game.DataFolder);
        offline.Engine.GetSystem<Reachability>().Override = NetworkReachability.NotReachable;
        offline.Engine.GetSystem<RemoteConfig>().BaseAddress = "http://127.0.0.1:9";
        SceneObject kept;
        using (offline.Engine.BeginBuild())
        {
            kept = offline.Engine.CreateObject("UnicornPlanet");
            offline.Engine.CreateObject("RemoteConfig").AddComponent(new UnicornPlanetRemoteConfig { unicornPlanet = kept });
        }
        // Looked at before the first step, so the value can come from the kept document alone; the
        // three steps then let the failing fetch run its course.
        Assert.True(kept.ActiveSelf);
        offline.Step(3);
        Assert.True(kept.ActiveSelf);
        Assert.Equal(0.5f, MemorySceneManager.winOdds);
        Assert.Equal(0.5f, UnicornPlanetRemoteConfig.ServiceWinOdds(offline.Engine.GetSystem<RemoteConfig>()));
    }
}
