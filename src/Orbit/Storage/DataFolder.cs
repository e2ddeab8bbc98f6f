namespace Orbit.Storage;

/// <summary>
/// Finds the folder where a game keeps what the player owns: the per-user data directory
/// of the platform plus the game's own folder name, or a folder given on the command line.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder to use, created if missing. <paramref name="overridePath"/> (from
    /// --data-dir) wins over the platform default. Throws when the folder cannot be
    /// created, so start-up can say so plainly.
    /// </summary>
    public static string Resolve(string applicationName, string? overridePath = null)
    {
        string path = string.IsNullOrWhiteSpace(overridePath)
            ? DefaultPath(applicationName)
            : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The platform's per-user data folder for the application; not created.</summary>
    public static string DefaultPath(string applicationName)
    {
        CheckApplicationName(applicationName);
        return Path.Combine(DefaultRoot(CurrentPlatform(), Environment.GetEnvironmentVariable), applicationName);
    }

    internal enum Platform
    {
        Linux,
        MacOS,
        Windows,
    }

    internal static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;

    internal static string DefaultRoot(Platform platform, Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case Platform.Windows:
                return environment("APPDATA") is { Length: > 0 } appData
                    ? appData
                    : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support");
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
        }
    }

    private static void CheckApplicationName(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        if (applicationName is "." or ".." || applicationName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || applicationName.Contains('/') || applicationName.Contains('\\'))
            throw new ArgumentException($"\"{applicationName}\" is not a single folder name.", nameof(applicationName));
    }
}
