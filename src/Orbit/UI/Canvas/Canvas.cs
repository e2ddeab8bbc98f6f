using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// The root of a piece of UI. A screen overlay canvas covers the window and its world is
/// screen pixels (bottom-left origin), so a UI object's position can be compared with the
/// pointer directly. A camera canvas covers one camera's rectangle and its world is that
/// camera's world, so it moves with the camera. Either way the canvas's own rectangle is
/// the target size divided by the <see cref="CanvasScaler"/>'s factor, and canvases draw
/// over the cameras in sorting order. A canvas below another canvas is drawn by the outer one.
/// </summary>
public sealed partial class Canvas : Component, IOverlayRenderer
{
    /// <summary>Canvas units per world unit of a sprite: a sprite's natural size in the UI.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private const int CameraBand = -1_000_000_000;
    private const int SortingLimit = 100_000_000;

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private int _sortingOrder;
    private RectTransform? _rectTransform;
    private CanvasScaler? _scaler;
    private int _scalerLookupVersion = -1;
    private Matrix3x2 _worldToDevice = Matrix3x2.Identity;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { if (_renderMode != value) { _renderMode = value; OrderChanged(); } }
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas follows; without one it acts as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { if (_worldCamera != value) { _worldCamera = value; OrderChanged(); } }
    }

    /// <summary>
    /// Kept for scenes that set it: how far in front of its camera a camera canvas stands. The
    /// views here are orthographic and flat, so the distance does not change the picture.
    /// </summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Higher orders draw on top and are touched first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; OrderChanged(); } }
    }

    public RectTransform RectTransform => _rectTransform is { IsDestroyed: false }
        ? _rectTransform
        : _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen pixels the canvas covers, bottom-left origin.</summary>
    public Rect PixelRect { get; private set; }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>False for a canvas nested in another: the outer canvas draws it.</summary>
    public bool IsRoot => RectTransform.ParentRect?.Canvas is null;

    public int OverlayOrder
    {
        get
        {
            int order = Math.Clamp(_sortingOrder, -SortingLimit, SortingLimit);
            // Camera canvases belong to the picture of their camera: always under the overlays.
            return _renderMode == CanvasRenderMode.ScreenSpaceCamera && _worldCamera is not null ? CameraBand + order : order;
        }
    }

    /// <summary>Set when the event system registers the canvas; later registrations win ties.</summary>
    internal long Sequence { get; set; }

    private Camera? ActiveCamera =>
        _renderMode == CanvasRenderMode.ScreenSpaceCamera && _worldCamera is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>A camera canvas whose camera draws into a texture has no place on the screen.</summary>
    private bool IsOnScreen => ActiveCamera?.TargetTexture is null;

    public Vector2 ScreenToWorld(Vector2 screen) => ActiveCamera is { } camera ? camera.ScreenToWorldPoint(screen) : screen;

    public Vector2 WorldToScreen(Vector2 world) => ActiveCamera is { } camera ? camera.WorldToScreenPoint(world) : world;

    /// <summary>A screen point in canvas units, (0, 0) at the canvas's bottom-left.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        Refresh();
        var local = Transform.InverseTransformPoint(ScreenToWorld(screen));
        var rect = RectTransform.Rect;
        return local - new Vector2(rect.X, rect.Y);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        Refresh();
        var rect = RectTransform.Rect;
        return WorldToScreen(Transform.TransformPoint(canvasPoint + new Vector2(rect.X, rect.Y)));
    }

    /// <summary>
    /// Brings the canvas in line with the screen (or its camera): the scale, its rectangle,
    /// and the transform that maps canvas units to its world. Cheap when nothing moved.
    /// </summary>
    internal void Refresh()
    {
        var camera = ActiveCamera;
        var screen = Engine.Screen;
        var pixels = camera?.PixelRect ?? new Rect(0, 0, screen.Width, screen.Height);
        var scaler = Scaler;
        float scale = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScaleFactor(pixels.Size) : 1f;
        if (!(scale > 1e-4f) || !float.IsFinite(scale)) scale = 1e-4f;
        ScaleFactor = scale;
        PixelRect = pixels;
        var size = pixels.Size / scale;
        RectTransform.SetRootRect(new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));

        Vector2 center;
        float rotation, worldScale;
        if (camera is not null)
        {
            center = camera.ScreenToWorldPoint(pixels.Center);
            rotation = camera.Transform.Rotation;
            worldScale = scale / camera.PixelsPerUnit;
            _worldToDevice = camera.WorldToDevice;
        }
        else
        {
            center = pixels.Center;
            rotation = 0f;
            worldScale = scale;
            _worldToDevice = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screen.Height);
        }
        DriveTransform(center, rotation, worldScale);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    private CanvasScaler? Scaler
    {
        get
        {
            int version = Engine.HierarchyVersion;
            if (version != _scalerLookupVersion || _scaler is { IsDestroyed: true })
            {
                _scaler = GetComponent<CanvasScaler>();
                _scalerLookupVersion = version;
            }
            return _scaler;
        }
    }

    private void DriveTransform(Vector2 center, float rotation, float scale)
    {
        var t = Transform;
        if (t.Parent is null)
        {
            t.LocalPosition = center;
            t.LocalRotation = rotation;
            t.LocalScale = new Vector2(scale);
            return;
        }
        t.Position = center;
        t.Rotation = rotation;
        var parentScale = t.Parent.LossyScale;
        if (parentScale.X != 0f && parentScale.Y != 0f) t.LocalScale = new Vector2(scale / parentScale.X, scale / parentScale.Y);
    }

    private void Register()
    {
        Engine.GetSystem<EventSystem>().AddCanvas(this);
        Engine.Rendering.AddOverlay(this);
    }

    private void Unregister()
    {
        Engine.GetSystem<EventSystem>().RemoveCanvas(this);
        Engine.Rendering.RemoveOverlay(this);
    }

    // Registering again re-sorts the render system's overlays and the event system's canvases
    // alike, and makes this canvas the latest of its order in both.
    private void OrderChanged()
    {
        if (!IsActiveAndEnabled) return;
        Unregister();
        Register();
    }
}
