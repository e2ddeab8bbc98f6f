/*
 * Picks how a preference is written and matched; PreferenceFile.Write's default case handles
 * String.
 */
namespace Orbit.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
