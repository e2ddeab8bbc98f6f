using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Tests.UI;

namespace Orbit.Tests.Rendering;

public sealed class RenderContextTests
{
    // A camera five units up and down on 720 pixels: 72 pixels a unit, so a sprite of 72 texels a unit shows at full size.
    private const float PixelsPerUnit = 72f;

    private readonly RecordingGraphicsDevice _device = new();
    private readonly Engine _engine;

    public RenderContextTests()
    {
        _engine = new Engine(new EngineOptions { Graphics = _device, Seed = 1 });
        _engine.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 5f });
    }

    private SpriteRenderer Draw(Sprite sprite, Vector2 position = default, float scale = 1f, float rotation = 0f)
    {
        var obj = _engine.CreateObject(sprite.Name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector2(scale);
        obj.Transform.Rotation = rotation;
        return obj.AddComponent(new SpriteRenderer { Sprite = sprite });
    }

    private List<RecordingGraphicsDevice.DrawnQuad> Frame()
    {
        _engine.Step(1f / 60f);
        return _device.Quads.ToList();
    }

    private static float Area(in Quad q)
    {
        Vector2[] p = [q.P0, q.P1, q.P2, q.P3];
        float sum = 0f;
        for (int i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }

    public static TheoryData<float, bool, BlendMode, BlendMode> PlainDrawing => new()
    {
        { 1f, false, BlendMode.Alpha, BlendMode.Opaque },
        { 0.5f, false, BlendMode.Alpha, BlendMode.Alpha },
        { 1f, true, BlendMode.Alpha, BlendMode.Alpha },
        { 1f, false, BlendMode.Additive, BlendMode.Additive },
    };

    [Theory]
    [MemberData(nameof(PlainDrawing))]
    public void OpaqueTexture_DrawsWithoutBlending_OnlyWhenDrawnPlainly(float tintAlpha, bool material, BlendMode blend, BlendMode sent)
    {
        var texture = new Texture("solid", 100, 50) { OpaqueCore = new Rect(0, 0, 100, 50) };
        var renderer = Draw(Sprite.Whole("solid", texture, PixelsPerUnit));
        renderer.Color = new Color(1f, 0.5f, 0.5f, tintAlpha);
        renderer.Blend = blend;
        if (material) renderer.Material = new Material(new Shader("Custom/Glow"));

        var quad = Assert.Single(Frame());

        Assert.Equal(sent, quad.Blend);
    }

    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(1f, true, 0f)]
    [InlineData(1.7f, false, 33f)]
    public void PartlyOpaqueTexture_DrawsItsCoreOpaque_AndAFrameBlendedRoundIt_CoveringTheSpriteOnce(float scale, bool flipX, float rotation)
    {
        // A 200×100 picture whose opaque part is off centre, drawn at or above full size.
        var texture = new Texture("disc", 200, 100) { OpaqueCore = new Rect(20, 10, 100, 60) };
        var renderer = Draw(Sprite.Whole("disc", texture, PixelsPerUnit), scale: scale, rotation: rotation);
        renderer.FlipX = flipX;

        var quads = Frame();

        Assert.Equal(5, quads.Count);
        var core = Assert.Single(quads, q => q.Blend == BlendMode.Opaque);
        Assert.All(quads.Where(q => q.Blend != BlendMode.Opaque), q => Assert.Equal(BlendMode.Alpha, q.Blend));
        // The parts tile the sprite: their areas add up to it, and the core is where its texels show.
        Assert.Equal(200f * 100f * scale * scale, quads.Sum(q => Area(q.Quad)), 200f * 100f * scale * scale * 1e-4f);
        Assert.Equal(100f * 60f * scale * scale, Area(core.Quad), 1f);
        var uv = core.Quad;
        Assert.Equal((0.1f, 0.7f), (MathF.Min(uv.Uv0.Y, uv.Uv2.Y), MathF.Max(uv.Uv0.Y, uv.Uv2.Y)));
        if (rotation == 0f)
        {
            // Texel column 20..120 of 200 lands 80..-20 px from the centre mirrored, -80..20 px plain.
            float centre = 640f, left = MathF.Min(core.Quad.P0.X, core.Quad.P2.X), right = MathF.Max(core.Quad.P0.X, core.Quad.P2.X);
            Assert.Equal(flipX ? (centre - 20f, centre + 80f) : (centre - 80f, centre + 20f), (left, right));
        }
    }

    [Fact]
    public void PartlyOpaqueTexture_DrawnMuchSmaller_IsOneBlendedQuad()
    {
        // Its smaller copies mix the see-through rim into the core.
        var texture = new Texture("disc", 200, 100) { OpaqueCore = new Rect(20, 10, 100, 60) };
        Draw(Sprite.Whole("disc", texture, PixelsPerUnit), scale: 0.3f);

        var quad = Assert.Single(Frame());

        Assert.Equal(BlendMode.Alpha, quad.Blend);
    }

    [Fact]
    public void TiledSprite_SendsOnlyTheTilesOnTheTarget()
    {
        // Four 100-pixel tiles side by side; the sprite's left edge sits at the screen's right edge less 150 px.
        var tiles = Enumerable.Range(0, 4)
            .Select(i => new SpriteTile(new Texture($"strip [{i},0]", 100, 100), new Rect(i * 100, 0, 100, 100), new Rect(0, 0, 1, 1)))
            .ToList();
        var sprite = new Sprite("strip", tiles[0].Texture, new Rect(0, 0, 400, 100), new Vector2(0f, 0.5f), PixelsPerUnit) { Tiles = tiles };
        Draw(sprite, new Vector2((640f - 150f) / PixelsPerUnit, 0f));

        var quads = Frame();

        Assert.Equal(["strip [0,0]", "strip [1,0]"], quads.Select(q => q.Texture!.Name));
    }
}
