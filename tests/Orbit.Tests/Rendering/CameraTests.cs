/*
 * Checks the camera's conversions between world, screen, viewport and device coordinates. The test
 * game's screen is 1280 × 720; screen and viewport points count y upwards from the bottom left,
 * with the viewport running from 0 to 1, while device points count y down from the top. MakeCamera
 * places a camera, and the shared Placements run the general rules over several positions, sizes
 * and rotations.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Tests.Support;

namespace Orbit.Tests.Rendering;

public sealed class CameraTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// A null viewport leaves the camera's default in place, which the other tests rely on covering
    /// the full screen. Rotation is in degrees.
    /// </summary>
    private Camera MakeCamera(float x, float y, float size, float rotation, Rect? viewport = null)
    {
        var camera = _game.Object("Camera").AddComponent(new Camera { OrthographicSize = size });
        camera.Transform.Position = new Vector2(x, y);
        camera.Transform.Rotation = rotation;
        if (viewport is { } v) camera.ViewportRect = v;
        return camera;
    }

    public static TheoryData<float, float, float, float> Placements => new()
    {
        // camera x, y, orthographic size, rotation
        { 0, 0, 5, 0 },
        { 12, -3, 5, 0 },
        { 0, 0, 2.5f, 0 },
        { 4, 4, 8, 30 },
        { -7, 2, 3, -90 },
        { 1, 1, 10, 180 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldScreenAndViewport_RoundTrip(float x, float y, float size, float rotation)
    {
        var camera = MakeCamera(x, y, size, rotation);
        // The camera's own position, a point near it and one far outside most of the views, as
        // conversions must not clamp.
        var samples = new[] { new Vector2(x, y), new Vector2(x + 1, y - 2), new Vector2(-20, 13.5f) };

        foreach (var world in samples)
        {
            Approx.Equal(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-3f);
            Approx.Equal(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
        }
        Approx.Equal(new Vector2(0.3f, 0.8f), camera.ScreenToViewportPoint(camera.ViewportToScreenPoint(new Vector2(0.3f, 0.8f))));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void CameraCentre_IsTheScreenCentre_AndTheTopEdgeIsSizeAlongItsUp(float x, float y, float size, float rotation)
    {
        var camera = MakeCamera(x, y, size, rotation);
        var centre = new Vector2(x, y);

        Approx.Equal(new Vector2(640, 360), camera.WorldToScreenPoint(centre));
        Approx.Equal(new Vector2(0.5f, 0.5f), camera.WorldToViewportPoint(centre));
        // Orthographic size is half the visible height, so going that far along the camera's own
        // up axis reaches the top edge, even when it is rotated.
        Approx.Equal(new Vector2(0.5f, 1f), camera.WorldToViewportPoint(centre + camera.Transform.Up * size));
        // Half the width is the size times the 16:9 aspect: size 5 reaches about 8.89 units to the
        // side.
        Approx.Equal(new Vector2(1f, 0.5f), camera.WorldToViewportPoint(centre + camera.Transform.Right * size * 1280f / 720f));
        // 720 pixels show twice the size in units, so size 5 gives 72 pixels a unit.
        Approx.Equal(720f / (2 * size), camera.PixelsPerUnit);
    }

    [Fact]
    public void Viewport_ABottomLeftQuarter_MapsIntoItsPixelRectangle()
    {
        var camera = MakeCamera(0, 0, 5, 0, new Rect(0, 0, 0.5f, 0.5f));

        // Half of 1280 × 720 each way. The aspect stays 16:9, so the top right corner is still at
        // (5 × 16/9, 5).
        Assert.Equal(new Rect(0, 0, 640, 360), camera.PixelRect);
        Approx.Equal(new Vector2(320, 180), camera.WorldToScreenPoint(Vector2.Zero));
        Approx.Equal(new Vector2(1, 1), camera.WorldToViewportPoint(new Vector2(5 * 16f / 9f, 5)));
        Approx.Equal(Vector2.Zero, camera.ScreenToWorldPoint(new Vector2(320, 180)));
    }

    [Fact]
    public void TargetTexture_SetsThePixelSize()
    {
        var camera = MakeCamera(0, 0, 5, 0);
        camera.TargetTexture = new RenderTexture("photo", 556, 417);

        // The texture's size replaces the screen's, and the centre moves to half of it: 417 / 2 =
        // 208.5.
        Assert.Equal(new Rect(0, 0, 556, 417), camera.PixelRect);
        Approx.Equal(new Vector2(278, 208.5f), camera.WorldToScreenPoint(Vector2.Zero));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldToDevice_IsTheScreenPointWithYFromTheTop(float x, float y, float size, float rotation)
    {
        var camera = MakeCamera(x, y, size, rotation);
        var world = new Vector2(x + 2, y + 1);

        var screen = camera.WorldToScreenPoint(world);
        var device = Vector2.Transform(world, camera.WorldToDevice);

        // Only y is turned over: a screen y of 360 stays 360, and 700 becomes 20.
        Approx.Equal(new Vector2(screen.X, 720 - screen.Y), device, 1e-3f);
    }

    /// <summary>
    /// Size 5 sees 10 units high and about 17.78 wide. The bounds are aligned to the world axes, so
    /// a quarter turn swaps the two.
    /// </summary>
    [Theory]
    [InlineData(0, 16f / 9f * 10, 10)]
    [InlineData(90, 10, 16f / 9f * 10)]
    public void WorldBounds_CoverWhatTheCameraSees(float rotation, float width, float height)
    {
        var camera = MakeCamera(3, 2, 5, rotation);

        var bounds = camera.WorldBounds;

        Approx.Equal(new Vector2(3, 2), bounds.Center);
        Approx.Equal(new Vector2(width, height), bounds.Size, 1e-3f);
    }
}
