namespace Orbit.Rendering;

/// <summary>
/// The bytes a device holds for its textures, counted as it makes and releases them (RGBA,
/// the smaller copies included where a texture has them), with the peak and the biggest, so
/// a run's report can say what a scene's art costs.
/// </summary>
public sealed class TextureTally
{
    private const int LargestKept = 8;

    private readonly Dictionary<Texture, long> _bytes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(string Name, int Width, int Height, long Bytes)> _largest = new();

    public long Bytes { get; private set; }

    public long PeakBytes { get; private set; }

    public static long BytesOf(int width, int height, bool mipmaps) =>
        mipmaps ? MipChain.ByteCount(width, height) : (long)width * height * 4;

    public void Add(Texture texture, bool mipmaps)
    {
        long bytes = BytesOf(texture.Width, texture.Height, mipmaps);
        if (_bytes.TryGetValue(texture, out long before)) Bytes -= before;
        _bytes[texture] = bytes;
        Bytes += bytes;
        PeakBytes = Math.Max(PeakBytes, Bytes);
        Remember(texture, bytes);
    }

    public void Remove(Texture texture)
    {
        if (_bytes.Remove(texture, out long bytes)) Bytes -= bytes;
    }

    /// <summary>The biggest textures ever held, biggest first (each name once): name, size and bytes.</summary>
    public IReadOnlyList<(string Name, int Width, int Height, long Bytes)> Largest => _largest;

    private void Remember(Texture texture, long bytes)
    {
        if (_largest.Count == LargestKept && bytes <= _largest[^1].Bytes) return;
        int same = _largest.FindIndex(e => e.Name == texture.Name);
        if (same >= 0)
        {
            if (_largest[same].Bytes >= bytes) return;
            _largest.RemoveAt(same);
        }
        int at = 0;
        while (at < _largest.Count && _largest[at].Bytes >= bytes) at++;
        _largest.Insert(at, (texture.Name, texture.Width, texture.Height, bytes));
        if (_largest.Count > LargestKept) _largest.RemoveAt(LargestKept);
    }
}
