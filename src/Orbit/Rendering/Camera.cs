using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Rendering;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the height of the view
/// in world units. Screen points are pixels from the bottom-left of the target; viewport
/// points are 0..1 across the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.05f, 0.04f, 0.18f);

    /// <summary>Whether the camera clears its rectangle before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The part of the target this camera draws into, 0..1 from the bottom-left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draw into this off-screen texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int TargetWidth => TargetTexture?.Width ?? Engine.Screen.Width;

    public int TargetHeight => TargetTexture?.Height ?? Engine.Screen.Height;

    /// <summary>The camera's rectangle in target pixels, bottom-left origin.</summary>
    public Rect PixelRect => new(ViewportRect.X * TargetWidth, ViewportRect.Y * TargetHeight,
        ViewportRect.Width * TargetWidth, ViewportRect.Height * TargetHeight);

    public float Aspect => PixelRect.Height <= 0 ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>The world rectangle the camera sees (its bounding box when rotated).</summary>
    public Rect WorldBounds
    {
        get
        {
            float h = OrthographicSize * 2f, w = h * Aspect;
            float rot = Transform.Rotation;
            if (rot != 0f)
            {
                float r = rot * Mathf.Deg2Rad, c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
                (w, h) = (w * c + h * s, w * s + h * c);
            }
            return Rect.FromCenter(Transform.Position, new Vector2(w, h));
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var pixel = PixelRect;
        var rel = Mathf.Rotate(world - Transform.Position, -Transform.Rotation) * PixelsPerUnit;
        return new Vector2(pixel.X + pixel.Width / 2f + rel.X, pixel.Y + pixel.Height / 2f + rel.Y);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var pixel = PixelRect;
        var rel = new Vector2(screen.X - pixel.X - pixel.Width / 2f, screen.Y - pixel.Y - pixel.Height / 2f) / PixelsPerUnit;
        return Transform.Position + Mathf.Rotate(rel, Transform.Rotation);
    }

    public Vector2 WorldToViewportPoint(Vector2 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var pixel = PixelRect;
        return new Vector2((screen.X - pixel.X) / pixel.Width, (screen.Y - pixel.Y) / pixel.Height);
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var pixel = PixelRect;
        return new Vector2(pixel.X + viewport.X * pixel.Width, pixel.Y + viewport.Y * pixel.Height);
    }

    /// <summary>World → target pixels with a top-left origin, as the device draws.</summary>
    public Matrix3x2 WorldToDevice
    {
        get
        {
            var pixel = PixelRect;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Transform.Position)
                * Matrix3x2.CreateRotation(-Transform.Rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(pixel.X + pixel.Width / 2f, TargetHeight - (pixel.Y + pixel.Height / 2f));
        }
    }

    protected internal override void OnEnable() => Engine.GetSystem<RenderSystem>().AddCamera(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderSystem>().RemoveCamera(this);
}
