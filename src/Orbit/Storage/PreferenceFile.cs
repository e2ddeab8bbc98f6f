using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Orbit.Storage;

/// <summary>
/// The preference file's JSON form. Each key maps to an entry that names its kind, so an
/// int stays an int across a restart and a person can still read the file:
/// <code>{ "version": 1, "entries": { "Player": { "type": "string", "value": "Lumie" } } }</code>
/// </summary>
internal static class PreferenceFile
{
    private const int Version = 1;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    public static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };
    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    /// <summary>The file's bytes for <paramref name="entries"/>, which are put in order of their keys first.</summary>
    public static byte[] Write(List<KeyValuePair<string, PreferenceValue>> entries)
    {
        // Sorted so that the file only changes where a value did.
        entries.Sort(ByKey);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriteOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("entries");
            foreach (var (key, value) in entries)
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteString("type", IntType);
                        json.WriteNumber("value", value.Int);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("type", FloatType);
                        WriteFloat(json, value.Float);
                        break;
                    default:
                        json.WriteString("type", StringType);
                        json.WriteString("value", value.String);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a parsed file; false when it is not a preference file of ours.</summary>
    public static bool TryRead(JsonElement root, [MaybeNullWhen(false)] out Dictionary<string, PreferenceValue> values)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return false;
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (TryReadValue(entry.Value) is not { } value) return false;
            read[entry.Name] = value;
        }
        values = read;
        return true;
    }

    private static PreferenceValue? TryReadValue(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
            return null;
        switch (type.GetString())
        {
            case IntType:
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? PreferenceValue.Of(i) : null;
            case FloatType:
                return TryReadFloat(value) is { } f ? PreferenceValue.Of(f) : null;
            case StringType:
                return value.ValueKind == JsonValueKind.String ? PreferenceValue.Of(value.GetString()!) : null;
            default:
                return null;
        }
    }

    // JSON has no NaN or infinities; those few values are kept as their names.
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumber("value", value);
        else json.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }

    private static float? TryReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
        }
        return null;
    }
}
