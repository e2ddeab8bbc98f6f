using LumieJumo.Core;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Characters;

/// <summary>
/// Builds a character as a cut-out figure: a "GFX" root under the given parent with one
/// sprite object per part, each placed at its joint with the joint as its pivot, so the
/// animator turns limbs at the shoulder, hip and neck. All parts are direct children of the
/// root; the face overlays share the head's position and pivot, so the head's keys move
/// them along.
/// </summary>
public static class CharacterRig
{
    public const string RootName = "GFX";

    /// <summary>An empty child of "Jetpack" at the mouth of its nozzle, where the flame comes out.</summary>
    public const string NozzleName = "Nozzle";

    public static SceneObject Build(Engine engine, Player player, Transform parent)
    {
        using var _ = engine.BeginBuild();
        int layer = parent.SceneObject.Layer;
        var root = engine.CreateObject(RootName, parent);
        root.Layer = layer;

        foreach (var part in CharacterRigs.For(player))
        {
            var obj = engine.CreateObject(part.Name, root.Transform);
            obj.Layer = layer;
            obj.Transform.LocalPosition = part.Position;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = engine.Art.Sprite(part.Art, part.Pivot);
            renderer.SortingOrder = part.Order;
            if (!part.ActiveAtStart) obj.SetActive(false);

            if (part.Name == CharacterRigs.Jetpack)
            {
                var nozzle = engine.CreateObject(NozzleName, obj.Transform);
                nozzle.Layer = layer;
                nozzle.Transform.LocalPosition = CharacterRigs.NozzleOf(player) - part.Position;
            }
        }
        return root;
    }
}
