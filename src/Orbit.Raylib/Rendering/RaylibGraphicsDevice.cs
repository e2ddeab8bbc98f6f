using Orbit.Diagnostics;
using Orbit.Raylib.Text;
using Orbit.Rendering;
using Raylib_cs;
using Color = Orbit.Mathematics.Color;
using Image = Orbit.Rendering.Image;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Rendering;

/// <summary>
/// The engine's drawing on the window's GPU through raylib. Textures live premultiplied
/// on the GPU (uploads convert the engine's straight pixels, read-backs convert back), so
/// every blend mode works in premultiplied form and filtered art has clean edges.
/// Quads go through rlgl's batch, which starts a new draw call only when the texture,
/// blend mode, clip or shader changes. The device needs an open window; the host
/// presents each finished frame.
/// </summary>
public sealed partial class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly HashSet<Texture> _textures = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D? _screenCopy;
    private bool _screenCopyValid;
    private DeviceTexture? _target;
    private bool _discardTarget;
    private bool _frameBegun;
    private bool _frameEnded;
    private bool _disposed;
    private Log? _log;
    private float _shaderTime;

    public RaylibGraphicsDevice(ShaderLibrary? shaders = null, FontLocator? fonts = null)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("Open the window before creating its graphics device.");
        Shaders = shaders ?? new ShaderLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "shaders"));
        _locator = fonts ?? FontLocator.Shared;
        // rlgl remembers its blend mode across windows, but a new GL context starts with
        // straight alpha: switch through another mode so the premultiplied one really lands.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        UpdateSize();
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The programs materials can name; the host points it at the engine's assets.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>Where the device reports art or shaders it could not use.</summary>
    public Log? Log
    {
        get => _log;
        set
        {
            _log = value;
            Shaders.Log = value;
        }
    }

    /// <summary>
    /// Keeps a GPU copy of each finished frame so <see cref="ReadPixels"/> can return the
    /// screen as presented (after the swap the back buffer is undefined). On by default.
    /// </summary>
    public bool CapturesScreen { get; set; } = true;

    public int FramesPresented { get; private set; }

    /// <summary>
    /// The clock programs see as "_Time" (seconds), read once at the start of each frame;
    /// the host sets it to the game's scaled time. Without one the programs see 0.
    /// </summary>
    public Func<double>? ShaderClock { get; set; }

    public int TextureCount => _textures.Count;

    public TextureTally Textures { get; } = new();

    private byte[] _uploadScratch = [];

    public Texture CreateTexture(string name, int width, int height, Image? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels is not null && (pixels.Width != width || pixels.Height != height))
            throw new ArgumentException($"The pixels are {pixels.Width}×{pixels.Height}, not {width}×{height}.", nameof(pixels));
        var data = pixels is null ? new byte[width * height * 4] : PixelConversion.ToPremultiplied(pixels);
        var texture = new Texture(name, width, height);
        // Mipmaps keep shrunken art from shimmering.
        Adopt(texture, Upload(data, width, height), TextureFilter.Trilinear, generateMipmaps: true);
        return texture;
    }

    public void UploadTexture(Texture texture, ReadOnlySpan<byte> premultipliedRgba, bool mipmaps)
    {
        if (texture.IsReleased || texture.Handle is not null) return;
        int bytes = texture.Width * texture.Height * 4;
        if (!premultipliedRgba.IsEmpty && premultipliedRgba.Length < bytes)
            throw new ArgumentException($"{premultipliedRgba.Length} bytes cannot fill {texture}.", nameof(premultipliedRgba));
        int chain = MipChain.ByteCount(texture.Width, texture.Height);
        bool levelsGiven = mipmaps && premultipliedRgba.Length >= chain;
        // An empty upload is a clear texture: the GPU is handed no pixels to copy.
        var gpu = Upload(premultipliedRgba.IsEmpty ? [] : premultipliedRgba[..(levelsGiven ? chain : bytes)], texture.Width, texture.Height,
            levelsGiven ? MipChain.LevelCount(texture.Width, texture.Height) : 1);
        Adopt(texture, gpu, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear, generateMipmaps: mipmaps && !levelsGiven);
    }

    public Texture CreateDynamicTexture(string name, Image pixels)
    {
        var texture = new Texture(name, pixels.Width, pixels.Height);
        // No mipmaps: a rectangle uploaded later would leave the smaller levels stale.
        Adopt(texture, Upload(PixelConversion.ToPremultiplied(pixels), pixels.Width, pixels.Height), TextureFilter.Bilinear, generateMipmaps: false);
        return texture;
    }

    /// <summary>
    /// Hands the texture what the GPU made, filtered and clamped so one edge does not bleed into
    /// the other; a texture the GPU could not make is left without a handle and warned about.
    /// </summary>
    private void Adopt(Texture texture, Texture2D gpu, TextureFilter filter, bool generateMipmaps)
    {
        if (gpu.Id == 0)
        {
            Log?.Warning($"Texture \"{texture.Name}\" ({texture.Width}×{texture.Height}) could not be made on the GPU.");
            return;
        }
        if (generateMipmaps) Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, filter);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.Handle = new DeviceTexture(gpu);
        _textures.Add(texture);
        Textures.Add(texture, gpu.Mipmaps > 1);
    }

    public void UpdateTexture(Texture texture, Image pixels, int x, int y, int width, int height)
    {
        if (texture.IsReleased || texture.Handle is not DeviceTexture { IsRenderTarget: false } gpu) return;
        if (pixels.Width != texture.Width || pixels.Height != texture.Height) return;
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(texture.Width, x + width), y1 = Math.Min(texture.Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0;
        // One scratch buffer, grown to the largest rectangle seen, so painting allocates nothing per frame.
        if (_uploadScratch.Length < w * h * 4) _uploadScratch = new byte[w * h * 4];
        PixelConversion.CopyPremultiplied(pixels, x0, y0, w, h, _uploadScratch);
        // Quads still batched sample the old pixels.
        Rlgl.DrawRenderBatchActive();
        Rl.UpdateTextureRec(gpu.Texture, new Rectangle(x0, y0, w, h), _uploadScratch.AsSpan(0, w * h * 4));
    }

    public void ReleaseTexture(Texture texture)
    {
        if (texture.IsReleased) return;
        texture.IsReleased = true;
        Textures.Remove(texture);
        if (!_textures.Remove(texture) || texture.Handle is not DeviceTexture gpu) return;
        // Quads still batched may sample it.
        Rlgl.DrawRenderBatchActive();
        if (gpu.Target is { } target) Rl.UnloadRenderTexture(target);
        else Rl.UnloadTexture(gpu.Texture);
        texture.Handle = null;
    }

    public RenderTexture CreateRenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        var texture = new RenderTexture(name, width, height);
        var target = MakeTarget(width, height);
        if (target.Id == 0)
        {
            Log?.Warning($"Render texture \"{name}\" ({width}×{height}) could not be made on the GPU.");
            return texture;
        }
        texture.Handle = new DeviceTexture(target);
        _textures.Add(texture);
        Textures.Add(texture, mipmaps: false);
        return texture;
    }

    public void BeginFrame()
    {
        UpdateSize();
        _shaderTime = (float)(ShaderClock?.Invoke() ?? 0.0);
        Rl.BeginDrawing();
        _frameBegun = true;
        _frameEnded = false;
        ResetDrawState();
    }

    public void BeginTarget(RenderTexture? target, Color? clear)
    {
        if (_target is not null || _discardTarget) EndTarget();
        if (target is not null)
        {
            if (target.IsReleased || target.Handle is not DeviceTexture { Target: { } rt } gpu)
            {
                // A target this device cannot draw into: drop what is meant for it rather than paint the screen.
                _discardTarget = true;
                return;
            }
            Rlgl.DrawRenderBatchActive();
            Rl.BeginTextureMode(rt);
            _target = gpu;
        }
        ResetDrawState();
        if (clear is { } c)
        {
            Rlgl.DrawRenderBatchActive();
            Rl.ClearBackground(PixelConversion.Premultiplied(c));
        }
    }

    public void EndTarget()
    {
        SetClip(null);
        UseMaterial(null);
        if (_target is not null) Rl.EndTextureMode();
        _target = null;
        _discardTarget = false;
    }

    public void SetClip(Orbit.Mathematics.Rect? pixels)
    {
        if (pixels is not { } r)
        {
            if (_clipping) Rl.EndScissorMode();
            _clipping = false;
            return;
        }
        int w = _target?.Texture.Width ?? Width, h = _target?.Texture.Height ?? Height;
        // Rounding each edge (not the size) keeps side-by-side viewports from leaving a seam.
        int x0 = Math.Clamp((int)MathF.Round(r.XMin), 0, w), x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, w);
        int y0 = Math.Clamp((int)MathF.Round(r.YMin), 0, h), y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, h);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clipping = true;
    }

    public void EndFrame()
    {
        if (_target is not null || _discardTarget) EndTarget();
        UseMaterial(null);
        Rlgl.DrawRenderBatchActive();
        CopyScreen();
        _frameEnded = true;
    }

    /// <summary>Shows the finished frame; a step that drew nothing shows a black screen, a frame cut short shows what it drew.</summary>
    internal void Present()
    {
        if (_frameBegun && !_frameEnded) EndFrame();
        else if (!_frameEnded)
        {
            BeginFrame();
            Rl.ClearBackground(Raylib_cs.Color.Black);
            EndFrame();
        }
        Rl.SwapScreenBuffer();
        _frameBegun = _frameEnded = false;
        FramesPresented++;
    }

    public Image ReadPixels(RenderTexture? target)
    {
        Rlgl.DrawRenderBatchActive();
        if (target is null)
        {
            return _screenCopyValid && _screenCopy is { } copy ? Read(copy.Texture, opaque: true) : new Image(Width, Height);
        }
        if (target.IsReleased || target.Handle is not DeviceTexture { Target: not null } gpu) return new Image(target.Width, target.Height);
        return Read(gpu.Texture, opaque: false);
    }

    /// <summary>Follows the window: the drawable size in pixels.</summary>
    internal void UpdateSize()
    {
        Width = Math.Max(1, Rl.GetRenderWidth());
        Height = Math.Max(1, Rl.GetRenderHeight());
    }

    /// <summary>Frees everything the device made on the GPU; the window must still be open.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var texture in _textures.ToArray()) ReleaseTexture(texture);
        UnloadFonts();
        Shaders.Dispose();
        _plain?.Unload();
        _plain = null;
        if (_screenCopy is { } copy) Rl.UnloadRenderTexture(copy);
        _screenCopy = null;
    }

    private static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, int levels = 1)
    {
        fixed (byte* p = rgba)
        {
            // rlgl reads the pixels straight from this memory, level after level; empty makes the texture without any.
            uint id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    private RenderTexture2D MakeTarget(int width, int height)
    {
        // Making a frame buffer unbinds the current one: finish what was drawn and bind it back.
        Rlgl.DrawRenderBatchActive();
        var target = Rl.LoadRenderTexture(width, height);
        if (target.Id == 0) return target;
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        // New frame buffers hold whatever the driver left there; start transparent.
        Rlgl.EnableFramebuffer(target.Id);
        if (_clipping) Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (_clipping) Rlgl.EnableScissorTest();
        if (_target?.Target is { } current) Rlgl.EnableFramebuffer(current.Id);
        else Rlgl.DisableFramebuffer();
        return target;
    }

    private void CopyScreen()
    {
        if (!CapturesScreen)
        {
            _screenCopyValid = false;
            return;
        }
        if (_screenCopy is { } old && (old.Texture.Width != Width || old.Texture.Height != Height))
        {
            Rl.UnloadRenderTexture(old);
            _screenCopy = null;
        }
        if (_screenCopy is null)
        {
            var made = MakeTarget(Width, Height);
            if (made.Id == 0) return;
            _screenCopy = made;
        }
        // A GPU-side copy (resolving multisampling on the way) costs far less than reading
        // the screen back every frame just in case someone asks for it.
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, _screenCopy.Value.Id);
        RlglNative.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);
        _screenCopyValid = true;
    }

    private static unsafe Image Read(Texture2D texture, bool opaque)
    {
        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return new Image(texture.Width, texture.Height);
            return PixelConversion.FromGpu((byte*)image.Data, image.Width, image.Height, opaque);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
