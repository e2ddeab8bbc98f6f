using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orbit.Painting;

/// <summary>
/// Undo for a <see cref="PaintLayer"/>: before a stroke or a fill the page is copied once,
/// and when it ends only the rectangle it changed is kept, so a long history costs little.
/// A big rectangle (a fill) is kept as runs of equal pixels, which the paper and earlier
/// fills under it mostly are, so a tap of the bucket keeps kilobytes, not the page. Every
/// kept step lies end to end in one buffer made with the history: a step that falls off
/// the end or is taken back leaves its room to the next ones, and the buffer grows only
/// when the history holds more than it ever has, so painting on makes no new buffers.
/// </summary>
public sealed class PaintHistory
{
    // From this many bytes on a rectangle is kept as runs, when that is smaller.
    internal const int PackFrom = 256 * 1024;

    // A run: how many pixels, then the pixel.
    private const int RunBytes = 8;

    private readonly PaintLayer _layer;
    private readonly List<Step> _steps;
    private readonly byte[] _before;
    // The kept steps' bytes, oldest first, in [_start, _end).
    private byte[] _kept;
    private int _start, _end;
    private bool _open;
    private PixelBox _touched;

    public PaintHistory(PaintLayer layer, int depth = 24)
    {
        _layer = layer;
        Depth = Math.Max(1, depth);
        _steps = new List<Step>(Depth);
        _before = new byte[layer.Pixels.Pixels.Length];
        // A page's worth holds a full history of strokes; fills are kept small as runs.
        _kept = new byte[_before.Length];
    }

    public int Depth { get; }

    public int Count => _steps.Count;

    public bool CanUndo => _steps.Count > 0 && !_open;

    /// <summary>Bytes the kept steps hold.</summary>
    public long KeptBytes => _end - _start;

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
        bool pack = packed < raw;
        int length = pack ? packed : raw;
        // The oldest step goes first, so its room can take the new one.
        while (_steps.Count >= Depth) DropOldest();
        int at = Room(length);
        var into = _kept.AsSpan(at, length);
        if (pack) Pack(_touched, into);
        else PaintLayer.CopyRegion(_before, _layer.Width, _touched, into);
        _steps.Add(new Step(_touched, at, length, pack));
        _end = at + length;
    }

    /// <summary>Takes the last change back; false when there is none.</summary>
    public bool Undo()
    {
        if (_open) End();
        if (_steps.Count == 0) return false;
        var step = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        var data = _kept.AsSpan(step.Offset, step.Length);
        if (step.Packed)
        {
            // No change is open now, so the page copy is free to unpack into.
            Unpack(data, _before);
            _layer.Restore(step.Box, _before);
        }
        else _layer.Restore(step.Box, data);
        _end = step.Offset;
        if (_steps.Count == 0) _start = _end = 0;
        return true;
    }

    public void Clear()
    {
        _steps.Clear();
        _start = _end = 0;
        _open = false;
    }

    private void DropOldest()
    {
        _steps.RemoveAt(0);
        if (_steps.Count == 0) _start = _end = 0;
        else _start = _steps[0].Offset;
    }

    // Where a step of this many bytes goes: after the last one, else with the kept steps moved
    // to the front, else in a bigger buffer.
    private int Room(int length)
    {
        if (_kept.Length - _end >= length) return _end;
        int live = _end - _start;
        var target = live + length <= _kept.Length ? _kept : new byte[Math.Max(_kept.Length * 2, live + length)];
        _kept.AsSpan(_start, live).CopyTo(target);
        _kept = target;
        for (int i = 0; i < _steps.Count; i++) _steps[i] = _steps[i] with { Offset = _steps[i].Offset - _start };
        _start = 0;
        _end = live;
        return _end;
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

    private void Pack(PixelBox box, Span<byte> runs)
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

    private static int WriteRun(Span<byte> runs, int at, int count, uint pixel)
    {
        BinaryPrimitives.WriteInt32LittleEndian(runs.Slice(at, 4), count);
        MemoryMarshal.Write(runs.Slice(at + 4, 4), in pixel);
        return at + RunBytes;
    }

    /// <summary>Writes a packed step's pixels out row by row, as a copied rectangle lies.</summary>
    private static void Unpack(ReadOnlySpan<byte> runs, byte[] into)
    {
        int written = 0;
        for (int at = 0; at < runs.Length; at += RunBytes)
        {
            int count = BinaryPrimitives.ReadInt32LittleEndian(runs.Slice(at, 4));
            uint pixel = MemoryMarshal.Read<uint>(runs.Slice(at + 4, 4));
            MemoryMarshal.Cast<byte, uint>(into.AsSpan(written * 4, count * 4)).Fill(pixel);
            written += count;
        }
    }

    /// <param name="Offset">Where its bytes start in the kept buffer.</param>
    private readonly record struct Step(PixelBox Box, int Offset, int Length, bool Packed);
}
