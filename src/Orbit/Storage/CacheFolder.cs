namespace Orbit.Storage;

/// <summary>
/// Finds the per-user folder for things the game can always make again (rasterized art):
/// $XDG_CACHE_HOME or ~/.cache on Linux, ~/Library/Caches on macOS, the local application
/// data folder on Windows, each with the game's own folder name.
/// </summary>
public static class CacheFolder
{
    /// <summary>The cache folder to use; <paramref name="overridePath"/> (from the command line) wins. Not created.</summary>
    public static string Resolve(string applicationName, string? overridePath = null) =>
        string.IsNullOrWhiteSpace(overridePath)
            ? Path.Combine(DefaultRoot(DataFolder.CurrentPlatform(), Environment.GetEnvironmentVariable), applicationName)
            : Path.GetFullPath(overridePath);

    internal static string DefaultRoot(DataFolder.Platform platform, Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case DataFolder.Platform.Windows:
                return environment("LOCALAPPDATA") is { Length: > 0 } local
                    ? local
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            case DataFolder.Platform.MacOS:
                return Path.Combine(home, "Library", "Caches");
            default:
                // As with the data folder, a relative XDG_CACHE_HOME is invalid and ignored.
                return environment("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".cache");
        }
    }
}
