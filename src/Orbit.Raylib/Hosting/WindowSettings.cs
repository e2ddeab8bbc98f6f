using System.Text.Json;
using Orbit.Storage;

namespace Orbit.Raylib.Hosting;

/// <summary>
/// The window as the player left it, kept in <see cref="FileName"/> in the data folder.
/// A missing or damaged file means the default size; sizes are kept within sane bounds.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    /// <summary>The settings in the folder, or null when there are none worth using.</summary>
    public static WindowSettings? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) return null;
            var read = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json);
            if (read is null || read.Width <= 0 || read.Height <= 0) return null;
            return read with
            {
                Width = Math.Clamp(read.Width, MinWidth, MaxSide),
                Height = Math.Clamp(read.Height, MinHeight, MaxSide),
            };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the file atomically; IO errors go to the caller.</summary>
    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, Json));
    }
}
