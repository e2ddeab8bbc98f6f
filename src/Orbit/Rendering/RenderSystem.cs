using Orbit.Core;
using Orbit.Scene;

namespace Orbit.Rendering;

/// <summary>
/// Draws the frame: each camera in depth order draws the renderers on its layers that
/// it can see, in sorting order; then the screen overlays. Sorting happens only when a
/// renderer came, went or changed its order.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<IOverlayRenderer> _overlays = new();
    private readonly RenderContext _context;
    private bool _orderDirty;
    private long _sequence;

    public RenderSystem(Engine engine) : base(engine) => _context = new RenderContext(engine.Graphics);

    public IReadOnlyList<Camera> Cameras => _cameras;

    public int RendererCount => _renderers.Count;

    /// <summary>Sprites and shapes drawn in the last frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.CompareTag(Tags.MainCamera)) return c;
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void AddOverlay(IOverlayRenderer overlay)
    {
        if (_overlays.Contains(overlay)) return;
        _overlays.Add(overlay);
        _overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
    }

    public void RemoveOverlay(IOverlayRenderer overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// Seconds the last frame's drawing took here: sorting, every camera and overlay, handed
    /// to the device. Presenting is the host's, after the frame, and not in it.
    /// </summary>
    public double LastDrawSeconds { get; private set; }

    public override void OnDraw()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var device = Engine.Graphics;
        SortCamerasByDepth();
        if (_orderDirty)
        {
            _renderers.Sort(static (a, b) =>
            {
                int c = a.SortingLayer.CompareTo(b.SortingLayer);
                if (c != 0) return c;
                c = a.SortingOrder.CompareTo(b.SortingOrder);
                return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
            });
            _orderDirty = false;
        }

        _context.DrawCalls = 0;
        device.BeginFrame();
        foreach (var r in _renderers) r.IsVisible = false;
        bool screenDrawn = false;
        // By index: a camera or renderer switched off while drawing must not end the frame.
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            screenDrawn |= camera.TargetTexture is null;
            DrawCamera(device, camera);
        }
        if (!screenDrawn)
        {
            // No camera looks at the screen: still present a clean one.
            device.BeginTarget(null, Mathematics.Color.Black);
            device.EndTarget();
        }
        if (_overlays.Count > 0)
        {
            device.BeginTarget(null, null);
            for (int i = 0; i < _overlays.Count; i++)
            {
                var overlay = _overlays[i];
                try { overlay.DrawOverlay(device); }
                catch (Exception ex) { Engine.Log.Error($"{overlay}: drawing failed: {ex}"); }
            }
            device.EndTarget();
        }
        device.EndFrame();
        LastFrameDrawCalls = _context.DrawCalls;
        LastDrawSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Draws one camera now, outside the frame (for photos into a render texture).</summary>
    public void Render(Camera camera)
    {
        DrawCamera(Engine.Graphics, camera);
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddRenderer(Renderer renderer)
    {
        renderer.Sequence = _sequence++;
        _renderers.Add(renderer);
        _orderDirty = true;
    }

    internal void RemoveRenderer(Renderer renderer) => _renderers.Remove(renderer);

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>
    /// Depth can change at any time, so order is checked every frame. Insertion sort: a
    /// handful of cameras, nearly always in order already, stable for equal depths (those
    /// keep the order they were enabled in) and free of allocation.
    /// </summary>
    private void SortCamerasByDepth()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
    }

    private static readonly Mathematics.Rect FullViewport = new(0f, 0f, 1f, 1f);

    private void DrawCamera(IGraphicsDevice device, Camera camera)
    {
        var pixel = camera.PixelRect;
        var background = camera.BackgroundColor;
        // A camera over its whole target with an opaque background clears it: a clear is far
        // cheaper than a blended quad over every pixel on a GPU without fill rate to spare.
        bool clearsAll = camera.ClearsBackground && background.A >= 1f && camera.ViewportRect == FullViewport;
        device.BeginTarget(camera.TargetTexture, clearsAll ? background : null);
        var clip = new Mathematics.Rect(pixel.X, camera.TargetHeight - pixel.Y - pixel.Height, pixel.Width, pixel.Height);
        device.SetClip(clip);
        _context.Target = clip;
        if (camera.ClearsBackground && !clearsAll)
        {
            var full = new Quad
            {
                P0 = new(clip.XMin, clip.YMax), P1 = new(clip.XMax, clip.YMax),
                P2 = new(clip.XMax, clip.YMin), P3 = new(clip.XMin, clip.YMin),
            };
            device.DrawSolidQuad(full, background);
        }
        _context.Camera = camera;
        _context.WorldToDevice = camera.WorldToDevice;
        _context.PixelsPerUnit = camera.PixelsPerUnit;
        var view = camera.WorldBounds;
        var mask = camera.CullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!mask.Contains(r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (bounds.Width > 0 && !view.Overlaps(bounds)) continue;
            r.IsVisible = true;
            try { r.Draw(_context); }
            catch (Exception ex) { Engine.Log.Error($"{r}: drawing failed: {ex}"); }
        }
        device.SetClip(null);
        device.EndTarget();
    }
}
