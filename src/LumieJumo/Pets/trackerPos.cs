using System.Numerics;

namespace LumieJumo.Pets;

/// <summary>One recorded pose of the followed character: where it was and how it was turned.</summary>
public readonly record struct trackerPos(Vector2 position, float rotation);
