using System.Globalization;

namespace LumieJumo.Planets.Safari;

/// <summary>
/// The photo files: the folder under the data folder, and names of the form
/// score-MM_dd_yyyy_HH_mm_ss-Planet.png that the camera writes and the gallery reads back.
/// </summary>
public static class PhotoFile
{
    public const string FolderName = "SavedPhotos";
    public const int Width = 556;
    public const int Height = 417;
    public const string StampFormat = "MM_dd_yyyy_HH_mm_ss";

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    public static string Name(int score, DateTime localTime, PictureLocation location) =>
        score.ToString(CultureInfo.InvariantCulture) + "-" + localTime.ToString(StampFormat, CultureInfo.InvariantCulture) + "-" + location + ".png";

    /// <summary>
    /// Reads score, time stamp and planet from a path; false for anything the camera did not
    /// write (other files, renamed photos), so the gallery can skip it.
    /// </summary>
    public static bool TryParse(string? path, out int score, out string stamp, out PictureLocation location)
    {
        score = 0;
        stamp = "";
        location = PictureLocation.NULL;
        if (string.IsNullOrEmpty(path)) return false;
        string name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        string[] fields = name.Split('-');
        if (fields.Length != 3) return false;
        int dot = fields[2].IndexOf('.');
        if (dot < 0 || !fields[2].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out score)) return false;
        if (!DateTime.TryParseExact(fields[1], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return false;
        // Only member names: a number such as "3" would parse as an enum value too.
        string planet = fields[2][..dot];
        if (!Enum.TryParse(planet, ignoreCase: false, out location) || !Enum.IsDefined(location) || planet != location.ToString())
        {
            location = PictureLocation.NULL;
            return false;
        }
        stamp = fields[1];
        return true;
    }
}
