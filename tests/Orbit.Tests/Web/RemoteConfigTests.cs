/*
 * Checks how remote configuration fetches a JSON document, falls back to a cached copy or to the
 * caller's defaults, and reports the outcome. Start builds an engine whose data folder is the
 * test's temporary folder, so two engines started in one test share a cache file. Completed
 * fetches land in _heard, and FetchAndWait steps the engine until that list has an entry. The
 * remote side is a LoopbackServer, a closed loopback port or an unusable address, so no outside
 * service is needed.
 */
using Orbit.Core;
using Orbit.Platform;
using Orbit.Tests.Storage;
using Orbit.Web;

namespace Orbit.Tests.Web;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Holds one value of each kind. The typed-read test relies on WinOdds being a fraction and
    /// Lives being a number, not a string.
    /// </summary>
    private const string Document = "{\"UnicornPlanetEnabled\":true,\"WinOdds\":0.25,\"Lives\":3,\"Greeting\":\"hi\"}";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and the list of
    /// responses start empty each time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<RemoteConfigResponse> _heard = new();

    public void Dispose() => _folder.Dispose();

    private (Engine Engine, RemoteConfig Config) Start(string? baseAddress)
    {
        var engine = new Engine(new EngineOptions { DataFolder = _folder.Path });
        // Pins the network state so results don't depend on the machine running the tests; a test
        // can change it again after Start.
        engine.GetSystem<Reachability>().Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        var config = engine.GetSystem<RemoteConfig>();
        config.BaseAddress = baseAddress;
        // Subscribed before the config is handed out, so no completion can be missed.
        config.FetchCompleted += _heard.Add;
        return (engine, config);
    }

    /// <summary>
    /// Returns as soon as _heard holds anything, so a test that fetches a second time must clear
    /// the list first or the wait ends at once.
    /// </summary>
    private void FetchAndWait(Engine engine, RemoteConfig config)
    {
        config.Fetch();
        Eventually.Steps(engine, () => _heard.Count > 0);
    }

    [Fact]
    public void Fetch_ReadsTheDocumentAtTheConfigPath()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json(Document));
        // The trailing slash checks the joining of address and path: the server must see
        // "/config", not "//config".
        var (engine, config) = Start(server.Url + "/");

        FetchAndWait(engine, config);

        Assert.Equal("/config", Assert.Single(server.Requests).Path);
        Assert.Equal(new RemoteConfigResponse(RemoteConfigStatus.Success, RemoteConfigOrigin.Remote, null), Assert.Single(_heard));
        Assert.True(config.GetBool("UnicornPlanetEnabled"));
        Assert.Equal(0.25f, config.GetFloat("WinOdds"));
        Assert.Equal(3, config.GetInt("Lives"));
        Assert.Equal("hi", config.GetString("Greeting"));
    }

    [Fact]
    public void TypedReads_GiveTheDefaultForMissingKeysAndOtherKinds()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json(Document));
        var (engine, config) = Start(server.Url);
        FetchAndWait(engine, config);

        Assert.False(config.GetBool("Missing"));
        Assert.Equal(0.01f, config.GetFloat("Missing", 0.01f));
        // A value of another kind is not converted: the number 0.25 read as a bool gives the
        // passed true, read as an int gives 7 and not a truncated 0, and the number 3 read as a
        // string gives "x" and not "3".
        Assert.True(config.GetBool("WinOdds", true));
        Assert.Equal(7, config.GetInt("WinOdds", 7));
        Assert.Equal("x", config.GetString("Lives", "x"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not an address")]
    public void Fetch_WithoutAnAddress_FailsAndReadsDefaults(string? address)
    {
        var (engine, config) = Start(address);

        // Even with no usable address the failure must arrive through FetchCompleted; an exception
        // from Fetch, or no event, would fail the test here.
        FetchAndWait(engine, config);

        Assert.Equal(RemoteConfigStatus.Failure, Assert.Single(_heard).Status);
        Assert.Equal(RemoteConfigOrigin.Default, config.Origin);
        Assert.NotNull(config.Error);
        Assert.False(config.GetBool("UnicornPlanetEnabled"));
    }

    [Fact]
    public void Fetch_FromAnUnreachableService_Fails()
    {
        var (engine, config) = Start($"http://127.0.0.1:{LoopbackServer.ClosedPort()}");

        FetchAndWait(engine, config);

        Assert.Equal(RemoteConfigStatus.Failure, Assert.Single(_heard).Status);
        Assert.Equal(RemoteConfigStatus.Failure, config.Status);
    }

    [Fact]
    public void Fetch_WithoutNetwork_FailsWithoutAsking()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json(Document));
        var (engine, config) = Start(server.Url);
        // The server is up and the address is valid, so the empty request queue below shows that
        // reachability alone stopped the fetch.
        engine.GetSystem<Reachability>().Override = NetworkReachability.NotReachable;

        FetchAndWait(engine, config);

        Assert.Equal(RemoteConfigStatus.Failure, config.Status);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("<html>maintenance</html>")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"UnicornPlanetEnabled\":")]
    public void Fetch_OfSomethingElseThanAJsonObject_Fails(string body)
    {
        // An HTML page, JSON whose root is an array, and a truncated object. They go out with
        // status 200, so the status can't be what makes the fetch fail.
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Text(body));
        var (engine, config) = Start(server.Url);

        FetchAndWait(engine, config);

        Assert.Equal(RemoteConfigStatus.Failure, config.Status);
        // A refused document must not reach the cache, where a later start would read it as good
        // values.
        Assert.False(File.Exists(config.CachePath));
    }

    [Fact]
    public void OfflineStart_ReadsTheLastGoodValues()
    {
        // The online phase fills the cache; leaving the block stops the server before the offline
        // phase begins.
        using (var server = new LoopbackServer(_ => LoopbackServer.Answer.Json(Document)))
        {
            var (online, config) = Start(server.Url);
            FetchAndWait(online, config);
        }
        // Without this the second FetchAndWait would return on the first phase's response.
        _heard.Clear();

        // A fresh engine on the same folder: its values can only come from the cache file, as
        // nothing listens on this port.
        var (offline, cached) = Start($"http://127.0.0.1:{LoopbackServer.ClosedPort()}");
        FetchAndWait(offline, cached);

        // The error text is taken from the config itself, so the test fixes no wording, only that
        // the event and the property agree.
        Assert.Equal(new RemoteConfigResponse(RemoteConfigStatus.Failure, RemoteConfigOrigin.Cached, cached.Error), Assert.Single(_heard));
        Assert.True(cached.GetBool("UnicornPlanetEnabled"));
        Assert.Equal(0.25f, cached.GetFloat("WinOdds"));
    }

    [Fact]
    public void DamagedCache_IsIgnored()
    {
        File.WriteAllText(Path.Combine(_folder.Path, RemoteConfig.CacheFileName), "{ broken");
        var (_, config) = Start(null);

        Assert.Equal(0.01f, config.GetFloat("WinOdds", 0.01f));
        Assert.Equal(RemoteConfigOrigin.Default, config.Origin);
    }

    /// <summary>
    /// The first two cases put bytes that are not valid UTF-8 inside a string value. The third is
    /// plain ASCII, but its key is an escape for half of a surrogate pair, so it breaks only when
    /// the JSON text is decoded.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xFC, (byte)'"', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC0, 0xAF, (byte)'"', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'\\', (byte)'u', (byte)'d', (byte)'8', (byte)'0', (byte)'0', (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    public void CacheWithBrokenText_IsSetAsideAndReadsAsDefaults(byte[] cache)
    {
        string path = Path.Combine(_folder.Path, RemoteConfig.CacheFileName);
        File.WriteAllBytes(path, cache);
        var (_, config) = Start(null);

        Assert.Equal("none", config.GetString("a", "none"));
        Assert.Equal(RemoteConfigOrigin.Default, config.Origin);
        // The bad file must be gone from its usual path and exactly one ".damaged-" file must be
        // in its place: moved aside, not left to be read again.
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_folder.Path, RemoteConfig.CacheFileName + ".damaged-*"));
    }

    [Fact]
    public void CacheWithAByteOrderMark_IsRead()
    {
        // GetBytes emits no byte order mark, so its three bytes are put in front by hand.
        File.WriteAllBytes(Path.Combine(_folder.Path, RemoteConfig.CacheFileName), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Document)]);
        var (_, config) = Start(null);

        Assert.True(config.GetBool("UnicornPlanetEnabled"));
        // No fetch was made, so the cache has to be read without one.
        Assert.Equal(RemoteConfigOrigin.Cached, config.Origin);
    }

    [Fact]
    public void FetchedDocumentWithALoneSurrogate_IsRefusedAndNeverKept()
    {
        // The doubled backslash sends the escape as six ASCII characters, so the bytes on the wire
        // are valid UTF-8 and only the decoded string is broken.
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json("{\"Greeting\":\"\\ud800\"}"));
        var (engine, config) = Start(server.Url);

        FetchAndWait(engine, config);

        Assert.Equal(RemoteConfigStatus.Failure, config.Status);
        Assert.Equal("none", config.GetString("Greeting", "none"));
        Assert.False(File.Exists(Path.Combine(_folder.Path, RemoteConfig.CacheFileName)));
    }
}
