using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>
/// A graphics device with no GPU: it keeps texture sizes, counts what would be drawn and
/// measures text with fixed proportions, so everything above it runs in tests.
/// </summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private readonly List<string> _frameTexts = new();
    private readonly HashSet<Texture> _textures = new(ReferenceEqualityComparer.Instance);

    public HeadlessGraphicsDevice(int width = 1280, int height = 720) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int QuadsDrawn { get; private set; }

    public int TextsDrawn { get; private set; }

    public int FramesPresented { get; private set; }

    /// <summary>The texts drawn in the last frame, for tests that read the screen.</summary>
    public List<string> LastFrameTexts { get; } = new();

    /// <summary>Textures made (or given pixels) and not released yet, render textures included.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The bytes the textures would hold on a GPU.</summary>
    public TextureTally Textures { get; } = new();

    public Texture CreateTexture(string name, int width, int height, Image? pixels)
    {
        var texture = new Texture(name, width, height);
        _textures.Add(texture);
        Textures.Add(texture, mipmaps: true);
        return texture;
    }

    public void UploadTexture(Texture texture, ReadOnlySpan<byte> premultipliedRgba, bool mipmaps)
    {
        if (texture.IsReleased) return;
        _textures.Add(texture);
        Textures.Add(texture, mipmaps);
    }

    public void ReleaseTexture(Texture texture)
    {
        texture.IsReleased = true;
        _textures.Remove(texture);
        Textures.Remove(texture);
    }

    public Texture CreateDynamicTexture(string name, Image pixels)
    {
        var texture = new Texture(name, pixels.Width, pixels.Height);
        _textures.Add(texture);
        Textures.Add(texture, mipmaps: false);
        return texture;
    }

    /// <summary>Pixels uploaded by <see cref="UpdateTexture"/> since the device was made.</summary>
    public long PixelsUploaded { get; private set; }

    public void UpdateTexture(Texture texture, Image pixels, int x, int y, int width, int height) =>
        PixelsUploaded += (long)Math.Max(0, width) * Math.Max(0, height);

    public RenderTexture CreateRenderTexture(string name, int width, int height)
    {
        var texture = new RenderTexture(name, width, height);
        _textures.Add(texture);
        Textures.Add(texture, mipmaps: false);
        return texture;
    }

    public FontHandle LoadFont(IReadOnlyList<string> families) => new(families.Count > 0 ? families[0] : "default", null);

    public Vector2 MeasureText(FontHandle font, string text, float size) => new(text.Length * size * 0.55f, size);

    public void BeginFrame() => _frameTexts.Clear();

    public void BeginTarget(RenderTexture? target, Color? clear) { }

    public void EndTarget() { }

    public void SetClip(Rect? pixels) { }

    public void DrawQuad(Texture texture, in Quad quad, Color tint, Material? material, BlendMode blend) => QuadsDrawn++;

    public void DrawSolidQuad(in Quad quad, Color color) => QuadsDrawn++;

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f)
    {
        TextsDrawn++;
        _frameTexts.Add(text);
    }

    public void EndFrame()
    {
        FramesPresented++;
        LastFrameTexts.Clear();
        LastFrameTexts.AddRange(_frameTexts);
    }

    public Image ReadPixels(RenderTexture? target) =>
        target is null ? new Image(Width, Height) : new Image(target.Width, target.Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
