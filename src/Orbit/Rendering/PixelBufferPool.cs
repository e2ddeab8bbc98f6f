namespace Orbit.Rendering;

/// <summary>
/// Buffers that pictures are drawn into on their way to the GPU, lent out while a scene's
/// art is prepared and let go of afterwards, so the memory goes back once the scene runs.
/// What is lent at once is bounded by bytes, not by the number of cores: a rent waits until
/// returns make room. Every picture up to a tile with its mipmaps fits one slab of the same
/// size, so slabs go round and round instead of each picture leaving a buffer of its own
/// behind; a bigger one gets a buffer to itself and, over the budget, waits to be alone.
/// </summary>
internal sealed class PixelBufferPool(long budgetBytes, int slabBytes)
{
    private readonly Stack<byte[]> _slabs = new();
    private readonly object _lock = new();
    private long _lent;

    public long BudgetBytes { get; } = Math.Max(budgetBytes, slabBytes);

    public int SlabBytes { get; } = slabBytes;

    /// <summary>The most bytes lent out at once since the pool was made.</summary>
    public long PeakLentBytes { get; private set; }

    /// <summary>A buffer of at least <paramref name="bytes"/>; blocks while the budget is spent (until another is returned).</summary>
    public byte[] Rent(int bytes)
    {
        bool slab = bytes <= SlabBytes;
        long cost = slab ? SlabBytes : bytes;
        lock (_lock)
        {
            // Something must already be out for a return to come: an empty pool always lends.
            while (_lent > 0 && _lent + cost > BudgetBytes) Monitor.Wait(_lock);
            _lent += cost;
            PeakLentBytes = Math.Max(PeakLentBytes, _lent);
            if (slab && _slabs.TryPop(out var reused)) return reused;
        }
        return GC.AllocateUninitializedArray<byte>(slab ? SlabBytes : bytes);
    }

    public void Return(byte[] buffer)
    {
        lock (_lock)
        {
            _lent -= buffer.Length == SlabBytes ? SlabBytes : buffer.Length;
            if (buffer.Length == SlabBytes) _slabs.Push(buffer);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Lets go of the slabs kept for reuse.</summary>
    public void Clear()
    {
        lock (_lock) _slabs.Clear();
    }
}
