using System.Numerics;
using Orbit.Input;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Painting;

/// <summary>
/// The page the child paints on: a paint layer drawn as a sprite (one world unit per page
/// pixel, centred on this object) with the page's lines over it. A finger that comes down
/// on the page paints with <see cref="Brush"/>; between two samples the stroke is filled
/// in, so it stays unbroken however fast the finger moves. Only the rectangle changed in
/// a frame is uploaded. A painting is saved a moment after the last stroke, on a worker.
/// </summary>
/// <remarks>
/// Wire: <see cref="Brush"/>, <see cref="Camera"/> (the camera that shows the page),
/// <see cref="Store"/>, and the two child renderers <see cref="BackLayer"/> and
/// <see cref="LinesLayer"/>; then <see cref="Open"/> a page.
/// </remarks>
public sealed class PageSurface : Behaviour
{
    // One save at a time: two writers of one file would trip over its temporary file. A
    // save asked for while one runs waits, and only the newest such request is kept.
    private Task<PaintSaveResult>? _saving;
    private (PaintPage Page, Image Pixels, Image? Lines)? _queued;
    // The page as it was when the waiting save was asked for; made with the page, kept for the next one.
    private Image? _queuedPixels;
    private Texture? _paintTexture;
    private Texture? _linesTexture;
    private Image? _lines;
    private bool _stroking;
    private Vector2 _last;
    private double _saveAt = -1;

    public BrushSettings? Brush { get; set; }

    public Camera? Camera { get; set; }

    public PaintStore? Store { get; set; }

    /// <summary>The page's picture object: the paint.</summary>
    public SpriteRenderer? BackLayer { get; set; }

    public SpriteRenderer? LinesLayer { get; set; }

    /// <summary>Seconds after the last stroke before the painting is saved.</summary>
    public float SaveDelay { get; set; } = 1f;

    /// <summary>The current page configuration.</summary>
    public PaintPage? Page { get; private set; }

    public PaintLayer? Layer { get; private set; }

    public PaintHistory? History { get; private set; }

    /// <summary>Changes made since the last save began.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public bool IsSaving => _saving is not null || _queued is not null;

    /// <summary>Called on the main thread when a save has ended, well or not.</summary>
    public event Action<PaintSaveResult>? Saved;

    /// <summary>Shows <paramref name="page"/> with its stored painting, or blank; the page shown before is saved first.</summary>
    public void Open(PaintPage page)
    {
        if (HasUnsavedChanges) Save();
        ReleaseTextures();
        Page = page;
        _lines = Engine.Rasterizer?.RasterizeSvg(Path.Combine(Engine.Art.Folder, page.LineArt + ".svg"), page.Width, page.Height);
        if (_lines is null && Engine.Rasterizer is not null) Log.Warning($"The lines of page \"{page.Name}\" could not be drawn; fills cover the whole page.");
        Layer = new PaintLayer(page.Width, page.Height, _lines);
        History = new PaintHistory(Layer);
        Store?.Reserve(page);
        // Made with the page, not mid-stroke: a page-sized buffer made while painting would stall a frame.
        if (_queuedPixels is null || _queuedPixels.Width != page.Width || _queuedPixels.Height != page.Height)
            _queuedPixels = new Image(page.Width, page.Height);
        if (Store?.LoadPainting(page) is { } painting) Layer.Load(painting);
        Layer.TakeDirty();
        HasUnsavedChanges = false;
        _stroking = false;

        _paintTexture = Engine.Graphics.CreateDynamicTexture("Paint_" + page.Name, Layer.Pixels);
        if (BackLayer is not null) BackLayer.Sprite = Sprite.Whole(page.Name, _paintTexture, 1f);
        if (LinesLayer is not null)
        {
            _linesTexture = Engine.Graphics.CreateTexture("Lines_" + page.Name, page.Width, page.Height, _lines);
            LinesLayer.Sprite = Sprite.Whole(page.Name + "_lines", _linesTexture, 1f);
        }
    }

    /// <summary>The page pixel under a world point (top-left origin).</summary>
    public Vector2 WorldToPage(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return Page is null ? local : new Vector2(local.X + Page.Width / 2f, Page.Height / 2f - local.Y);
    }

    public bool Contains(Vector2 pagePoint) =>
        Page is not null && pagePoint.X >= 0 && pagePoint.Y >= 0 && pagePoint.X < Page.Width && pagePoint.Y < Page.Height;

    /// <summary>Starts a stroke (or fills) at a page point, as a finger coming down does.</summary>
    public void Press(Vector2 pagePoint)
    {
        if (Layer is null || History is null || Brush is null) return;
        History.Begin();
        if (Brush.Tool == BrushTool.Fill)
        {
            History.Touch(Layer.Fill(pagePoint, Brush.BrushColor, null));
            Finish();
            return;
        }
        _stroking = true;
        _last = pagePoint;
        History.Touch(Layer.Dab(pagePoint, Brush.Radius, Brush.BrushColor, CurrentPattern));
    }

    /// <summary>Carries the stroke on to a page point.</summary>
    public void Drag(Vector2 pagePoint)
    {
        if (!_stroking || Layer is null || History is null || Brush is null || pagePoint == _last) return;
        History.Touch(Layer.Segment(_last, pagePoint, Brush.Radius, Brush.BrushColor, CurrentPattern));
        _last = pagePoint;
    }

    /// <summary>Ends the stroke.</summary>
    public void Release()
    {
        if (!_stroking) return;
        _stroking = false;
        Finish();
    }

    /// <summary>Takes the last stroke or fill back.</summary>
    public bool Undo()
    {
        if (History is null) return false;
        if (_stroking) Release();
        if (!History.Undo()) return false;
        Changed();
        return true;
    }

    /// <summary>Back to a blank page (undo brings it back).</summary>
    public void ClearPage()
    {
        if (Layer is null || History is null) return;
        History.Begin();
        Layer.Clear();
        History.Touch(new PixelBox(0, 0, Layer.Width, Layer.Height));
        Finish();
    }

    /// <summary>Starts saving the painting now, or as soon as the save already running has finished.</summary>
    public void Save()
    {
        if (Page is null || Layer is null || Store is null) return;
        HasUnsavedChanges = false;
        _saveAt = -1;
        if (_saving is null) _saving = Store.SaveAsync(Page, Layer.Pixels, _lines);
        else
        {
            // The store copies what it is handed at once, so one copy serves every waiting save.
            Layer.Pixels.Pixels.AsSpan().CopyTo(_queuedPixels!.Pixels);
            _queued = (Page, _queuedPixels, _lines);
        }
    }

    /// <summary>Waits for the saves under way (at quit, or in tests); false when they did not end in time.</summary>
    public bool WaitForSaves(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (_saving is { } running)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !running.Wait(left)) return false;
            CollectSaves();
        }
        return true;
    }

    protected internal override void Start() => Engine.Quitting += OnQuitting;

    protected internal override void Update()
    {
        ReadFinger();
        if (_saveAt >= 0 && Time.UnscaledTime >= _saveAt && !_stroking) Save();
        CollectSaves();
    }

    protected internal override void LateUpdate()
    {
        if (Layer is null || _paintTexture is null) return;
        var box = Layer.TakeDirty();
        if (!box.IsEmpty) Engine.Graphics.UpdateTexture(_paintTexture, Layer.Pixels, box.Left, box.Top, box.Width, box.Height);
    }

    protected internal override void OnDestroy()
    {
        Engine.Quitting -= OnQuitting;
        // Leaving mid-painting keeps it: the saves run on, one after the other (the store keeps
        // their order), while the next scene loads; a page opened meanwhile waits for them.
        if (HasUnsavedChanges) Save();
        if (_queued is { } next && Store is { } store)
        {
            _saving = store.SaveAsync(next.Page, next.Pixels, next.Lines);
            _queued = null;
        }
        ReleaseTextures();
    }

    private PaintPattern? CurrentPattern => Brush?.Tool == BrushTool.Pattern ? Brush.Pattern : null;

    private void OnQuitting()
    {
        if (HasUnsavedChanges) Save();
        WaitForSaves(TimeSpan.FromSeconds(5));
    }

    private void ReadFinger()
    {
        if (Camera is null || Page is null) return;
        if (Input.TouchCount == 0)
        {
            Release();
            return;
        }
        var touch = Input.GetTouch(0);
        var point = WorldToPage(Camera.ScreenToWorldPoint(touch.Position));
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (!Input.PointerOverUi && Contains(point)) Press(point);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Drag(point);
                break;
            default:
                Drag(point);
                Release();
                break;
        }
    }

    private void Finish()
    {
        History?.End();
        Changed();
    }

    private void Changed()
    {
        HasUnsavedChanges = true;
        _saveAt = Time.UnscaledTime + SaveDelay;
    }

    private void CollectSaves()
    {
        if (_saving is not { IsCompleted: true } task) return;
        _saving = null;
        var result = task.IsCompletedSuccessfully ? task.Result : new PaintSaveResult(null, "", null, task.Exception?.GetBaseException().Message ?? "cancelled");
        if (_queued is { } next && Store is not null)
        {
            _queued = null;
            _saving = Store.SaveAsync(next.Page, next.Pixels, next.Lines);
        }
        if (result.Saved) Log.Info($"Saved to: {result.Path}");
        else
        {
            Log.Error($"The painting could not be saved to {result.Path}: {result.Error}");
            // Nothing is lost: the painting stays here and is tried again with the next change or visit.
            HasUnsavedChanges = true;
        }
        if (result.Thumbnail is { } thumb && result.Page is { } page && IsLive)
        {
            if (page.UserIcon is { } old && !ReferenceEquals(old, page.DefaultIcon)) Engine.Graphics.ReleaseTexture(old);
            page.UserIcon = Engine.Graphics.CreateTexture(page.Name + PaintStore.ThumbnailSuffix, thumb.Width, thumb.Height, thumb);
        }
        Saved?.Invoke(result);
    }

    private void ReleaseTextures()
    {
        if (_paintTexture is not null) Engine.Graphics.ReleaseTexture(_paintTexture);
        if (_linesTexture is not null) Engine.Graphics.ReleaseTexture(_linesTexture);
        _paintTexture = _linesTexture = null;
    }
}
