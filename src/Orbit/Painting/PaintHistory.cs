namespace Orbit.Painting;

/// <summary>
/// Undo for a <see cref="PaintLayer"/>: before a stroke or a fill the page is copied once,
/// and when it ends only the rectangle it changed is kept, so a long history costs little.
/// The copies of steps that fall off the end or are taken back hold the next ones, so a
/// child painting on with a full history makes no new buffers.
/// </summary>
public sealed class PaintHistory
{
    private readonly PaintLayer _layer;
    private readonly List<(PixelBox Box, byte[] Before)> _steps = new();
    private readonly List<byte[]> _spare = new();

    // A full history painted on frees one copy per step, so a few spares are plenty; more would only hold memory.
    private const int MaxSpare = 4;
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
        var region = Take(_touched.Width * 4 * _touched.Height);
        PaintLayer.CopyRegion(_before, _layer.Width, _touched, region);
        _steps.Add((_touched, region));
        while (_steps.Count > Depth)
        {
            Give(_steps[0].Before);
            _steps.RemoveAt(0);
        }
    }

    /// <summary>Takes the last change back; false when there is none.</summary>
    public bool Undo()
    {
        if (_open) End();
        if (_steps.Count == 0) return false;
        var (box, before) = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        _layer.Restore(box, before);
        Give(before);
        return true;
    }

    public void Clear()
    {
        foreach (var step in _steps) Give(step.Before);
        _steps.Clear();
        _open = false;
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
}
