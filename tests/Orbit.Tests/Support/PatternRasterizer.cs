using Orbit.Rendering;

namespace Orbit.Tests.Support;

/// <summary>
/// A rasterizer with no Skia: it fills every pixel with a colour made from the picture's
/// file contents, and counts the pictures it was asked to draw and the threads it drew on.
/// </summary>
public sealed class PatternRasterizer : IArtRasterizer
{
    private int _calls;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, bool> _threads = new();

    public int Calls => _calls;

    public int Threads => _threads.Count;

    /// <summary>Milliseconds each picture takes, so parallel drawing shows.</summary>
    public int DelayMilliseconds { get; init; }

    /// <summary>Called as each picture starts to be drawn, with its file's path (on the drawing thread).</summary>
    public Action<string>? Drawing { get; init; }

    /// <summary>Pictures (by file name without extension) drawn fully opaque: their alpha is 255, not the pattern.</summary>
    public IReadOnlySet<string> Opaque { get; init; } = new HashSet<string>();

    public Image? RasterizeSvg(string path, int width, int height) => null;

    public bool RasterizeSvgInto(string path, int width, int height, RasterRegion region, Span<byte> premultipliedRgba)
    {
        Interlocked.Increment(ref _calls);
        _threads[Environment.CurrentManagedThreadId] = true;
        Drawing?.Invoke(path);
        _drawnOf.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (DelayMilliseconds > 0) Thread.Sleep(DelayMilliseconds);
        byte shade = PatternOf(path);
        var pixels = premultipliedRgba[..region.ByteCount];
        pixels.Fill(shade);
        if (Opaque.Contains(Path.GetFileNameWithoutExtension(path)))
        {
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        }
        return true;
    }

    /// <summary>Each picture let go of with <see cref="EndPicture"/>, with how many of its pieces had been drawn by then.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, int> Ended { get; } = new();

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _drawnOf = new();

    public void EndPicture(string path) => Ended[path] = _drawnOf.GetValueOrDefault(path);

    public static byte PatternOf(string path) => (byte)(File.ReadAllText(path).Length % 251 + 1);
}
