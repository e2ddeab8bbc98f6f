/*
 * Loads fonts, measures text and draws it for the graphics device. LoadFont tries an atlas from
 * FontBaker first, then a file found by the locator, then raylib's built-in font, and caches the
 * handle so later requests share it. Measuring and drawing take the same DeviceFont and spacing
 * from that handle, so their sizes agree. Drawing sets blend and shader through the same state
 * tracking as the quads, and UnloadFonts ends the life of every cached handle.
 */
using System.Numerics;
using Orbit.Raylib.Text;
using Orbit.Rendering;
using Raylib_cs;
using BlendMode = Orbit.Rendering.BlendMode;
using Color = Orbit.Mathematics.Color;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Rendering;

public sealed partial class RaylibGraphicsDevice
{
    /// <summary>Glyphs are baked this large and scaled down, so big titles stay smooth.</summary>
    public const int FontBaseSize = 96;

    private readonly FontLocator _locator;
    /// <summary>
    /// Keyed by font path, plus one fixed key for the built-in font. Two keys can hold the same
    /// handle, because a path that failed to load is stored with the built-in one.
    /// </summary>
    private readonly Dictionary<string, FontHandle> _fonts = new(StringComparer.Ordinal);
    private readonly Utf8Text _utf8 = new();

    public FontHandle LoadFont(IReadOnlyList<string> families)
    {
        var wanted = families.Count > 0 ? families : FontLibrary.PreferredFamilies;
        if (FontBaker.TakeDefault(wanted) is { } baked)
        {
            // A path already loaded keeps its first handle, which callers may hold; the new bake
            // is dropped before anything reaches the GPU.
            if (_fonts.TryGetValue(baked.Path, out var had))
            {
                baked.Discard();
                return had;
            }
            var texture = Rl.LoadTextureFromImage(baked.Atlas);
            Rl.UnloadImage(baked.Atlas);
            // Id 0 means the upload failed. The atlas image is already freed by then, so only the
            // glyphs are left to discard before falling through to the file.
            if (texture.Id != 0)
            {
                Rl.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Rl.SetTextureWrap(texture, TextureWrap.Clamp);
                var bakedHandle = new FontHandle(Path.GetFileNameWithoutExtension(baked.Path), baked.Path)
                {
                    Handle = new DeviceFont(baked.ToFont(texture), isBuiltIn: false),
                };
                return _fonts[baked.Path] = bakedHandle;
            }
            baked.DiscardGlyphs();
        }
        string? path = _locator.Find(wanted);
        // Also answers for a file that failed earlier, so it is neither read nor warned about
        // again.
        if (path is not null && _fonts.TryGetValue(path, out var known)) return known;
        var loaded = path is null ? null : LoadFile(path);
        if (loaded is null)
        {
            if (path is null) return BuiltInFont();
            Log?.Warning($"Font file {path} could not be loaded; using the built-in font.");
            return _fonts[path] = BuiltInFont();
        }
        var handle = new FontHandle(Path.GetFileNameWithoutExtension(path!), path) { Handle = loaded };
        _fonts[path!] = handle;
        return handle;
    }

    public unsafe Vector2 MeasureText(FontHandle font, string text, float size)
    {
        if (text.Length == 0) return new Vector2(0f, size);
        // Without a device font the width is an estimate: 10 characters at size 20 give 10 × 20 ×
        // 0.55 = 110.
        if (font.Handle is not DeviceFont f) return new Vector2(text.Length * size * 0.55f, size);
        fixed (byte* p = _utf8.Encode(text))
        {
            return Rl.MeasureTextEx(f.Font, (sbyte*)p, size, f.SpacingAt(size));
        }
    }

    /// <summary>Rotation is in degrees clockwise on screen, about the middle of the line.</summary>
    public unsafe void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f)
    {
        if (_discardTarget || text.Length == 0 || size <= 0f || font.Handle is not DeviceFont f) return;
        SetBlend(BlendMode.Alpha);
        UseMaterial(null);
        var tint = PixelConversion.Premultiplied(color);
        float spacing = f.SpacingAt(size);
        fixed (byte* p = _utf8.Encode(text))
        {
            if (rotationDegrees == 0f)
            {
                // Whole pixels keep upright text crisp.
                var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
                Rl.DrawTextPro(f.Font, (sbyte*)p, at, Vector2.Zero, 0f, size, spacing, tint);
            }
            else
            {
                var half = Rl.MeasureTextEx(f.Font, (sbyte*)p, size, spacing) / 2f;
                // raylib places the origin at the given position and turns about it, so adding
                // half to both keeps the line in place. A 200 × 40 line at (100, 50) turns about
                // (200, 70).
                Rl.DrawTextPro(f.Font, (sbyte*)p, topLeft + half, half, rotationDegrees, size, spacing, tint);
            }
        }
    }

    private unsafe DeviceFont? LoadFile(string path)
    {
        var codepoints = FontCodepoints.All;
        Font font;
        fixed (byte* file = _utf8.Encode(path))
        fixed (int* cps = codepoints)
        {
            font = Rl.LoadFontEx((sbyte*)file, FontBaseSize, cps, codepoints.Length);
        }
        // raylib answers a failed load with its default font.
        if (font.Texture.Id == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id || font.GlyphCount == 0) return null;
        // The premultiplied copy must be made before the source texture is unloaded. The font then
        // owns the copy, and UnloadFont releases it with the glyphs.
        var atlas = PremultipliedAtlas(font.Texture, mipmaps: true);
        Rl.UnloadTexture(font.Texture);
        font.Texture = atlas;
        return new DeviceFont(font, isBuiltIn: false);
    }

    private FontHandle BuiltInFont()
    {
        const string key = "";
        if (_fonts.TryGetValue(key, out var known)) return known;
        // Font is a struct, so replacing its texture below leaves raylib's own default font
        // untouched.
        var font = Rl.GetFontDefault();
        // A copy of raylib's atlas, premultiplied like everything else we draw.
        font.Texture = PremultipliedAtlas(font.Texture, mipmaps: false);
        var handle = new FontHandle("built-in", null) { Handle = new DeviceFont(font, isBuiltIn: true) };
        _fonts[key] = handle;
        return handle;
    }

    /// <summary>raylib bakes glyphs as white with coverage in alpha; we draw premultiplied, so colour must follow alpha.</summary>
    private static Texture2D PremultipliedAtlas(Texture2D source, bool mipmaps)
    {
        // Reads the atlas back from the GPU; the source texture stays the caller's to free.
        // Premultiplying comes before the mipmaps, so the smaller levels average colours already
        // scaled by alpha.
        var image = Rl.LoadImageFromTexture(source);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageAlphaPremultiply(ref image);
        var atlas = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (mipmaps)
        {
            // Small text samples a smaller level instead of skipping texels.
            Rl.GenTextureMipmaps(ref atlas);
            Rl.SetTextureFilter(atlas, TextureFilter.Trilinear);
        }
        else Rl.SetTextureFilter(atlas, TextureFilter.Bilinear);
        Rl.SetTextureWrap(atlas, TextureWrap.Clamp);
        return atlas;
    }

    private void UnloadFonts()
    {
        foreach (var handle in _fonts.Values)
        {
            // A failed file shares the built-in handle; free each once.
            if (handle.Handle is not DeviceFont f) continue;
            if (f.IsBuiltIn) Rl.UnloadTexture(f.Font.Texture);
            else Rl.UnloadFont(f.Font);
            // Clearing the handle makes a second visit skip it, and a handle still held elsewhere
            // then draws nothing and measures by estimate.
            handle.Handle = null;
        }
        _fonts.Clear();
    }
}
