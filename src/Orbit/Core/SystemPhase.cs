namespace Orbit.Core;

/// <summary>The points of the frame at which engine systems are called.</summary>
internal enum SystemPhase
{
    Input,
    FixedStep,
    Update,
    LateUpdate,
    Draw,
    EndOfFrame,
    SceneUnloading,
    SceneUnloaded,
}
