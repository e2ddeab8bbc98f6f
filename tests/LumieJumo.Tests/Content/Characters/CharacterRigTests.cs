/*
 * Checks the sprite hierarchy built for a character against the part table it comes from. The
 * local Build sets up a player object that is moved, turned and on its own layer, then hangs the
 * rig under it. The tests compare parts, visibility and the jetpack's nozzle with the values in
 * CharacterRigs.
 */
using System.Numerics;
using LumieJumo.Content.Characters;
using LumieJumo.Core;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Tests.Content.Characters;

public sealed class CharacterRigTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The player is off the origin and turned by -30°, so a mix-up of local and world coordinates
    /// changes the results. Layer 8 shows whether the parts take over the player's layer.
    /// </summary>
    private SceneObject Build(Player player, out SceneObject playerObject)
    {
        playerObject = _game.Engine.CreateObject("Player");
        playerObject.Layer = 8;
        playerObject.Transform.Position = new Vector2(0, 9.3f);
        playerObject.Transform.Rotation = -30f;
        return CharacterRig.Build(_game.Engine, player, playerObject.Transform);
    }

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Build_MakesEveryPartASpriteAtItsJointUnderGfx(Player player)
    {
        var root = Build(player, out var playerObject);

        Assert.Equal("GFX", root.Name);
        Assert.Same(playerObject.Transform, root.Transform.Parent);
        var parts = CharacterRigs.For(player);
        // The nozzle hangs under the jetpack, not under the root, so it does not add to this
        // count.
        Assert.Equal(parts.Count, root.Transform.ChildCount);
        foreach (var part in parts)
        {
            var obj = root.Transform.Find(part.Name)!.SceneObject;
            var renderer = obj.GetComponent<SpriteRenderer>()!;
            Assert.Equal(part.Art, renderer.Sprite!.Name);
            Assert.Equal(part.Pivot, renderer.Sprite.Pivot);
            // Positions in the table are relative to the rig's root, so they are compared with
            // local ones, untouched by the player's own place and turn.
            Assert.Equal(part.Position, obj.Transform.LocalPosition);
            Assert.Equal(part.Order, renderer.SortingOrder);
            Assert.Equal(8, obj.Layer);
        }
    }

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Build_LeavesOnlyTheFaceOverlaysHidden(Player player)
    {
        var root = Build(player, out _);
        _game.Step();

        foreach (var child in root.Transform.Children)
        {
            // Only the closed eyes and the bumped face start hidden; they lie over the head and
            // would cover the normal face.
            bool overlay = child.SceneObject.Name is CharacterRigs.EyesClosed or CharacterRigs.FaceHit;
            Assert.Equal(!overlay, child.SceneObject.ActiveSelf);
        }
        // A part that is built but logs a warning or worse on the way also fails.
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(Player.Lumie)]
    [InlineData(Player.Jumo)]
    public void Build_PutsTheNozzleWhereTheFlameComesOut(Player player)
    {
        var root = Build(player, out var playerObject);

        var nozzle = root.Transform.Find($"{CharacterRigs.Jetpack}/{CharacterRig.NozzleName}")!;
        // NozzleOf gives a point in the player's space. Bringing it into world space tests the
        // whole chain of root, jetpack and nozzle offsets at once, within a small rounding margin.
        var expected = playerObject.Transform.TransformPoint(CharacterRigs.NozzleOf(player));
        Assert.True(Vector2.Distance(expected, nozzle.Position) < 1e-4f, $"{nozzle.Position} should be {expected}");
        Assert.Null(nozzle.SceneObject.GetComponent<SpriteRenderer>());
    }
}
