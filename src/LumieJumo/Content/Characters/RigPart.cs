using System.Numerics;

namespace LumieJumo.Content.Characters;

/// <summary>
/// One cut-out piece of a character: the scene object's name, its picture under the art
/// folder, where its joint sits in the figure (world units, figure centred on the player's
/// origin, facing right), the joint as the sprite's pivot (0..1 from the bottom left), its
/// sorting order, and whether it shows from the start (the face overlays do not).
/// </summary>
public sealed record RigPart(string Name, string Art, Vector2 Position, Vector2 Pivot, int Order, bool ActiveAtStart = true);
