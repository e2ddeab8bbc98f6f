namespace Orbit.Particles;

/// <summary>Where particles are born and which way they set off, in the emitter's local space (up is +y).</summary>
public enum ParticleShapeKind
{
    /// <summary>At the centre, in every direction.</summary>
    Point,
    /// <summary>Inside a circle (or on its rim), moving out from the centre.</summary>
    Circle,
    /// <summary>Across a base of the radius along x, moving up within the cone's half angle.</summary>
    Cone,
    /// <summary>Along a line on x of the given length, moving up.</summary>
    Edge,
}
