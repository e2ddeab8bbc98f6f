using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>
/// Everything the engine draws goes through this: the window's GPU or the headless
/// device that only counts. Coordinates are target pixels, top-left origin.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Pixels of the window (or of the headless screen).</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Makes a texture of that size; <paramref name="pixels"/> may be null where nothing will be shown (headless).</summary>
    Texture CreateTexture(string name, int width, int height, Image? pixels);

    /// <summary>
    /// Puts pixels on the device for a texture made before its pixels were drawn (the art
    /// library knows a picture's size at once and draws it later, with the rest of a scene's
    /// art). The pixels are premultiplied RGBA, top row first; empty leaves it transparent.
    /// Mipmaps are made only when asked for (art never drawn smaller needs none); they may
    /// follow the picture in <paramref name="premultipliedRgba"/>, each level half the one
    /// before down to one pixel, else the device makes them.
    /// </summary>
    void UploadTexture(Texture texture, ReadOnlySpan<byte> premultipliedRgba, bool mipmaps) { }

    void ReleaseTexture(Texture texture);

    /// <summary>
    /// Makes a texture whose pixels change while it is shown (a painting): no mipmaps, so
    /// <see cref="UpdateTexture"/> of one rectangle is all it takes to keep it right.
    /// </summary>
    Texture CreateDynamicTexture(string name, Image pixels) => CreateTexture(name, pixels.Width, pixels.Height, pixels);

    /// <summary>
    /// Uploads one rectangle of <paramref name="pixels"/> (the texture's own size, top row first)
    /// into a texture made by <see cref="CreateDynamicTexture"/>; the rest stays as it was.
    /// </summary>
    void UpdateTexture(Texture texture, Image pixels, int x, int y, int width, int height) { }

    RenderTexture CreateRenderTexture(string name, int width, int height);

    /// <summary>Finds a font file by family names in order of preference; null family list means the default.</summary>
    FontHandle LoadFont(IReadOnlyList<string> families);

    /// <summary>Size of one line of text in pixels.</summary>
    Vector2 MeasureText(FontHandle font, string text, float size);

    void BeginFrame();

    /// <summary>Starts drawing into a target (null = the screen), clearing it to a colour when given.</summary>
    void BeginTarget(RenderTexture? target, Color? clear);

    void EndTarget();

    /// <summary>Limits drawing to a rectangle of the current target (null lifts the limit).</summary>
    void SetClip(Rect? pixels);

    void DrawQuad(Texture texture, in Quad quad, Color tint, Material? material, BlendMode blend);

    void DrawSolidQuad(in Quad quad, Color color);

    void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f);

    void EndFrame();

    /// <summary>Reads back the pixels of a target (null = the screen as last presented).</summary>
    Image ReadPixels(RenderTexture? target);

    /// <summary>What the textures held now cost, and the most they cost at once; null where nobody counts.</summary>
    TextureTally? Textures => null;
}
