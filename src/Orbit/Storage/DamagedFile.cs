using Orbit.Diagnostics;

namespace Orbit.Storage;

/// <summary>
/// What happens to a file that cannot be read as what it should be: it is renamed beside
/// itself ("prefs.json.damaged-20261224-180000"), so nothing the player had is lost and a
/// person can still look at it, and the game starts that file afresh.
/// </summary>
public static class DamagedFile
{
    public const string Marker = ".damaged-";

    /// <summary>
    /// Moves <paramref name="path"/> aside and logs a warning naming <paramref name="what"/>
    /// ("preference file"; never the contents, which may hold a key). Returns where it went, or null when it
    /// could not be moved.
    /// </summary>
    public static string? SetAside(string path, Log log, string what)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + Marker + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}{Marker}{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            log.Warning($"The {what} at {path} was damaged; kept it as {aside} and started afresh.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The {what} at {path} was damaged and could not be moved aside ({e.Message}); started afresh.");
            return null;
        }
    }
}
