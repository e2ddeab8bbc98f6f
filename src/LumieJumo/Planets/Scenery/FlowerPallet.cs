using Orbit.Mathematics;

namespace LumieJumo.Planets.Scenery;

/// <summary>Two colours a patch of flowers can turn.</summary>
public readonly record struct FlowerPallet(Color flowerColor01, Color flowerColor02);
