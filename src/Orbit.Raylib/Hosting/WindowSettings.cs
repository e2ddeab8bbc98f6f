using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Orbit.Diagnostics;
using Orbit.Storage;

namespace Orbit.Raylib.Hosting;

/// <summary>
/// The window as the player left it, kept in <see cref="FileName"/> in the data folder.
/// A missing file means the default size, a damaged one is set aside; sizes are kept within
/// sane bounds, and the window opens no larger than its monitor.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    /// <summary>The settings in the folder, or null when there are none worth using.</summary>
    public static WindowSettings? Load(string folder, Log log) =>
        JsonFile.TryRead<WindowSettings>(Path.Combine(folder, FileName), log, "window settings file", TryRead, out var read) ? read : null;

    /// <summary>The same settings no larger than a monitor of that size; a monitor that reports no size changes nothing.</summary>
    public WindowSettings FitWithin(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0
            ? this
            : this with
            {
                Width = Math.Max(Math.Min(Width, monitorWidth), Math.Min(MinWidth, monitorWidth)),
                Height = Math.Max(Math.Min(Height, monitorHeight), Math.Min(MinHeight, monitorHeight)),
            };

    /// <summary>Writes the file atomically; IO errors go to the caller.</summary>
    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, Json));
    }

    private static bool TryRead(JsonElement root, [MaybeNullWhen(false)] out WindowSettings settings)
    {
        settings = null;
        try
        {
            if (root.ValueKind != JsonValueKind.Object || root.Deserialize<WindowSettings>(Json) is not { Width: > 0, Height: > 0 } read)
                return false;
            settings = read with
            {
                Width = Math.Clamp(read.Width, MinWidth, MaxSide),
                Height = Math.Clamp(read.Height, MinHeight, MaxSide),
            };
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return false;
        }
    }
}
