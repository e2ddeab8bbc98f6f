using System.Numerics;
using Orbit.Diagnostics;

namespace Orbit.Rendering;

/// <summary>
/// The game's pictures: SVG files under the art folder, each rasterized once at the
/// resolution the screen needs and cached. 100 SVG units make one world unit, so a
/// sprite's world size does not depend on the resolution it was rasterized at.
/// A picture asked for while a scene builds gets its texture at once (its size is read from
/// the file) and its pixels when the build ends, drawn with the rest of the scene's art in
/// parallel, or read from the <see cref="Cache"/>. A scene's load releases the pictures the
/// new scene did not ask for before it draws its own, so two scenes' art never meets on the
/// device. A big picture becomes a sprite of several tiles.
/// </summary>
public sealed partial class ArtLibrary
{
    public const float SvgUnitsPerWorldUnit = 100f;
    private const int MaxTextureSide = 4096;

    /// <summary>Sprites longer than this many pixels on a side are held as tiles.</summary>
    public const int TileSide = 512;

    /// <summary>Pixels of each neighbour a tile carries round its edge, so filtering (and a mipmap or two) meets no seam.</summary>
    private const int TileMargin = 4;

    private readonly IGraphicsDevice _device;
    private readonly IArtRasterizer? _rasterizer;
    private readonly Log _log;
    private readonly Dictionary<(string, float), Piece> _textures = new();
    private readonly Dictionary<(string, Vector2, float), (Sprite Sprite, Piece[] Pieces)> _sprites = new();
    private Texture? _missing;
    private int _scene;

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

    /// <summary>Where rasterized pictures are kept between runs; null draws every picture on every start.</summary>
    public ArtCache? Cache { get; set; }

    /// <summary>Textures the library holds (a tiled sprite counts each of its tiles).</summary>
    public int TextureCount => _textures.Count + CountSpriteTiles();

    /// <summary>Pictures whose pixels were asked for while a frame ran, and so drawn during play.</summary>
    public int LateRasterizations { get; private set; }

    /// <summary>The pictures that were first asked for during play, each named once.</summary>
    public IReadOnlyCollection<string> LateArt => _lateLogged;

    /// <summary>Pieces read from the cache and drawn anew since the library was made.</summary>
    public int CacheHits { get; private set; }

    public int Rasterized { get; private set; }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>
    /// The picture "name" (a path under the art folder, without ".svg") as a sprite.
    /// <paramref name="detail"/> scales its resolution against <see cref="RasterScale"/>: a big,
    /// soft backdrop looks the same drawn at a third of the pixels and costs a ninth of the memory;
    /// such a picture is drawn larger than its pixels, never smaller, so it gets no mipmaps.
    /// </summary>
    public Sprite Sprite(string name, Vector2? pivot = null, float detail = 1f)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (_sprites.TryGetValue((name, p, detail), out var cached))
        {
            Touch(cached.Pieces);
            return cached.Sprite;
        }
        var size = RasterSize(name, detail);
        if (size is { } s && Math.Max(s.Width, s.Height) > TileSide)
        {
            var tiled = TiledSprite(name, p, detail, s);
            _sprites[(name, p, detail)] = tiled;
            ServeRequests();
            return tiled.Sprite;
        }
        var texture = Texture(name, detail);
        // Pixels per unit follows from the raster scale, so world size stays put.
        float ppu = texture == _missing ? 100f : SvgUnitsPerWorldUnit * (size?.PixelsPerSvgUnit ?? RasterScale);
        var sprite = Rendering.Sprite.Whole(name, texture, ppu, p);
        _sprites[(name, p, detail)] = (sprite, [_textures[(name, detail)]]);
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
            cached.Scene = Math.Max(cached.Scene, _scene);
            if (readable) KeepPixels(cached, name);
            return cached.Texture;
        }
        if (RasterSize(name, detail) is not { } size)
        {
            _log.Warning($"Art \"{name}\" is missing or unreadable at {PathOf(name)}.");
            var missing = new Piece(Missing(), "", 0, 0, default, false) { Scene = int.MaxValue, Ready = true };
            _textures[key] = missing;
            return missing.Texture;
        }
        var region = new RasterRegion(0, 0, size.Width, size.Height);
        var piece = Request(name, size, region, name);
        _textures[key] = piece;
        if (readable) KeepPixels(piece, name);
        ServeRequests();
        return piece.Texture;
    }

    /// <summary>A readable picture keeps its own straight-alpha copy, drawn apart from the upload's.</summary>
    private void KeepPixels(Piece piece, string name)
    {
        var texture = piece.Texture;
        if (texture.Pixels is not null || ReferenceEquals(texture, _missing) || _rasterizer is null) return;
        texture.Pixels = _rasterizer.RasterizeSvg(PathOf(name), texture.Width, texture.Height);
    }

    private (Sprite Sprite, Piece[] Pieces) TiledSprite(string name, Vector2 pivot, float detail, Size size)
    {
        int columns = (size.Width + TileSide - 1) / TileSide, rows = (size.Height + TileSide - 1) / TileSide;
        var pieces = new Piece[columns * rows];
        var tiles = new SpriteTile[columns * rows];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int x = column * TileSide, y = row * TileSide;
                int w = Math.Min(TileSide, size.Width - x), h = Math.Min(TileSide, size.Height - y);
                int x0 = Math.Max(0, x - TileMargin), y0 = Math.Max(0, y - TileMargin);
                int x1 = Math.Min(size.Width, x + w + TileMargin), y1 = Math.Min(size.Height, y + h + TileMargin);
                var region = new RasterRegion(x0, y0, x1 - x0, y1 - y0);
                var piece = Request(name, size, region, $"{name} [{column},{row}]");
                var uv = new Mathematics.Rect((x - x0) / (float)region.Width, (y - y0) / (float)region.Height,
                    w / (float)region.Width, h / (float)region.Height);
                pieces[row * columns + column] = piece;
                tiles[row * columns + column] = new SpriteTile(piece.Texture, new Mathematics.Rect(x, y, w, h), uv);
            }
        }
        float ppu = SvgUnitsPerWorldUnit * size.PixelsPerSvgUnit;
        var sprite = new Sprite(name, tiles[0].Texture, new Mathematics.Rect(0, 0, size.Width, size.Height), pivot, ppu) { Tiles = tiles };
        return (sprite, pieces);
    }

    private Size? RasterSize(string name, float detail)
    {
        var measured = SvgInfo.Measure(PathOf(name));
        if (measured is not { } m) return null;
        var (w, h) = m;
        float scale = RasterScale * (detail > 0f ? detail : 1f);
        float longest = MathF.Max(w, h) * scale;
        if (longest > MaxTextureSide) scale *= MaxTextureSide / longest;
        int pw = Math.Max(1, (int)MathF.Round(w * scale)), ph = Math.Max(1, (int)MathF.Round(h * scale));
        return new Size(pw, ph, pw / w, detail >= 1f);
    }

    private void Touch(Piece[] pieces)
    {
        foreach (var piece in pieces) piece.Scene = Math.Max(piece.Scene, _scene);
    }

    private int CountSpriteTiles()
    {
        int count = 0;
        foreach (var (sprite, pieces) in _sprites.Values)
        {
            if (sprite.Tiles is not null) count += pieces.Length;
        }
        return count;
    }

    private string PathOf(string name) => Path.Combine(Folder, name + ".svg");

    private Texture Missing()
    {
        if (_missing is not null) return _missing;
        var image = new Image(1, 1);
        return _missing = _device.CreateTexture("missing", 1, 1, image);
    }

    /// <summary>A picture's full raster size, and whether it may be drawn smaller than that.</summary>
    private readonly record struct Size(int Width, int Height, float PixelsPerSvgUnit, bool Mipmaps);
}
