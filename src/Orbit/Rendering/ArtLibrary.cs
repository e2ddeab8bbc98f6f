using System.Numerics;
using Orbit.Diagnostics;

namespace Orbit.Rendering;

/// <summary>
/// The game's pictures: SVG files under the art folder, each rasterized once at the
/// resolution the screen needs and cached. 100 SVG units make one world unit, so a
/// sprite's world size does not depend on the resolution it was rasterized at.
/// </summary>
public sealed class ArtLibrary
{
    public const float SvgUnitsPerWorldUnit = 100f;
    private const int MaxTextureSide = 4096;

    private readonly IGraphicsDevice _device;
    private readonly IArtRasterizer? _rasterizer;
    private readonly Log _log;
    private readonly Dictionary<(string, float), Texture> _textures = new();
    private readonly Dictionary<(string, Vector2, float), Sprite> _sprites = new();
    private readonly Dictionary<Texture, float> _scales = new(ReferenceEqualityComparer.Instance);
    private Texture? _missing;

    public ArtLibrary(string folder, IGraphicsDevice device, IArtRasterizer? rasterizer, Log log)
    {
        Folder = folder;
        _device = device;
        _rasterizer = rasterizer;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>Texture pixels per SVG unit; the host raises it on large screens.</summary>
    public float RasterScale { get; set; } = 1f;

    public int TextureCount => _textures.Count;

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>
    /// The picture "name" (a path under the art folder, without ".svg") as a sprite.
    /// <paramref name="detail"/> scales its resolution against <see cref="RasterScale"/>: a big,
    /// soft backdrop looks the same drawn at a third of the pixels and costs a ninth of the memory.
    /// </summary>
    public Sprite Sprite(string name, Vector2? pivot = null, float detail = 1f)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (_sprites.TryGetValue((name, p, detail), out var cached)) return cached;
        var texture = Texture(name, detail);
        // Pixels per unit follows from the raster scale, so world size stays put.
        float ppu = texture == _missing ? 100f : SvgUnitsPerWorldUnit * ScaleOf(texture, name);
        var sprite = Rendering.Sprite.Whole(name, texture, ppu, p);
        _sprites[(name, p, detail)] = sprite;
        return sprite;
    }

    /// <summary>
    /// The picture as a texture. <paramref name="readable"/> keeps a copy of its pixels on
    /// the texture (<see cref="Rendering.Texture.GetPixel"/>), where a rasterizer made some.
    /// </summary>
    public Texture Texture(string name, float detail = 1f, bool readable = false)
    {
        var key = (name, detail);
        if (_textures.TryGetValue(key, out var cached))
        {
            if (readable && cached.Pixels is null && cached != _missing && _rasterizer is not null)
                cached.Pixels = _rasterizer.RasterizeSvg(PathOf(name), cached.Width, cached.Height);
            return cached;
        }
        var path = PathOf(name);
        var size = SvgInfo.Measure(path);
        if (size is null)
        {
            _log.Warning($"Art \"{name}\" is missing or unreadable at {path}.");
            return _textures[key] = Missing();
        }
        var (w, h) = size.Value;
        float scale = RasterScale * (detail > 0f ? detail : 1f);
        float longest = MathF.Max(w, h) * scale;
        if (longest > MaxTextureSide) scale *= MaxTextureSide / longest;
        int pw = Math.Max(1, (int)MathF.Round(w * scale)), ph = Math.Max(1, (int)MathF.Round(h * scale));
        Image? pixels = null;
        if (_rasterizer is not null)
        {
            pixels = _rasterizer.RasterizeSvg(path, pw, ph);
            if (pixels is null) _log.Warning($"Art \"{name}\" could not be drawn.");
        }
        var texture = _device.CreateTexture(name, pw, ph, pixels);
        if (readable) texture.Pixels = pixels;
        _scales[texture] = pw / w;
        return _textures[key] = texture;
    }

    private float ScaleOf(Texture texture, string name) => _scales.TryGetValue(texture, out var s) ? s : RasterScale;

    private string PathOf(string name) => Path.Combine(Folder, name + ".svg");

    private Texture Missing()
    {
        if (_missing is not null) return _missing;
        var image = new Image(1, 1);
        return _missing = _device.CreateTexture("missing", 1, 1, image);
    }
}
