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

    /// <summary>The part of the target being drawn, in its pixels (top-left origin): what lies outside is not sent.</summary>
    internal Rect Target
    {
        get => _target;
        set
        {
            _target = value;
            _within = false;
        }
    }

    private Rect _target = new(-1e30f, -1e30f, 2e30f, 2e30f);

    // Set while a piece known to lie well inside the target is sent.
    private bool _within;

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
            var piece = new Rect(x0, y0, x1 - x0, y1 - y0);
            // A tile well off the target sends nothing: skip cutting it into core and frame.
            // The pixel of room keeps every quad that could touch the target, rounding and all.
            var box = TransformBounds(piece, toDevice);
            if (!Target.Overlaps(Grow(box, 1f))) continue;
            var uv = tile.Uv;
            _within = WellInside(box);
            DrawPiece(tile.Texture, piece, uv.XMin, uv.YMin, uv.XMax, uv.YMax,
                toDevice, tint, flipX, flipY, material, blend);
            _within = false;
        }
    }

    /// <summary>
    /// Draws the part u0..u1, v0..v1 of a texture over <paramref name="bounds"/>. A texture with an
    /// opaque core, drawn plainly (normal blending, no material, a solid tint), draws that core
    /// without blending and only the rest around it blended.
    /// </summary>
    private void DrawPiece(Texture texture, Rect bounds, float u0, float v0, float u1, float v1, Matrix3x2 toDevice, Color tint,
        bool flipX, bool flipY, Material? material, BlendMode blend)
    {
        var core = texture.OpaqueCore;
        if (blend != BlendMode.Alpha || material is not null || tint.A < 1f || core.Width <= 0 || core.Height <= 0)
        {
            Emit(texture, bounds, u0, v0, u1, v1, toDevice, tint, flipX, flipY, material, blend);
            return;
        }
        float tw = texture.Width, th = texture.Height;
        float cu0 = MathF.Max(u0, core.XMin / tw), cu1 = MathF.Min(u1, core.XMax / tw);
        float cv0 = MathF.Max(v0, core.YMin / th), cv1 = MathF.Min(v1, core.YMax / th);
        if (cu1 <= cu0 || cv1 <= cv0)
        {
            Emit(texture, bounds, u0, v0, u1, v1, toDevice, tint, flipX, flipY, material, blend);
            return;
        }
        if (cu0 <= u0 && cu1 >= u1 && cv0 <= v0 && cv1 >= v1)
        {
            Emit(texture, bounds, u0, v0, u1, v1, toDevice, tint, flipX, flipY, material, BlendMode.Opaque);
            return;
        }
        // A core short of the whole texture is trusted only near full size: much smaller, the
        // texture's smaller copies mix in the see-through pixels around it. A small core is not
        // worth the extra quads.
        float texelsX = (u1 - u0) * tw, texelsY = (v1 - v0) * th;
        float pixelsX = new Vector2(toDevice.M11, toDevice.M12).Length() * bounds.Width;
        float pixelsY = new Vector2(toDevice.M21, toDevice.M22).Length() * bounds.Height;
        if (pixelsX < texelsX * 0.5f || pixelsY < texelsY * 0.5f || (cu1 - cu0) * (cv1 - cv0) < (u1 - u0) * (v1 - v0) * 0.25f)
        {
            Emit(texture, bounds, u0, v0, u1, v1, toDevice, tint, flipX, flipY, material, blend);
            return;
        }
        // The rest is a frame of four trapezoids round the core, meeting it and each other
        // corner to corner: quads cut into strips would leave corners on their neighbours'
        // edges, and a turned picture shows pinholes there.
        float x0 = bounds.XMin, x1 = bounds.XMax, y0 = bounds.YMax, y1 = bounds.YMin;
        if (flipX) (x0, x1) = (x1, x0);
        if (flipY) (y0, y1) = (y1, y0);
        Vector2 At(float u, float v) => Vector2.Transform(
            new Vector2(x0 + (x1 - x0) * (u - u0) / (u1 - u0), y0 + (y1 - y0) * (v - v0) / (v1 - v0)), toDevice);
        // The outer corners exactly as an undivided piece has them, so the tiles beside it meet them.
        var o0 = Vector2.Transform(new Vector2(x0, y0), toDevice);
        var o1 = Vector2.Transform(new Vector2(x1, y0), toDevice);
        var o2 = Vector2.Transform(new Vector2(x1, y1), toDevice);
        var o3 = Vector2.Transform(new Vector2(x0, y1), toDevice);
        var (i0, i1, i2, i3) = (At(cu0, cv0), At(cu1, cv0), At(cu1, cv1), At(cu0, cv1));
        bool within = _within;
        _within = within || WellInside(Enclosing(o0, o1, o2, o3));
        Vector2 ou0 = new(u0, v0), ou1 = new(u1, v0), ou2 = new(u1, v1), ou3 = new(u0, v1);
        Vector2 iu0 = new(cu0, cv0), iu1 = new(cu1, cv0), iu2 = new(cu1, cv1), iu3 = new(cu0, cv1);
        Submit(texture, new Quad { P0 = i0, P1 = i1, P2 = i2, P3 = i3, Uv0 = iu0, Uv1 = iu1, Uv2 = iu2, Uv3 = iu3 }, tint, BlendMode.Opaque);
        if (cv0 > v0) Submit(texture, new Quad { P0 = o0, P1 = o1, P2 = i1, P3 = i0, Uv0 = ou0, Uv1 = ou1, Uv2 = iu1, Uv3 = iu0 }, tint, blend);
        if (cu1 < u1) Submit(texture, new Quad { P0 = o1, P1 = o2, P2 = i2, P3 = i1, Uv0 = ou1, Uv1 = ou2, Uv2 = iu2, Uv3 = iu1 }, tint, blend);
        if (cv1 < v1) Submit(texture, new Quad { P0 = o2, P1 = o3, P2 = i3, P3 = i2, Uv0 = ou2, Uv1 = ou3, Uv2 = iu3, Uv3 = iu2 }, tint, blend);
        if (cu0 > u0) Submit(texture, new Quad { P0 = o3, P1 = o0, P2 = i0, P3 = i3, Uv0 = ou3, Uv1 = ou0, Uv2 = iu0, Uv3 = iu3 }, tint, blend);
        _within = within;
    }

    /// <summary>One quad to the device, unless it is empty or lies wholly outside the target.</summary>
    private void Emit(Texture texture, Rect bounds, float u0, float v0, float u1, float v1, Matrix3x2 toDevice, Color tint,
        bool flipX, bool flipY, Material? material, BlendMode blend)
    {
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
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
        Submit(texture, quad, tint, blend, material);
    }

    /// <summary>A quad to the device unless it lies wholly outside the target: a big picture's tiles off screen cost a texture switch each.</summary>
    private void Submit(Texture texture, in Quad quad, Color tint, BlendMode blend, Material? material = null)
    {
        if (!_within && !Target.Overlaps(Enclosing(quad.P0, quad.P1, quad.P2, quad.P3))) return;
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

    /// <summary>
    /// A box a pixel or more inside the target on every side: all the quads cut from a piece in
    /// it reach the target, rounding and all, and need no test each.
    /// </summary>
    private bool WellInside(Rect box)
    {
        var target = Target;
        return box.X >= target.X + 1f && box.XMax <= target.XMax - 1f && box.Y >= target.Y + 1f && box.YMax <= target.YMax - 1f;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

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
