/*
 * Checks that a clip store writes sets of audio clips to disk under a key and a build stamp, and
 * reads them back unchanged or answers null. The tests make their stores over one temporary root,
 * so two stores with the same stamp share a folder and a second instance can read what the first
 * wrote. xUnit creates the class anew for each test, which gives each its own root, and Dispose
 * deletes it afterwards.
 */
using Orbit.Audio;

namespace Orbit.Tests.Audio;

public sealed class ClipStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orbit-clip-store-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private ClipStore Store(string stamp = "build-a") => new(_root, stamp);

    private static AudioClip[] Tune() =>
    [
        new("Loop_Music", [0f, 0.25f, -0.5f, 1f, -1f, 0.125f], channels: 2, sampleRate: 22050),
        new("Loop_Music_Tail", [0.75f, -0.75f, 0.001f]),
    ];

    [Fact]
    public void KeptClips_ReadBackSampleForSample()
    {
        var made = Tune();
        Assert.True(Store().Write("Loop_Music", made));

        var read = Store().TryRead("Loop_Music");

        Assert.NotNull(read);
        Assert.Equal(made.Select(c => (c.Name, c.Channels, c.SampleRate)), read.Select(c => (c.Name, c.Channels, c.SampleRate)));
        for (int i = 0; i < made.Length; i++) Assert.Equal(made[i].Pcm.ToArray(), read[i].Pcm.ToArray());
    }

    [Fact]
    public void AnotherBuild_Misses_AndKeepsOnlyTheTwoBuildsWrittenLastBesideIt()
    {
        var builds = new[] { "build-a", "build-b", "build-c" }.Select(stamp => Store(stamp)).ToArray();
        for (int i = 0; i < builds.Length; i++)
        {
            builds[i].Write("Loop_Music", Tune());
            // Writes this close together could share a timestamp, so the folders are dated 10, 9
            // and 8 minutes ago. That makes build-a the oldest, and the one gone once build-d has
            // written.
            Directory.SetLastWriteTimeUtc(builds[i].Folder, DateTime.UtcNow.AddMinutes(i - 10));
        }
        var newest = Store("build-d");

        Assert.Null(newest.TryRead("Loop_Music"));
        newest.Write("Jump", [new AudioClip("Jump", [0.5f])]);

        Assert.Equal([false, true, true], builds.Select(b => Directory.Exists(b.Folder)));
        Assert.NotNull(Store("build-d").TryRead("Jump"));
        Assert.NotNull(Store("build-b").TryRead("Loop_Music"));
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("longer")]
    public void ADamagedEntry_IsMissedAndDropped(string damage)
    {
        var store = Store();
        store.Write("Loop_Music", Tune());
        var path = store.PathOf("Loop_Music");
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "flip" => Flip(bytes, bytes.Length - 3),
            "cut" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            _ => [.. bytes, 0, 0],
        });

        Assert.Null(store.TryRead("Loop_Music"));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AKeyAFileNameCannotHold_StaysInsideTheFolder()
    {
        var store = Store();

        Assert.True(store.Write("../Planet/Loop Music", Tune()));

        Assert.Equal(store.Folder, Path.GetDirectoryName(store.PathOf("../Planet/Loop Music")));
        Assert.NotNull(store.TryRead("../Planet/Loop Music"));
        // A different key that resembles the first with its awkward characters replaced must not
        // find that entry.
        Assert.Null(store.TryRead("__Planet_Loop_Music"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
