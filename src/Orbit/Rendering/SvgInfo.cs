/*
 * Reads the XML only as far as the first svg element, whose attributes settle the answer. Unless
 * width and height both come out of Length positive, Measure drops them for the view box. Null
 * means no positive size was found or reading failed.
 */
using System.Globalization;
using System.Xml;

namespace Orbit.Rendering;

/// <summary>Reads a vector picture's own size (width/height, else its view box) without drawing it.</summary>
public static class SvgInfo
{
    public static (float Width, float Height)? Measure(string path)
    {
        try
        {
            // A DOCTYPE would throw under the default settings, so it is skipped; the null
            // resolver keeps external resources from being fetched.
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
                float? w = Length(reader.GetAttribute("width"));
                float? h = Length(reader.GetAttribute("height"));
                if (w is > 0 && h is > 0) return (w.Value, h.Value);
                var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                // The box holds min-x, min-y, width and height: "0 0 64 32" gives (64, 32).
                if (box is { Length: 4 }
                    && float.TryParse(box[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var bw)
                    && float.TryParse(box[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var bh)
                    && bw > 0 && bh > 0) return (bw, bh);
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or XmlException or UnauthorizedAccessException) { }
        return null;
    }

    private static float? Length(string? value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.EndsWith('%')) return null;
        // "24px" gives 24; "2em" does not parse and gives null.
        var digits = value.Trim().TrimEnd('p', 'x');
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
