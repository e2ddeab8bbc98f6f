using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.UI;

/// <summary>
/// A piece of laid-out text in one style on one line. <see cref="Offset"/> is its top-left
/// corner from the label rectangle's top-left, in canvas units (y up, so it is ≤ 0).
/// </summary>
public readonly record struct TextFragment(string Text, int Line, Vector2 Offset, float Size, float Width, Color? Color);
