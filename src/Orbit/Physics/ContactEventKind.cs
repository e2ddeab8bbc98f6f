/*
 * Selects which enter or exit callback a noted contact change reaches.
 */
namespace Orbit.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
