namespace Orbit.Core;

/// <summary>The per-frame behaviour hooks an <see cref="UpdateList"/> can call.</summary>
internal enum UpdatePhase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
