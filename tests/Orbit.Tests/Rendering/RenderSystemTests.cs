/*
 * Checks which renderers the engine draws for which camera, in what order, and when it draws
 * nothing. Cameras and marker renderers are placed in a test game; running a frame makes the
 * markers append "camera:marker" to one shared list, which the tests compare with the expected
 * sequence. The list has to be cleared between frames once it holds entries, or the two frames run
 * together. Sprite drawing is checked through the engine's draw call count instead.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Rendering;

public sealed class RenderSystemTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _drawn = new();

    /// <summary>Notes which camera drew it.</summary>
    private sealed class MarkerRenderer(List<string> drawn) : Renderer
    {
        /// <summary>
        /// Offset from the object's position, with scale and rotation left out; the default is a
        /// unit square centred on it.
        /// </summary>
        public Rect Bounds = new(-0.5f, -0.5f, 1, 1);

        public override Rect WorldBounds => new(Transform.Position.X + Bounds.X, Transform.Position.Y + Bounds.Y, Bounds.Width, Bounds.Height);

        public override void Draw(RenderContext context) => drawn.Add($"{context.Camera.Name}:{Name}");
    }

    private Camera Camera(string name, float depth, float x = 0)
    {
        var camera = _game.Object(name).AddComponent(new Camera { Depth = depth });
        camera.Transform.Position = new Vector2(x, 0);
        return camera;
    }

    /// <summary>
    /// The layer goes on the object, where a camera's mask filters by it; the order goes on the
    /// renderer and decides the drawing sequence.
    /// </summary>
    private MarkerRenderer Marker(string name, float x = 0, int order = 0, int layer = 0)
    {
        var obj = _game.Object(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector2(x, 0);
        return obj.AddComponent(new MarkerRenderer(_drawn) { SortingOrder = order });
    }

    [Fact]
    public void Cameras_DrawInDepthOrder_EvenAfterADepthChange()
    {
        // Made before Back, so creation order alone would give the wrong sequence.
        var front = Camera("Front", 1);
        Camera("Back", 0);
        Marker("M");

        _game.Run();
        Assert.Equal(["Back:M", "Front:M"], _drawn);

        _drawn.Clear();
        // A depth set after a frame has been drawn must still count: -1 now comes before Back's 0.
        front.Depth = -1;
        _game.Run();
        Assert.Equal(["Front:M", "Back:M"], _drawn);
    }

    [Fact]
    public void Renderers_DrawBySortingLayerThenOrderThenArrival()
    {
        Camera("Cam", 0);
        var late = Marker("Late");
        Marker("Top", order: 5);
        // The sorting layer outranks arrival: Early is made third yet comes first. Late and Same
        // tie on layer and order, so the one made first goes first.
        Marker("Early").SortingLayer = -1;
        Marker("Same");

        _game.Run();
        Assert.Equal(["Cam:Early", "Cam:Late", "Cam:Same", "Cam:Top"], _drawn);

        _drawn.Clear();
        late.SortingOrder = 10;
        _game.Run();
        Assert.Equal(["Cam:Early", "Cam:Same", "Cam:Top", "Cam:Late"], _drawn);
    }

    [Fact]
    public void Culling_SkipsWhatIsOutOfViewOrOffTheMask()
    {
        var camera = Camera("Cam", 0);
        camera.CullingMask = LayerMask.FromLayers(0, 3);
        var seen = Marker("Seen");
        // Far is on an allowed layer and fails by position; Hidden is in view and fails by layer,
        // so the two rules are tested apart.
        var far = Marker("Far", x: 100);
        var hidden = Marker("Hidden", layer: 5);
        Marker("Layer3", layer: 3);

        _game.Run();

        Assert.Equal(["Cam:Seen", "Cam:Layer3"], _drawn);
        Assert.True(seen.IsVisible);
        Assert.False(far.IsVisible);
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void SwitchedOff_RenderersAndCamerasDrawNothing()
    {
        var camera = Camera("Cam", 0);
        var marker = Marker("M");
        marker.Enabled = false;
        _game.Run();
        Assert.Empty(_drawn);

        marker.Enabled = true;
        camera.SceneObject.SetActive(false);
        _game.Run();
        Assert.Empty(_drawn);
        Assert.Null(_game.Engine.MainCamera);
    }

    [Fact]
    public void MainCamera_IsTheTaggedOne_ElseTheFirst()
    {
        var first = Camera("First", 0);
        var tagged = Camera("Tagged", 1);
        // With no tag set the answer is First, which is both made earlier and lower in depth.
        Assert.Same(first, _game.Engine.MainCamera);

        tagged.SceneObject.Tag = Tags.MainCamera;
        Assert.Same(tagged, _game.Engine.MainCamera);
    }

    [Fact]
    public void SpriteRenderer_DrawsItsSpriteOnce_AndNotWhenTransparent()
    {
        Camera("Cam", 0);
        var texture = new Texture("ball", 100, 100);
        // 100 texels at 100 a unit make one unit, hence bounds from -0.5 to 0.5 round the origin.
        var sprite = _game.Object("Ball").AddComponent(new SpriteRenderer { Sprite = Sprite.Whole("ball", texture, 100) });
        var device = (HeadlessGraphicsDevice)_game.Engine.Graphics;

        _game.Run();
        Assert.Equal(1, _game.Engine.Rendering.LastFrameDrawCalls);
        Assert.Equal(new Rect(-0.5f, -0.5f, 1, 1), sprite.WorldBounds);

        sprite.Color = Color.Clear;
        _game.Run();
        Assert.Equal(0, _game.Engine.Rendering.LastFrameDrawCalls);
        // Both frames are presented, the one without draw calls included.
        Assert.Equal(2, device.FramesPresented);
    }
}
