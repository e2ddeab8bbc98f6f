namespace Orbit.Rendering;

/// <summary>
/// Buffers that pictures are drawn into on their way to the GPU, lent out while a scene's
/// art is prepared and let go of afterwards, so the memory goes back once the scene runs.
/// </summary>
internal sealed class PixelBufferPool
{
    private readonly List<byte[]> _free = new();
    private readonly Lock _lock = new();

    public byte[] Rent(int bytes)
    {
        lock (_lock)
        {
            int best = -1;
            for (int i = 0; i < _free.Count; i++)
            {
                int length = _free[i].Length;
                // A much bigger buffer is no bargain: its tail would sit unused while it is lent.
                if (length >= bytes && length <= bytes * 2 && (best < 0 || length < _free[best].Length)) best = i;
            }
            if (best >= 0)
            {
                var buffer = _free[best];
                _free.RemoveAt(best);
                return buffer;
            }
        }
        return GC.AllocateUninitializedArray<byte>(bytes);
    }

    public void Return(byte[] buffer)
    {
        lock (_lock) _free.Add(buffer);
    }

    public void Clear()
    {
        lock (_lock) _free.Clear();
    }
}
