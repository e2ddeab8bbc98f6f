using Orbit.Rendering;
using Orbit.Storage;

namespace LumieJumo.Planets.Safari;

/// <summary>What became of one photo: the path it was kept at, or why it was not kept.</summary>
public readonly record struct PhotoSaveResult(string? Path, string? Error)
{
    public bool Kept => Path is not null;
}

/// <summary>
/// Encodes a photo as an RGB PNG and writes it into the photo folder. The work runs on the
/// background writer's thread so a snap never holds a frame, nor waits behind a busy thread
/// pool; the caller reads the result on the main thread. A full or read-only disk comes back
/// as a photo not kept, never as an exception.
/// </summary>
public static class PhotoWriter
{
    private static int _pending;

    /// <summary>Photos being encoded or written right now, in every scene.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    public static Task<PhotoSaveResult> WriteAsync(Image pixels, string folder, string fileName)
    {
        Interlocked.Increment(ref _pending);
        var write = new PhotoWrite(pixels, folder, fileName);
        BackgroundWrites.Queue(write);
        return write.Result.Task;
    }

    private sealed class PhotoWrite(Image pixels, string folder, string fileName) : BackgroundWrite
    {
        public TaskCompletionSource<PhotoSaveResult> Result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override void Execute()
        {
            try { Result.SetResult(Write(pixels, folder, fileName)); }
            catch (Exception e) { Result.SetException(e); }
            // Counted down only once the result is there: a quit that waited finds it.
            finally { Interlocked.Decrement(ref _pending); }
        }
    }

    /// <summary>
    /// Waits, up to <paramref name="patience"/>, for the photos still on their way to disk: the
    /// pool's threads die with the process, and a photo snapped just before quitting would be lost.
    /// </summary>
    public static bool WaitForPending(TimeSpan patience)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Pending > 0)
        {
            if (clock.Elapsed >= patience) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public static PhotoSaveResult Write(Image pixels, string folder, string fileName)
    {
        try
        {
            byte[] png = PngCodec.Encode(pixels, includeAlpha: false);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, fileName);
            AtomicFile.WriteAllBytes(path, png);
            return new PhotoSaveResult(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new PhotoSaveResult(null, e.Message);
        }
    }
}
