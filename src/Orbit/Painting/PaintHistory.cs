using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orbit.Painting;

/// <summary>
/// Undo for a <see cref="PaintLayer"/>: before a stroke or a fill the page is copied once,
/// and when it ends only the rectangle it changed is kept, so a long history costs little.
/// A big rectangle (a fill) is kept as runs of equal pixels, which the paper and earlier
/// fills under it mostly are, so a tap of the bucket keeps kilobytes, not the page. The
/// copies of steps that fall off the end or are taken back hold the next ones, so a child
/// painting on with a full history makes no new buffers.
/// </summary>
public sealed class PaintHistory
{
    // From this many bytes on a rectangle is kept as runs, when that is smaller.
    internal const int PackFrom = 256 * 1024;

    // A full history painted on frees one copy per step, so a few spares are plenty; more would only hold memory.
    private const int MaxSpare = 4;

    // A run: how many pixels, then the pixel.
    private const int RunBytes = 8;

    private readonly PaintLayer _layer;
    private readonly List<Step> _steps = new();
    private readonly List<byte[]> _spare = new();
    private readonly byte[] _before;
    private bool _open;
    private PixelBox _touched;

    public PaintHistory(PaintLayer layer, int depth = 24)
    {
        _layer = layer;
        Depth = Math.Max(1, depth);
        _before = new byte[layer.Pixels.Pixels.Length];
    }

    public int Depth { get; }

    public int Count => _steps.Count;

    public bool CanUndo => _steps.Count > 0 && !_open;

    /// <summary>Bytes the kept steps hold.</summary>
    public long KeptBytes
    {
        get
        {
            long sum = 0;
            foreach (var step in _steps) sum += step.Data.Length;
            return sum;
        }
    }

    /// <summary>Remembers the page as it is, before a change begins.</summary>
    public void Begin()
    {
        if (_open) End();
        _layer.Pixels.Pixels.AsSpan().CopyTo(_before);
        _touched = PixelBox.Empty;
        _open = true;
    }

    /// <summary>Adds a rectangle the open change touched.</summary>
    public void Touch(PixelBox box)
    {
        if (_open) _touched = _touched.Union(box);
    }

    /// <summary>Closes the change; one that touched nothing leaves no step.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        if (_touched.IsEmpty) return;
        int raw = _touched.Width * 4 * _touched.Height;
        int packed = raw >= PackFrom ? CountRuns(_touched) * RunBytes : int.MaxValue;
        if (packed < raw)
        {
            var runs = Take(packed);
            Pack(_touched, runs);
            _steps.Add(new Step(_touched, runs, packed, Packed: true));
        }
        else
        {
            var region = Take(raw);
            PaintLayer.CopyRegion(_before, _layer.Width, _touched, region);
            _steps.Add(new Step(_touched, region, raw, Packed: false));
        }
        while (_steps.Count > Depth)
        {
            Give(_steps[0].Data);
            _steps.RemoveAt(0);
        }
    }

    /// <summary>Takes the last change back; false when there is none.</summary>
    public bool Undo()
    {
        if (_open) End();
        if (_steps.Count == 0) return false;
        var step = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        if (step.Packed)
        {
            // No change is open now, so the page copy is free to unpack into.
            Unpack(step, _before);
            _layer.Restore(step.Box, _before);
        }
        else _layer.Restore(step.Box, step.Data);
        Give(step.Data);
        return true;
    }

    public void Clear()
    {
        foreach (var step in _steps) Give(step.Data);
        _steps.Clear();
        _open = false;
    }

    private uint PixelBefore(int x, int y) => MemoryMarshal.Cast<byte, uint>(_before.AsSpan())[y * _layer.Width + x];

    private int CountRuns(PixelBox box)
    {
        int runs = 0;
        uint last = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                uint p = PixelBefore(x, y);
                if (runs == 0 || p != last) runs++;
                last = p;
            }
        }
        return runs;
    }

    private void Pack(PixelBox box, byte[] runs)
    {
        int at = 0, count = 0;
        uint last = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                uint p = PixelBefore(x, y);
                if (count > 0 && p == last)
                {
                    count++;
                    continue;
                }
                if (count > 0) at = WriteRun(runs, at, count, last);
                last = p;
                count = 1;
            }
        }
        WriteRun(runs, at, count, last);
    }

    private static int WriteRun(byte[] runs, int at, int count, uint pixel)
    {
        BinaryPrimitives.WriteInt32LittleEndian(runs.AsSpan(at, 4), count);
        MemoryMarshal.Write(runs.AsSpan(at + 4, 4), in pixel);
        return at + RunBytes;
    }

    /// <summary>Writes a packed step's pixels out row by row, as a copied rectangle lies.</summary>
    private static void Unpack(Step step, byte[] into)
    {
        int written = 0;
        for (int at = 0; at < step.Length; at += RunBytes)
        {
            int count = BinaryPrimitives.ReadInt32LittleEndian(step.Data.AsSpan(at, 4));
            uint pixel = MemoryMarshal.Read<uint>(step.Data.AsSpan(at + 4, 4));
            MemoryMarshal.Cast<byte, uint>(into.AsSpan(written * 4, count * 4)).Fill(pixel);
            written += count;
        }
    }

    // The smallest spare copy that holds a region of this size, else a new one with room to
    // spare, so the next stroke of about the same size fits in it too.
    private byte[] Take(int bytes)
    {
        int best = -1;
        for (int i = 0; i < _spare.Count; i++)
        {
            if (_spare[i].Length >= bytes && (best < 0 || _spare[i].Length < _spare[best].Length)) best = i;
        }
        if (best < 0) return new byte[bytes + bytes / 8];
        var found = _spare[best];
        _spare.RemoveAt(best);
        return found;
    }

    private void Give(byte[] copy)
    {
        if (_spare.Count < MaxSpare) _spare.Add(copy);
    }

    /// <param name="Length">The bytes of <paramref name="Data"/> in use (a reused copy may be longer).</param>
    private readonly record struct Step(PixelBox Box, byte[] Data, int Length, bool Packed);
}
