/*
 * Checks that a file is replaced through a temporary one beside it, so that a failed write leaves
 * the old contents whole. Each test works in its own folder, removed afterwards.
 */
using Orbit.Storage;

namespace Orbit.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteAllText_ReplacesTheFileAndLeavesNoTemporary()
    {
        string path = _folder.File("save.txt");
        File.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        // The target must be the only file left in the folder.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void WriteAllBytes_OverwritesALeftoverTemporary()
    {
        string path = _folder.File("save.bin");
        // The leftover is longer than the new contents, so writing over it without cutting it
        // short would leave five old bytes behind the 9.
        File.WriteAllBytes(AtomicFile.TemporaryPathFor(path), [1, 2, 3, 4, 5, 6]);

        AtomicFile.WriteAllBytes(path, [9]);

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
    }

    [Fact]
    public void WriteAllBytes_FailingWriteKeepsTheOldFile()
    {
        string path = _folder.File("save.bin");
        File.WriteAllBytes(path, [7]);
        // A folder where the temporary file should go makes the write fail before the rename.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(path));

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(path, [8]));

        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(path));
    }
}
