/*
 * Checks that PictureAlbum saves PNG data below its pictures folder, refuses other data and keeps
 * earlier pictures. The test framework builds a new instance for each case, so the constructor
 * gives every case its own temporary folder and points the album there instead of at the user's
 * pictures. The name and folder rules are also tested directly, through static methods that need
 * no album.
 */
using Orbit.Core;
using Orbit.Platform;
using Orbit.Tests.Storage;

namespace Orbit.Tests.Platform;

public sealed class PictureAlbumTests : IDisposable
{
    /// <summary>
    /// The first eight bytes are the PNG signature. The 1, 2, 3 after it are no real image, so
    /// these tests rely on the signature alone being enough.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private readonly TempFolder _folder = new();
    private readonly PictureAlbum _album;

    public PictureAlbumTests()
    {
        _album = new Engine().GetSystem<PictureAlbum>();
        _album.PicturesFolder = _folder.File("Pictures");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Save_WritesThePictureIntoItsAlbum()
    {
        string? path = _album.Save(Png, "Lumie's Glimmerdo Coloringbook", "Page_1.png");

        Assert.Equal(Path.Combine(_folder.File("Pictures"), "Lumie's Glimmerdo Coloringbook", "Page_1.png"), path);
        Assert.Equal(Png, File.ReadAllBytes(path!));
    }

    [Theory]
    [InlineData("../../outside", "x.png")]
    [InlineData("..", "../x.png")]
    [InlineData("/etc", "/etc/passwd")]
    [InlineData("a/../../b", "..\\..\\x.png")]
    [InlineData("C:\\Windows", "con\0trol\n.png")]
    [InlineData("", "")]
    [InlineData(" . ", ".hidden.png")]
    public void Save_KeepsHostileNamesInsideTheAlbumFolder(string album, string file)
    {
        string? path = _album.Save(Png, album, file);

        Assert.NotNull(path);
        // The trailing separator matters: without it a sibling folder such as "Pictures2" would
        // pass the prefix check. GetFullPath resolves any ".." before the comparison.
        string root = _folder.File("Pictures") + Path.DirectorySeparatorChar;
        Assert.StartsWith(root, Path.GetFullPath(path));
        // Exactly one album folder, then the file.
        Assert.Equal(2, Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar).Length);
        Assert.False(Path.GetFileName(path).StartsWith('.'));
    }

    [Fact]
    public void Save_NeverReplacesAnEarlierPicture()
    {
        string? first = _album.Save(Png, "DarizeVezi", "Safari_7.png");
        // One byte longer than the first picture, so overwriting would show in the first file's
        // contents.
        string? second = _album.Save([.. Png, 9], "DarizeVezi", "Safari_7.png");

        Assert.EndsWith("Safari_7 (2).png", second);
        Assert.Equal(Png, File.ReadAllBytes(first!));
    }

    [Fact]
    public void Save_RefusesDataThatIsNotAPng()
    {
        Assert.Null(_album.Save([1, 2, 3], "DarizeVezi", "x.png"));
        Assert.Null(_album.Save(null, "DarizeVezi", "x.png"));
        // Refusal has to come before any folder is created.
        Assert.False(Directory.Exists(_folder.File("Pictures")));
    }

    [Fact]
    public void SafeName_ShortensLongNamesKeepingTheExtension()
    {
        // Of 304 characters 100 remain: 96 letters and the four of ".png".
        string name = PictureAlbum.SafeName(new string('a', 300) + ".png", "x");

        Assert.Equal(100, name.Length);
        Assert.EndsWith("a.png", name);
    }

    /// <summary>
    /// The answer may end in a newline, which is trimmed. The home directory itself, a relative
    /// path and null all fall back to Pictures under HOME.
    /// </summary>
    [Theory]
    [InlineData("/home/kim/Bilder\n", "/home/kim/Bilder")]
    [InlineData("/home/kim\n", "/home/kim/Pictures")]
    [InlineData("relative/dir", "/home/kim/Pictures")]
    [InlineData(null, "/home/kim/Pictures")]
    public void FindPicturesFolder_PrefersTheXdgPicturesDirectory(string? xdgAnswer, string expected)
    {
        string found = PictureAlbum.FindPicturesFolder(
            PictureAlbum.DesktopSystem.Linux, name => name == "HOME" ? "/home/kim" : null, () => xdgAnswer);

        Assert.Equal(expected, found);
    }
}
