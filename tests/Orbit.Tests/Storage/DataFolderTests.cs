/*
 * Checks where an application's data folder lies, how a given path overrides it, and which
 * application names are refused. Resolving creates the folder, while asking for the default path
 * only computes it.
 */
using Orbit.Storage;

namespace Orbit.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Resolve_OverrideWinsAndIsCreated()
    {
        string wanted = Path.Combine(_folder.Path, "custom", "data");

        // Two levels of the wanted path do not exist yet, so both have to be created.
        string resolved = DataFolder.Resolve("LumieJumo", wanted);

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void DefaultPath_EndsInTheApplicationFolderAndCreatesNothing()
    {
        string path = DataFolder.DefaultPath("OrbitTestsNeverCreated");

        Assert.Equal("OrbitTestsNeverCreated", Path.GetFileName(path));
        Assert.True(Path.IsPathRooted(path));
        Assert.False(Directory.Exists(path));
    }

    [Theory]
    [InlineData("Linux", "/data/xdg", "/data/xdg")]
    [InlineData("Linux", "", "/home/kid/.local/share")]
    [InlineData("Linux", "relative/xdg", "/home/kid/.local/share")]
    [InlineData("MacOS", "/data/xdg", "/home/kid/Library/Application Support")]
    [InlineData("Windows", "/data/xdg", "/roaming")]
    public void DefaultRoot_FollowsThePlatformRules(string platform, string xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/kid",
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = "/roaming",
        };

        // The lookup reads the dictionary instead of the real environment. A relative XDG path
        // falls back to the home folder just as an empty one does.
        string root = DataFolder.DefaultRoot(Enum.Parse<DataFolder.Platform>(platform), name => environment.GetValueOrDefault(name));

        // Separators are made alike on both sides, since joined paths use those of the machine
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The name must be exactly one folder: "..", or a separator of either kind, would lead to a
    /// different place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void DefaultPath_RejectsNamesThatAreNotOneFolder(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.DefaultPath(name));
    }
}
