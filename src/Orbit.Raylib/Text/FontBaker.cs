using FontLibrary = Orbit.Rendering.FontLibrary;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Text;

/// <summary>
/// Bakes the game's font into its glyph atlas on a worker thread: finding the file (fontconfig
/// runs a process per family), rasterizing every glyph at the base size, packing, premultiplying
/// and making the atlas's smaller levels are CPU work a first frame would otherwise wait a third
/// of a second for. Only the upload is left for the GPU's thread.
/// </summary>
internal sealed unsafe class FontBaker
{
    private static readonly Lock Gate = new();
    private static Task<FontBaker?>? _default;

    private FontBaker(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public string Path { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int Count { get; }

    /// <summary>RGBA, premultiplied, with its mipmaps.</summary>
    public Image Atlas { get; }

    /// <summary>Starts baking the game's preferred font, once per process.</summary>
    public static void StartDefault(FontLocator locator)
    {
        lock (Gate) _default ??= Task.Run(() => Bake(locator, FontLibrary.PreferredFamilies));
    }

    /// <summary>The baked default font if one was started for these families (waiting for it), else null. Taken once.</summary>
    public static FontBaker? TakeDefault(IReadOnlyList<string> families)
    {
        Task<FontBaker?>? task;
        lock (Gate)
        {
            task = _default;
            if (task is null || !families.SequenceEqual(FontLibrary.PreferredFamilies)) return null;
            _default = null;
        }
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>The font for raylib: the atlas becomes <paramref name="texture"/>; glyphs and rectangles pass to the font.</summary>
    public Font ToFont(Texture2D texture) => new()
    {
        BaseSize = RenderingBaseSize,
        GlyphCount = Count,
        GlyphPadding = Padding,
        Texture = texture,
        Recs = Recs,
        Glyphs = Glyphs,
    };

    /// <summary>Frees what no font took.</summary>
    public void Discard()
    {
        DiscardGlyphs();
        Rl.UnloadImage(Atlas);
    }

    /// <summary>Frees the glyphs and their rectangles (the atlas went its own way).</summary>
    public void DiscardGlyphs()
    {
        Rl.UnloadFontData(Glyphs, Count);
        Rl.MemFree(Recs);
    }

    public const int RenderingBaseSize = Rendering.RaylibGraphicsDevice.FontBaseSize;
    private const int Padding = 4;

    private static FontBaker? Bake(FontLocator locator, IReadOnlyList<string> families)
    {
        string? path = locator.Find(families);
        if (path is null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Rl.LoadFontData(file, data.Length, RenderingBaseSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RenderingBaseSize, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Rl.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // raylib bakes white glyphs with coverage in alpha; we draw premultiplied, so colour follows alpha.
        Rl.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageAlphaPremultiply(&atlas);
        // Small text samples a smaller level instead of skipping texels.
        Rl.ImageMipmaps(&atlas);
        return new FontBaker(path, glyphs, recs, codepoints.Length, atlas);
    }
}
