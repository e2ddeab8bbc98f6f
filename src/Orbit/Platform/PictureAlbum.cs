using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Orbit.Core;
using Orbit.Storage;

namespace Orbit.Platform;

/// <summary>
/// Saves pictures into a named album (a sub-folder) of the user's Pictures folder, where the
/// system's photo viewers find them. Album and file names come from the game but are cleaned
/// to plain single names, so a picture can only ever land inside its album. A file that is
/// already there is never replaced: the new picture gets " (2)", " (3)" … before its extension.
/// </summary>
public sealed class PictureAlbum : EngineSystem
{
    private const int MaxNameLength = 100;
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private string? _picturesFolder;

    public PictureAlbum(Engine engine) : base(engine)
    {
    }

    /// <summary>The folder albums go into; found on first use, or set (tests, portable installs).</summary>
    public string PicturesFolder
    {
        get => _picturesFolder ??= FindPicturesFolder(CurrentSystem(), Environment.GetEnvironmentVariable, AskXdgUserDir);
        set => _picturesFolder = Path.GetFullPath(value);
    }

    /// <summary>Writes <paramref name="png"/> as a new file in the album; the full path, or null (logged) when it could not be saved.</summary>
    public string? Save(byte[]? png, string? albumName, string? fileName)
    {
        if (png is null || !png.AsSpan().StartsWith(PngSignature))
        {
            Engine.Log.Warning("Picture not saved: the data is not a PNG image.");
            return null;
        }
        try
        {
            string root = PicturesFolder;
            string album = Path.Combine(root, SafeName(albumName, "Album"));
            string target = UniquePath(album, SafeName(fileName, "Picture.png"));
            // The names are clean already; this only makes the promise checkable in one place.
            if (!IsInside(root, target)) throw new IOException("the file would fall outside the Pictures folder");
            Directory.CreateDirectory(album);
            AtomicFile.WriteAllBytes(target, png);
            Engine.Log.Info($"Picture saved to {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Engine.Log.Warning($"Picture not saved: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// One plain file or folder name: separators, control characters and the characters some
    /// systems forbid become '_', leading and trailing dots and spaces go (so no "..", no hidden
    /// files), and long names are shortened keeping their extension.
    /// </summary>
    internal static string SafeName(string? name, string fallback)
    {
        if (string.IsNullOrWhiteSpace(name)) return fallback;
        var clean = new StringBuilder(name.Length);
        foreach (char c in name) clean.Append(char.IsControl(c) || IsForbidden(c) ? '_' : c);
        string text = clean.ToString().Trim(' ', '.');
        if (text.Length == 0) return fallback;
        if (text.Length <= MaxNameLength) return text;
        string extension = Path.GetExtension(text);
        if (extension.Length > 10) extension = "";
        return text[..(MaxNameLength - extension.Length)].TrimEnd(' ', '.') + extension;
    }

    internal enum DesktopSystem
    {
        Linux,
        MacOS,
        Windows,
    }

    /// <summary>
    /// The user's Pictures folder: on Linux the XDG pictures directory as xdg-user-dir reports
    /// it (it answers the home folder itself when none is set, which we do not fill with
    /// pictures), else ~/Pictures.
    /// </summary>
    internal static string FindPicturesFolder(DesktopSystem system, Func<string, string?> environment, Func<string?> xdgUserDir)
    {
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (system == DesktopSystem.Windows)
        {
            string myPictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return myPictures.Length > 0 ? myPictures : Path.Combine(home, "Pictures");
        }
        if (system == DesktopSystem.Linux && xdgUserDir()?.Trim() is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            && !SameFolder(xdg, home))
            return xdg;
        return Path.Combine(home, "Pictures");
    }

    private static bool IsForbidden(char c) => c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|';

    private static string UniquePath(string album, string fileName)
    {
        string path = Path.Combine(album, fileName);
        string stem = Path.GetFileNameWithoutExtension(fileName), extension = Path.GetExtension(fileName);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(album, $"{stem} ({n}){extension}");
        return path;
    }

    private static bool IsInside(string root, string path)
    {
        string full = Path.GetFullPath(path);
        string prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    private static string? AskXdgUserDir()
    {
        try
        {
            var info = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, CreateNoWindow = true };
            info.ArgumentList.Add("PICTURES");
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000) || !output.Wait(500))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Not installed: the plain default serves.
            return null;
        }
    }
}
