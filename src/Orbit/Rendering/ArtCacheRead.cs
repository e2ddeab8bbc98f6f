namespace Orbit.Rendering;

/// <summary>What looking up a picture in the <see cref="ArtCache"/> found.</summary>
public enum ArtCacheRead
{
    Miss,
    Hit,
    /// <summary>An entry was there but wrong (cut short, changed, another format); it was deleted.</summary>
    Damaged,
}
