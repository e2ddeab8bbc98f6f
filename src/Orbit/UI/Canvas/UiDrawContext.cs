using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>
/// What a graphic needs while its canvas draws: the device, the mapping from the graphic's
/// local units to device pixels, and the alpha of the canvas groups above it. Shapes are
/// given in local units (y up) and handed to the device as quads.
/// </summary>
public sealed class UiDrawContext
{
    private Matrix3x2 _localToDevice;
    private float _pixelScale = 1f;
    private float _deviceRotation;
    private bool _axesMeasured = true;

    internal UiDrawContext() { }

    public IGraphicsDevice Device { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    public Matrix3x2 WorldToDevice { get; private set; }

    public Matrix3x2 LocalToDevice => _localToDevice;

    /// <summary>Device pixels per local unit along the local y axis.</summary>
    public float PixelScale
    {
        get
        {
            MeasureAxes();
            return _pixelScale;
        }
    }

    /// <summary>The on-screen turn of the local x axis, in the device's degrees (clockwise).</summary>
    public float DeviceRotation
    {
        get
        {
            MeasureAxes();
            return _deviceRotation;
        }
    }

    internal void Begin(IGraphicsDevice device, Canvas canvas, Matrix3x2 worldToDevice)
    {
        Device = device;
        Canvas = canvas;
        WorldToDevice = worldToDevice;
        Alpha = 1f;
    }

    internal void SetGraphic(Matrix3x2 localToWorld)
    {
        _localToDevice = localToWorld * WorldToDevice;
        _axesMeasured = false;
    }

    // Only text asks for the scale and the turn: measured when it does, not for every graphic.
    private void MeasureAxes()
    {
        if (_axesMeasured) return;
        var up = Vector2.TransformNormal(Vector2.UnitY, _localToDevice);
        var right = Vector2.TransformNormal(Vector2.UnitX, _localToDevice);
        _pixelScale = up.Length();
        _deviceRotation = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        _axesMeasured = true;
    }

    /// <summary>A colour as it should reach the screen: tinted and faded by the groups above.</summary>
    public Color Resolve(Color color, Color tint) => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * Alpha);

    public void DrawSolid(Rect local, Color color)
    {
        var quad = RectQuad(local, new Rect(0, 0, 1, 1));
        Device.DrawSolidQuad(quad, color);
    }

    /// <summary>A textured rectangle; <paramref name="uv"/> is in texture coordinates with a top-left origin.</summary>
    public void DrawTexture(Texture texture, Rect local, Rect uv, Color color, Material? material = null)
    {
        var quad = RectQuad(local, uv);
        Device.DrawQuad(texture, quad, color, material, BlendMode.Alpha);
    }

    /// <summary>
    /// Any four-cornered shape (a triangle when two corners coincide) in local units; the
    /// corners may come in either turning direction.
    /// </summary>
    public void DrawShape(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Material? material = null)
    {
        var quad = new Quad
        {
            P0 = Vector2.Transform(p0, _localToDevice), P1 = Vector2.Transform(p1, _localToDevice),
            P2 = Vector2.Transform(p2, _localToDevice), P3 = Vector2.Transform(p3, _localToDevice),
            Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3,
        };
        // Devices expect the screen winding of an upright rectangle; mirror anything else.
        if (SignedArea(quad) > 0f)
        {
            (quad.P1, quad.P3) = (quad.P3, quad.P1);
            (quad.Uv1, quad.Uv3) = (quad.Uv3, quad.Uv1);
        }
        if (texture is null) Device.DrawSolidQuad(quad, color);
        else Device.DrawQuad(texture, quad, color, material, BlendMode.Alpha);
    }

    /// <summary>Text whose top-left corner is at a local point, <paramref name="size"/> local units tall.</summary>
    public void DrawText(FontHandle font, string text, Vector2 localTopLeft, float size, Color color)
    {
        float pixels = size * PixelScale;
        if (pixels < 0.5f || text.Length == 0) return;
        Device.DrawText(font, text, Vector2.Transform(localTopLeft, _localToDevice), pixels, color, DeviceRotation);
    }

    /// <summary>The device-pixel bounds of a local rectangle, top-left origin, as the clip wants it.</summary>
    public Rect DeviceBounds(Rect local) => RectTransform.Bounds(local, _localToDevice);

    private Quad RectQuad(Rect local, Rect uv)
    {
        var quad = new Quad
        {
            P0 = Vector2.Transform(new Vector2(local.XMin, local.YMin), _localToDevice),
            P1 = Vector2.Transform(new Vector2(local.XMax, local.YMin), _localToDevice),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), _localToDevice),
            P3 = Vector2.Transform(new Vector2(local.XMin, local.YMax), _localToDevice),
            Uv0 = new Vector2(uv.XMin, uv.YMax), Uv1 = new Vector2(uv.XMax, uv.YMax),
            Uv2 = new Vector2(uv.XMax, uv.YMin), Uv3 = new Vector2(uv.XMin, uv.YMin),
        };
        if (SignedArea(quad) > 0f)
        {
            (quad.P1, quad.P3) = (quad.P3, quad.P1);
            (quad.Uv1, quad.Uv3) = (quad.Uv3, quad.Uv1);
        }
        return quad;
    }

    // Shoelace area in device coordinates (y down); an upright rectangle comes out negative.
    private static float SignedArea(in Quad q) =>
        (q.P0.X * q.P1.Y - q.P1.X * q.P0.Y) + (q.P1.X * q.P2.Y - q.P2.X * q.P1.Y)
        + (q.P2.X * q.P3.Y - q.P3.X * q.P2.Y) + (q.P3.X * q.P0.Y - q.P0.X * q.P3.Y);
}
