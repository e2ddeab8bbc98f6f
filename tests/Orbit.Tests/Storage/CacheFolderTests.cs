/*
 * Checks where the cache folder lies on each platform, and that resolving a given path uses it
 * without creating it.
 */
using Orbit.Storage;

namespace Orbit.Tests.Storage;

public class CacheFolderTests
{
    [Theory]
    [InlineData("Linux", "/cache/xdg", "/cache/xdg")]
    [InlineData("Linux", "", "/home/kid/.cache")]
    [InlineData("Linux", "relative/xdg", "/home/kid/.cache")]
    [InlineData("MacOS", "/cache/xdg", "/home/kid/Library/Caches")]
    [InlineData("Windows", "/cache/xdg", "/local")]
    public void DefaultRoot_FollowsThePlatformRules(string platform, string xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/kid",
            ["XDG_CACHE_HOME"] = xdg,
            ["LOCALAPPDATA"] = "/local",
        };

        // Platform and variables are passed in, so every row runs on any machine. On Linux an
        // empty or relative XDG path is ignored in favour of the home folder.
        string root = CacheFolder.DefaultRoot(Enum.Parse<DataFolder.Platform>(platform), name => environment.GetValueOrDefault(name));

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void AFolderGiven_WinsAndIsNotCreated()
    {
        string given = Path.Combine(Path.GetTempPath(), "orbit-cache-never-made", Guid.NewGuid().ToString("N"));

        Assert.Equal(given, CacheFolder.Resolve("LumieJumo", given));
        Assert.False(Directory.Exists(given));
        // With no folder given, the path still ends in the application's name.
        Assert.Equal("LumieJumo", Path.GetFileName(CacheFolder.Resolve("LumieJumo")));
    }
}
