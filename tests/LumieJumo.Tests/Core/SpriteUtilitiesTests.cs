/*
 * Checks the helpers that find sprites below an object and decide whether a point hits it.
 * Visibility depends on what a camera drew, so those cases need the main camera from the
 * constructor and one engine step before asking. The click tests place colliders at the origin and
 * need the camera only to turn a world point into a screen point.
 */
using System.Numerics;
using LumieJumo.Core;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Tests.Core;

public sealed class SpriteUtilitiesTests : IDisposable
{
    private static readonly Sprite Picture = Sprite.Whole("leaf", new Texture("leaf", 64, 64), 100f);

    private readonly GameFixture _game = new();
    private readonly Camera _camera;

    public SpriteUtilitiesTests()
    {
        var camera = _game.Engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        _camera = camera.AddComponent(new Camera { OrthographicSize = 5f });
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 50f, false)]
    public void IsVisible_AnySpriteBelowTheObjectThatACameraDrew(bool withSprite, float x, bool visible)
    {
        var tree = _game.Engine.CreateObject("Tree");
        var branch = _game.Engine.CreateObject("Branch", tree.Transform);
        // The sprite sits two levels below the tree, so the search must go deeper than direct
        // children.
        var leaf = _game.Engine.CreateObject("Leaf", branch.Transform);
        leaf.Transform.Position = new Vector2(x, 0f);
        if (withSprite) leaf.AddComponent(new SpriteRenderer { Sprite = Picture });

        // Without this step no camera has drawn the leaf yet, and it would not count as visible.
        _game.Step();

        Assert.Equal(visible, SpriteUtilities.IsVisible(tree));
    }

    [Fact]
    public void GetFirstChildrenSpriteRenderers_TakesChildrenInOrderButNotGrandchildren()
    {
        var parent = _game.Engine.CreateObject("Wave");
        var back = _game.Engine.CreateObject("Back", parent.Transform).AddComponent<SpriteRenderer>();
        _game.Engine.CreateObject("Empty", parent.Transform);
        var front = _game.Engine.CreateObject("Front", parent.Transform).AddComponent<SpriteRenderer>();
        // A grandchild, which the result must leave out, just as it skips the child without a
        // renderer.
        _game.Engine.CreateObject("Foam", front.Transform).AddComponent<SpriteRenderer>();

        Assert.Equal([back, front], SpriteUtilities.GetFirstChildrenSpriteRenderers(parent));
    }

    [Fact]
    public void Clicked_OnlyTheTopmostOfTwoOverlappingShapes()
    {
        var below = Shape("Monkey");
        // Both circles cover the same spot; the one created later lies on top and takes the click.
        var above = Shape("Coconut");
        var screen = _camera.WorldToScreenPoint(Vector2.Zero);

        Assert.True(SpriteUtilities.Clicked(screen, above, LayerMask.Everything, isScreenPoint: true));
        Assert.False(SpriteUtilities.Clicked(screen, below, LayerMask.Everything, isScreenPoint: true));
        Assert.True(SpriteUtilities.Clicked(Vector2.Zero, above, LayerMask.Everything, isScreenPoint: false));
        // At x = 3 the point is outside the circle of radius 1, so being topmost does not help.
        Assert.False(SpriteUtilities.Clicked(new Vector2(3f, 0f), above, LayerMask.Everything, isScreenPoint: false));
    }

    private SceneObject Shape(string name)
    {
        var obj = _game.Engine.CreateObject(name);
        obj.AddComponent(new CircleCollider2D { Radius = 1f });
        return obj;
    }
}
