using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>What a renderer needs while a camera draws: the device and the world-to-pixels mapping.</summary>
public sealed class RenderContext
{
    internal RenderContext(IGraphicsDevice device) => Device = device;

    public IGraphicsDevice Device { get; }

    public Camera Camera { get; internal set; } = null!;

    /// <summary>World → target pixels (top-left origin).</summary>
    public Matrix3x2 WorldToDevice { get; internal set; }

    /// <summary>Target pixels per world unit for the current camera.</summary>
    public float PixelsPerUnit { get; internal set; }

    public int DrawCalls { get; internal set; }

    public void DrawSprite(Sprite sprite, Matrix3x2 localToWorld, Color tint, bool flipX = false, bool flipY = false,
        Material? material = null, BlendMode blend = BlendMode.Alpha)
    {
        var bounds = sprite.LocalBounds;
        var toDevice = localToWorld * WorldToDevice;
        if (sprite.Tiles is { } tiles)
        {
            DrawTiles(sprite, tiles, bounds, toDevice, tint, flipX, flipY, material, blend);
            return;
        }
        var src = sprite.Source;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = src.X / tw, u1 = (src.X + src.Width) / tw;
        float v0 = src.Y / th, v1 = (src.Y + src.Height) / th;
        DrawPiece(sprite.Texture, bounds, u0, v0, u1, v1, toDevice, tint, flipX, flipY, material, blend);
    }

    /// <summary>Each tile where its part of the source lies in the sprite; a flip mirrors the tiles' places too.</summary>
    private void DrawTiles(Sprite sprite, IReadOnlyList<SpriteTile> tiles, Rect bounds, Matrix3x2 toDevice, Color tint,
        bool flipX, bool flipY, Material? material, BlendMode blend)
    {
        float ppu = sprite.PixelsPerUnit;
        var src = sprite.Source;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            float x0 = bounds.XMin + (tile.Source.X - src.X) / ppu, x1 = x0 + tile.Source.Width / ppu;
            float y1 = bounds.YMax - (tile.Source.Y - src.Y) / ppu, y0 = y1 - tile.Source.Height / ppu;
            if (flipX) (x0, x1) = (bounds.XMin + bounds.XMax - x1, bounds.XMin + bounds.XMax - x0);
            if (flipY) (y0, y1) = (bounds.YMin + bounds.YMax - y1, bounds.YMin + bounds.YMax - y0);
            var uv = tile.Uv;
            DrawPiece(tile.Texture, new Rect(x0, y0, x1 - x0, y1 - y0), uv.XMin, uv.YMin, uv.XMax, uv.YMax,
                toDevice, tint, flipX, flipY, material, blend);
        }
    }

    private void DrawPiece(Texture texture, Rect bounds, float u0, float v0, float u1, float v1, Matrix3x2 toDevice, Color tint,
        bool flipX, bool flipY, Material? material, BlendMode blend)
    {
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        var quad = new Quad
        {
            P0 = Vector2.Transform(new Vector2(bounds.XMin, bounds.YMin), toDevice),
            P1 = Vector2.Transform(new Vector2(bounds.XMax, bounds.YMin), toDevice),
            P2 = Vector2.Transform(new Vector2(bounds.XMax, bounds.YMax), toDevice),
            P3 = Vector2.Transform(new Vector2(bounds.XMin, bounds.YMax), toDevice),
            Uv0 = new Vector2(u0, v1),
            Uv1 = new Vector2(u1, v1),
            Uv2 = new Vector2(u1, v0),
            Uv3 = new Vector2(u0, v0),
        };
        Device.DrawQuad(texture, quad, tint, material, blend);
        DrawCalls++;
    }

    /// <summary>A filled rectangle in an object's local space.</summary>
    public void DrawRect(Rect local, Matrix3x2 localToWorld, Color color)
    {
        var toDevice = localToWorld * WorldToDevice;
        var quad = new Quad
        {
            P0 = Vector2.Transform(new Vector2(local.XMin, local.YMin), toDevice),
            P1 = Vector2.Transform(new Vector2(local.XMax, local.YMin), toDevice),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), toDevice),
            P3 = Vector2.Transform(new Vector2(local.XMin, local.YMax), toDevice),
        };
        Device.DrawSolidQuad(quad, color);
        DrawCalls++;
    }

    /// <summary>The axis-aligned box around a local rectangle once transformed.</summary>
    public static Rect TransformBounds(Rect local, Matrix3x2 m) => Enclosing(
        Vector2.Transform(new Vector2(local.XMin, local.YMin), m),
        Vector2.Transform(new Vector2(local.XMax, local.YMin), m),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
        Vector2.Transform(new Vector2(local.XMin, local.YMax), m));

    /// <summary>The axis-aligned box around four corners.</summary>
    internal static Rect Enclosing(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
