namespace Orbit.Physics;

/// <summary>The axis along which a capsule is long; its ends are the rounded caps.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
