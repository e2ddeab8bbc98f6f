using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Orbit.Rendering;

public sealed partial class ArtLibrary
{
    private readonly List<Piece> _pending = new();
    private readonly PixelBufferPool _pool = new(PreparingBudgetBytes, MipChain.ByteCount(TileSide + 2 * TileMargin, TileSide + 2 * TileMargin));
    private bool _releaseDue;

    /// <summary>
    /// Bytes of pixels drawn but not yet on the device, at most, while a scene's art is prepared:
    /// five tiles in flight keep the load quick (most pictures are far smaller than a tile), and
    /// the load's peak, which sits on top of the scene's textures, stays put on a machine with more cores.
    /// </summary>
    public const long PreparingBudgetBytes = 8L * 1024 * 1024;

    /// <summary>The most bytes of pixel buffers out at once while art was prepared.</summary>
    public long PeakPreparingBytes => _pool.PeakLentBytes;
    private readonly ConcurrentDictionary<string, string?> _hashes = new();
    private readonly HashSet<string> _lateLogged = new();

    /// <summary>True while requests should wait for <see cref="Prepare"/> (a scene building before its first frame).</summary>
    internal Func<bool>? DefersRequests { get; set; }

    /// <summary>True while a frame runs: a picture first asked for then is drawn during play.</summary>
    internal Func<bool>? InFrame { get; set; }

    /// <summary>
    /// Raised before a batch of pictures is drawn (not where nothing draws): what the scene's
    /// build left as garbage can go first, so it and the batch's buffers never peak together.
    /// </summary>
    public event Action? DrawingBatch;

    /// <summary>Pictures asked for whose pixels are not on the device yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Puts the pixels of every picture asked for so far on the device: read from the cache
    /// where it has them, else drawn, on all the machine's cores; the device takes each as
    /// soon as it is done. Scene builds call this when they end; others may call it any time.
    /// </summary>
    public void Prepare()
    {
        // The scene left behind lets go of its pictures before the new one's are drawn, so the
        // two scenes' art is never on the device together.
        if (_releaseDue) ReleaseUnused();
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        if (_rasterizer is null)
        {
            // Headless: the sizes are all there is.
            foreach (var piece in batch) Finish(piece, []);
            return;
        }
        if (batch.Length > 1) DrawingBatch?.Invoke();
        try
        {
            if (batch.Length == 1) Upload(Produce(batch[0]));
            else PrepareInParallel(batch);
        }
        finally
        {
            _pool.Clear();
            _hashes.Clear();
            _rasterizer.EndBatch();
        }
    }

    /// <summary>A scene starts loading: what it asks for from now on is what it keeps.</summary>
    /// <remarks>
    /// Loading another scene lets go of the big pictures (those held as tiles) at once, before
    /// the new scene builds: the build's own garbage and sounds then never meet them at its
    /// peak. One the new scene shows as well is read back from the cache. A scene loaded again
    /// keeps them all.
    /// </remarks>
    internal void BeginScene(bool anotherScene)
    {
        _scene++;
        _releaseDue = true;
        if (anotherScene && ReleaseTiled()) LeftBehind?.Invoke();
    }

    /// <summary>
    /// Raised when a scene change has let go of the old scene's big pictures, before the new
    /// scene builds: the memory they held can go back before the build needs its own.
    /// </summary>
    public event Action? LeftBehind;

    private bool ReleaseTiled()
    {
        List<(string, System.Numerics.Vector2, float)>? gone = null;
        foreach (var (key, entry) in _sprites)
        {
            if (entry.Sprite.Tiles is null) continue;
            foreach (var piece in entry.Pieces) Release(piece);
            (gone ??= new()).Add(key);
        }
        if (gone is null) return false;
        foreach (var key in gone) _sprites.Remove(key);
        return true;
    }

    /// <summary>Releases every picture the scene now loading has not asked for (once a load, before its art is drawn).</summary>
    internal void ReleaseUnused()
    {
        if (!_releaseDue) return;
        _releaseDue = false;
        List<(string, System.Numerics.Vector2, float)>? goneSprites = null;
        foreach (var (key, entry) in _sprites)
        {
            bool alive = true;
            foreach (var piece in entry.Pieces) alive &= piece.Scene >= _scene;
            if (alive) continue;
            (goneSprites ??= new()).Add(key);
            if (entry.Sprite.Tiles is null) continue;
            foreach (var piece in entry.Pieces) Release(piece);
        }
        if (goneSprites is not null)
        {
            foreach (var key in goneSprites) _sprites.Remove(key);
        }
        List<(string, float)>? goneTextures = null;
        foreach (var (key, piece) in _textures)
        {
            if (piece.Scene >= _scene) continue;
            Release(piece);
            (goneTextures ??= new()).Add(key);
        }
        if (goneTextures is not null)
        {
            foreach (var key in goneTextures) _textures.Remove(key);
        }
    }

    private void PrepareInParallel(Piece[] batch)
    {
        // A picture's parsed form serves all its tiles; it goes as soon as the last is drawn,
        // so only the pictures being drawn are held, not the whole scene's.
        var piecesLeft = new ConcurrentDictionary<string, int>();
        foreach (var piece in batch) piecesLeft.AddOrUpdate(piece.Path, 1, (_, n) => n + 1);
        using var done = new BlockingCollection<Piece>();
        // Pictures drawn but not yet on the device hold their buffers; the pool's budget
        // bounds them, so the whole scene's pixels are never in memory at once.
        var work = Task.Run(() =>
        {
            try
            {
                // Biggest first, so no large picture is left to start alone at the end.
                var order = batch.OrderByDescending(p => p.Region.ByteCount).ToArray();
                // More workers than the budget has slabs would only wait.
                int workers = (int)Math.Clamp(_pool.BudgetBytes / _pool.SlabBytes, 1, Environment.ProcessorCount);
                Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = workers }, piece =>
                {
                    done.Add(Produce(piece));
                    if (piecesLeft.AddOrUpdate(piece.Path, 0, (_, n) => n - 1) == 0) _rasterizer!.EndPicture(piece.Path);
                });
            }
            finally
            {
                done.CompleteAdding();
            }
        });
        // The device belongs to this thread: it takes each picture as it comes.
        foreach (var piece in done.GetConsumingEnumerable())
        {
            Upload(piece);
        }
        work.GetAwaiter().GetResult();
    }

    /// <summary>Fills a piece's buffer from the cache or the rasterizer. Runs on any thread.</summary>
    private Piece Produce(Piece piece)
    {
        int bytes = piece.Region.ByteCount;
        var buffer = _pool.Rent(piece.UploadBytes);
        var pixels = buffer.AsSpan(0, bytes);
        piece.Buffer = buffer;
        Fill(piece, pixels);
        piece.Texture.OpaqueCore = piece.Failed ? default : OpaqueCore.Find(pixels, piece.Region.Width, piece.Region.Height);
        if (piece.Mipmaps) MipChain.Build(buffer.AsSpan(0, piece.UploadBytes), piece.Region.Width, piece.Region.Height);
        return piece;
    }

    private void Fill(Piece piece, Span<byte> pixels)
    {
        string? hash = Cache is null ? null : _hashes.GetOrAdd(piece.Path, HashOf);
        string? key = hash is null ? null : ArtCache.KeyOf(hash, piece.FullWidth, piece.FullHeight, piece.Region);
        if (key is not null)
        {
            var read = Cache!.TryRead(key, piece.Region.Width, piece.Region.Height, pixels);
            if (read == ArtCacheRead.Hit)
            {
                piece.FromCache = true;
                return;
            }
            piece.WasDamaged = read == ArtCacheRead.Damaged;
        }
        bool drawn;
        try
        {
            drawn = _rasterizer!.RasterizeSvgInto(piece.Path, piece.FullWidth, piece.FullHeight, piece.Region, pixels);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            drawn = false;
        }
        if (!drawn)
        {
            pixels.Clear();
            piece.Failed = true;
        }
        else if (key is not null) Cache!.Write(key, piece.Region.Width, piece.Region.Height, pixels);
    }

    private void Upload(Piece piece)
    {
        var buffer = piece.Buffer!;
        piece.Buffer = null;
        Finish(piece, buffer.AsSpan(0, piece.UploadBytes));
        _pool.Return(buffer);
        if (piece.FromCache) CacheHits++;
        else Rasterized++;
        if (piece.WasDamaged) _log.Info($"The cached pixels of \"{piece.Texture.Name}\" were damaged; they were dropped and drawn again.");
        if (piece.Failed) _log.Warning($"Art \"{piece.Texture.Name}\" could not be drawn.");
    }

    private void Finish(Piece piece, ReadOnlySpan<byte> pixels)
    {
        if (piece.Texture.IsReleased) return;
        _device.UploadTexture(piece.Texture, pixels, piece.Mipmaps);
        piece.Ready = true;
    }

    private Piece Request(string name, Size size, RasterRegion region, string label)
    {
        var texture = new Texture(label, region.Width, region.Height);
        var piece = new Piece(texture, PathOf(name), size.Width, size.Height, region, size.Mipmaps) { Scene = _scene };
        _pending.Add(piece);
        if (InFrame?.Invoke() == true)
        {
            LateRasterizations++;
            if (_lateLogged.Add(name))
                _log.Debug($"Art \"{name}\" was first asked for during play and drawn then; the scene's build should ask for it.");
        }
        return piece;
    }

    /// <summary>Outside a scene's build, a picture is made ready at once.</summary>
    private void ServeRequests()
    {
        if (DefersRequests?.Invoke() == true) return;
        Prepare();
    }

    private void Release(Piece piece)
    {
        if (ReferenceEquals(piece.Texture, _missing)) return;
        _device.ReleaseTexture(piece.Texture);
    }

    private static string? HashOf(string path)
    {
        try
        {
            return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)), 0, 16);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>One texture of the library: a whole picture or one tile of it, and the scene that last asked for it.</summary>
    private sealed class Piece(Texture texture, string path, int fullWidth, int fullHeight, RasterRegion region, bool mipmaps)
    {
        public Texture Texture { get; } = texture;
        public string Path { get; } = path;
        public int FullWidth { get; } = fullWidth;
        public int FullHeight { get; } = fullHeight;
        public RasterRegion Region { get; } = region;
        public bool Mipmaps { get; } = mipmaps;
        /// <summary>The picture, and its smaller copies behind it where it has them.</summary>
        public int UploadBytes => Mipmaps ? MipChain.ByteCount(Region.Width, Region.Height) : Region.ByteCount;
        public int Scene { get; set; }
        public bool Ready { get; set; }
        public byte[]? Buffer { get; set; }
        public bool FromCache { get; set; }
        public bool WasDamaged { get; set; }
        public bool Failed { get; set; }
    }
}
