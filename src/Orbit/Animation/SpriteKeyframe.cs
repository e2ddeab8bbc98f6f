using Orbit.Rendering;

namespace Orbit.Animation;

/// <summary>A sprite shown from a time on, until the next key. A null sprite hides the picture.</summary>
public readonly record struct SpriteKeyframe(float Time, Sprite? Sprite);
