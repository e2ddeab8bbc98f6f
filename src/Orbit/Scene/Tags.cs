/*
 * Names tags as compile-time constants, so they also fit attributes and switch cases.
 */
namespace Orbit.Scene;

public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
