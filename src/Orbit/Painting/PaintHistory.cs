namespace Orbit.Painting;

/// <summary>
/// Undo for a <see cref="PaintLayer"/>: before a stroke or a fill the page is copied once,
/// and when it ends only the rectangle it changed is kept, so a long history costs little.
/// </summary>
public sealed class PaintHistory
{
    private readonly PaintLayer _layer;
    private readonly LinkedList<(PixelBox Box, byte[] Before)> _steps = new();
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
        _steps.AddLast((_touched, PaintLayer.CopyRegion(_before, _layer.Width, _touched)));
        while (_steps.Count > Depth) _steps.RemoveFirst();
    }

    /// <summary>Takes the last change back; false when there is none.</summary>
    public bool Undo()
    {
        if (_open) End();
        if (_steps.Last is not { } last) return false;
        _steps.RemoveLast();
        _layer.Restore(last.Value.Box, last.Value.Before);
        return true;
    }

    public void Clear()
    {
        _steps.Clear();
        _open = false;
    }
}
