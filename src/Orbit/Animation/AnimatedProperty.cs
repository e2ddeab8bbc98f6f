namespace Orbit.Animation;

/// <summary>What one curve of a clip drives on the object at its path.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    /// <summary>Local z rotation in degrees.</summary>
    LocalRotation,
    LocalScaleX,
    LocalScaleY,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object's active flag: on while the curve is above one half. Always stepped.</summary>
    Active,
    /// <summary>The sprite of the object's sprite renderer; keyed by <see cref="SpriteKeyframe"/>, always stepped.</summary>
    Sprite,
}
