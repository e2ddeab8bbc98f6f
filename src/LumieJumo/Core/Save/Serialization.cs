using Orbit.Diagnostics;
using Orbit.Storage;

namespace LumieJumo.Core.Save;

/// <summary>
/// Keeps one record per file under the persistent data folder's "saves" folder, as
/// "saves/" + name + ".APS". Files are replaced whole and atomically, so a crash while
/// saving leaves the previous file; a damaged file reads as absent and is logged.
/// </summary>
public static class Serialization
{
    public const string SaveFolderName = "saves";
    public const string Extension = ".APS";

    // Nothing we write comes near this; a bigger file is not one of ours.
    private const long MaxFileBytes = 64 * 1024;

    private static Log SaveLog => GameState.Current.SaveLog;

    /// <summary>
    /// Points the save files at the host's data folder and log. Until then they live in the
    /// platform's per-user folder for the game and nothing is logged.
    /// </summary>
    public static void Configure(string persistentDataPath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        ArgumentNullException.ThrowIfNull(log);
        var state = GameState.Current;
        state.SaveDataPath = persistentDataPath;
        state.SaveLog = log;
    }

    public static string PersistentDataPath => GameState.Current.SaveDataPath ??= DataFolder.DefaultPath("LumieJumo");

    /// <summary>The folder that holds the save files.</summary>
    public static string SaveFolder => Path.Combine(PersistentDataPath, SaveFolderName);

    /// <summary>The file a save name is kept in.</summary>
    public static string SavePath(string saveName) => Path.Combine(SaveFolder, saveName + Extension);

    /// <summary>
    /// Writes <paramref name="saveData"/> (a <see cref="PetData"/> or <see cref="MenuData"/>)
    /// under <paramref name="saveName"/>, replacing any older file. False, with the error
    /// logged, when the name is not a plain file name, the object is no save record, or the
    /// disk refuses the write; the older file is then untouched.
    /// </summary>
    public static bool Save(string saveName, object saveData)
    {
        if (Serialize(saveName, saveData) is not { } bytes) return false;
        string path = SavePath(saveName);
        // A background write of the same file still on its way must not land after this one.
        SaveFileWriter.WaitFor(path, SaveLog, WritePatience);
        try
        {
            Directory.CreateDirectory(SaveFolder);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Error($"Failed to save to: {path} ({e.Message})");
            return false;
        }
        SaveLog.Info($"Saved to: {path}");
        return true;
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, with the file written off the game's thread: the record
    /// is taken as it stands now, and the disk's flush never holds a frame. A newer save of the
    /// same name made before the file is written replaces this one. Reading a save, clearing the
    /// saves and quitting wait for it; a refused write is logged then. False, with the error
    /// logged, when the name or the record is refused.
    /// </summary>
    public static bool SaveInBackground(string saveName, object saveData)
    {
        if (Serialize(saveName, saveData) is not { } bytes) return false;
        SaveFileWriter.Queue(SavePath(saveName), bytes, SaveLog);
        return true;
    }

    /// <summary>Waits, up to <paramref name="patience"/>, for the saves on their way to disk; false when some are still on their way.</summary>
    public static bool WaitForSaves(TimeSpan patience) => SaveFileWriter.WaitFor(SaveFolder, SaveLog, patience);

    // Long enough for a slow disk, short enough that a dead one does not hang the game.
    private static readonly TimeSpan WritePatience = TimeSpan.FromSeconds(5);

    /// <summary>The record's bytes, or null (logged) when the name or the record is refused.</summary>
    private static byte[]? Serialize(string saveName, object saveData)
    {
        if (!IsPlainName(saveName))
        {
            SaveLog.Error($"Refused to save under the name \"{saveName}\": a save name is a plain file name.");
            return null;
        }
        if (!SaveFileFormatter.CanSerialize(saveData))
        {
            SaveLog.Error($"Cannot save {saveData?.GetType().Name ?? "null"} under \"{saveName}\": it is not a save record.");
            return null;
        }
        using var bytes = new MemoryStream();
        GetBinaryFormatter().Serialize(bytes, saveData);
        return bytes.ToArray();
    }

    /// <summary>
    /// The record stored at <paramref name="path"/> (a full file path): a
    /// <see cref="PetData"/>, a <see cref="MenuData"/>, or null when there is no file or
    /// it cannot be read as one of them (logged).
    /// </summary>
    public static object? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        // A save still on its way is what the file will hold.
        SaveFileWriter.WaitFor(path, SaveLog, WritePatience);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > MaxFileBytes) throw new InvalidDataException($"{file.Length} bytes is too long for a save file.");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            if (GetBinaryFormatter().Deserialize(new MemoryStream(bytes, writable: false)) is { } record) return record;
            SaveLog.Debug($"{path} holds no save record of ours.");
        }
        catch (Exception e)
        {
            // The decoder reports a bad stream with several exception types; all of them
            // mean the same here: the file is not a save we can use.
            SaveLog.Debug($"{path}: {e.GetType().Name}: {e.Message}");
        }
        SaveLog.Error(string.Format("Faliled to load file at {0}", path));
        return null;
    }

    /// <summary>Whether a file is stored under the save name <paramref name="path"/>.</summary>
    public static bool PetDataExists(string path)
    {
        if (!IsPlainName(path)) return false;
        SaveFileWriter.WaitFor(SavePath(path), SaveLog, WritePatience);
        return File.Exists(SavePath(path));
    }

    /// <summary>Deletes every file in the save folder; the folder itself stays.</summary>
    public static void ClearAll()
    {
        // A save on its way would bring a file back after the clearing.
        SaveFileWriter.WaitFor(SaveFolder, SaveLog, WritePatience);
        try
        {
            Directory.CreateDirectory(SaveFolder);
            foreach (string file in Directory.EnumerateFiles(SaveFolder))
            {
                try { File.Delete(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    SaveLog.Error($"Could not delete {file}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveLog.Error($"Could not clear {SaveFolder}: {e.Message}");
        }
    }

    /// <summary>A fresh writer and reader of save records.</summary>
    public static SaveFileFormatter GetBinaryFormatter() => new();

    // Save names come from the game's own code, but a name that climbs out of the save
    // folder must never reach the disk.
    private static bool IsPlainName(string? saveName) =>
        !string.IsNullOrWhiteSpace(saveName)
        && saveName is not ("." or "..")
        && saveName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !saveName.Contains('/') && !saveName.Contains('\\');
}
