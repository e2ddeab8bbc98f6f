/*
 * Stands in for a real device in UI tests by splitting the work in two. Sizes, textures, fonts,
 * text measuring and pixel reads go to an inner headless device, while draw and clip calls are
 * only written to lists. BeginFrame empties those lists and EndFrame leaves them alone, so a test
 * can read a frame until the next one begins.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using RenderImage = Orbit.Rendering.Image;

namespace Orbit.Tests.UI;

/// <summary>A headless device that keeps the last frame's quads, texts and clips, so tests can read what was drawn.</summary>
internal sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    private readonly HeadlessGraphicsDevice _inner;

    /// <summary>
    /// The default size puts the middle of the screen at 640,360, the point many tests aim at.
    /// </summary>
    public RecordingGraphicsDevice(int width = 1280, int height = 720) => _inner = new HeadlessGraphicsDevice(width, height);

    /// <summary>
    /// Texture is null for a solid quad, which also keeps the default Alpha blend. The material
    /// passed to DrawQuad is not recorded.
    /// </summary>
    public readonly record struct DrawnQuad(Quad Quad, Color Color, Texture? Texture, BlendMode Blend = BlendMode.Alpha)
    {
        /// <summary>
        /// The upright box around the four corners in any order; for a turned quad it is larger
        /// than the quad itself.
        /// </summary>
        public Rect Bounds
        {
            get
            {
                float minX = MathF.Min(MathF.Min(Quad.P0.X, Quad.P1.X), MathF.Min(Quad.P2.X, Quad.P3.X));
                float maxX = MathF.Max(MathF.Max(Quad.P0.X, Quad.P1.X), MathF.Max(Quad.P2.X, Quad.P3.X));
                float minY = MathF.Min(MathF.Min(Quad.P0.Y, Quad.P1.Y), MathF.Min(Quad.P2.Y, Quad.P3.Y));
                float maxY = MathF.Max(MathF.Max(Quad.P0.Y, Quad.P1.Y), MathF.Max(Quad.P2.Y, Quad.P3.Y));
                return new Rect(minX, minY, maxX - minX, maxY - minY);
            }
        }
    }

    /// <summary>
    /// Clip is the one in force when the text was drawn, so later SetClip calls don't alter it.
    /// </summary>
    public readonly record struct DrawnText(string Text, Vector2 TopLeft, float Size, Color Color, Rect? Clip);

    public List<DrawnQuad> Quads { get; } = new();

    public List<DrawnText> Texts { get; } = new();

    /// <summary>
    /// Runs parallel to Texts: entry i is the rotation of text i. DrawText must add to both and
    /// BeginFrame must clear both, or the indexes drift apart.
    /// </summary>
    public List<float> TextRotations { get; } = new();

    /// <summary>
    /// One entry for each SetClip call in the frame, with null where clipping was lifted.
    /// </summary>
    public List<Rect?> Clips { get; } = new();

    public Rect? CurrentClip { get; private set; }

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public void Resize(int width, int height) => _inner.Resize(width, height);

    public Texture CreateTexture(string name, int width, int height, RenderImage? pixels) => _inner.CreateTexture(name, width, height, pixels);

    public void ReleaseTexture(Texture texture) => _inner.ReleaseTexture(texture);

    public RenderTexture CreateRenderTexture(string name, int width, int height) => _inner.CreateRenderTexture(name, width, height);

    public FontHandle LoadFont(IReadOnlyList<string> families) => _inner.LoadFont(families);

    public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);

    public void BeginFrame()
    {
        Quads.Clear();
        Texts.Clear();
        TextRotations.Clear();
        Clips.Clear();
        CurrentClip = null;
    }

    /// <summary>
    /// Targets are not told apart: quads drawn into a render texture land in the same list as those
    /// for the screen.
    /// </summary>
    public void BeginTarget(RenderTexture? target, Color? clear) { }

    public void EndTarget() { }

    public void SetClip(Rect? pixels)
    {
        CurrentClip = pixels;
        Clips.Add(pixels);
    }

    public void DrawQuad(Texture texture, in Quad quad, Color tint, Material? material, BlendMode blend) => Quads.Add(new DrawnQuad(quad, tint, texture, blend));

    public void DrawSolidQuad(in Quad quad, Color color) => Quads.Add(new DrawnQuad(quad, color, null));

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f)
    {
        Texts.Add(new DrawnText(text, topLeft, size, color, CurrentClip));
        TextRotations.Add(rotationDegrees);
    }

    public void EndFrame() { }

    /// <summary>
    /// Read from the inner device, which none of the recorded draws reach.
    /// </summary>
    public RenderImage ReadPixels(RenderTexture? target) => _inner.ReadPixels(target);
}
