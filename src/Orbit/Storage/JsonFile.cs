using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Unicode;
using Orbit.Diagnostics;

namespace Orbit.Storage;

/// <summary>
/// The one way the game reads JSON: as strict UTF-8 text (an editor's byte order mark is
/// allowed), where every string and every name must be real text. The JSON reader itself
/// lets a stray byte inside a string or an escaped lone surrogate ("\ud800") through and
/// only fails later, when that string is read; checking it all up front makes such a
/// document damaged at once instead of a fault somewhere in the game.
/// </summary>
public static class JsonFile
{
    /// <summary>Far above any settings file; a file this large is not ours.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Parses <paramref name="utf8"/> (a file's bytes or a web answer); null when it is not
    /// whole, valid JSON text. The caller disposes the document.
    /// </summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        if (utf8.Span.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        if (!Utf8.IsValid(utf8.Span)) return null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, options);
        }
        catch (JsonException)
        {
            return null;
        }
        if (AllTextIsValid(document.RootElement)) return document;
        document.Dispose();
        return null;
    }

    /// <summary>
    /// Reads the JSON file at <paramref name="path"/> into a value. A missing file is simply
    /// false. A file that cannot be opened is logged and left alone (it may be readable next
    /// time). A damaged one (too large, not UTF-8, not JSON, a string that is not text, or
    /// refused by <paramref name="read"/>) is set aside with a warning, so the next start is
    /// clean. Never throws for what is in the file.
    /// </summary>
    public static bool TryRead<T>(string path, Log log, string what, JsonContentReader<T> read, [MaybeNullWhen(false)] out T value,
        JsonDocumentOptions options = default, int maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(read);
        value = default;
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return false;
            bytes = file.Length > maxBytes ? [] : File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read the {what} at {path}: {e.Message}");
            return false;
        }

        using (var document = bytes.Length == 0 ? null : Parse(bytes, options))
        {
            if (document is not null && read(document.RootElement, out var content))
            {
                value = content;
                return true;
            }
        }
        DamagedFile.SetAside(path, log, what);
        return false;
    }

    private static bool AllTextIsValid(JsonElement element)
    {
        try
        {
            return Check(element);
        }
        catch (InvalidOperationException)
        {
            // Thrown by GetString or a property's name when the text cannot become a string.
            return false;
        }

        static bool Check(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    _ = e.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                    {
                        if (!Check(item)) return false;
                    }
                    return true;
                case JsonValueKind.Object:
                    foreach (var property in e.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!Check(property.Value)) return false;
                    }
                    return true;
                default:
                    return true;
            }
        }
    }
}
