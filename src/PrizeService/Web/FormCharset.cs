using System.Text;
using Microsoft.Net.Http.Headers;

namespace PrizeService.Web;

/// <summary>
/// Which charsets a posted form may name. The game names none (a form's bytes are then read as
/// UTF-8); a named one must be a charset .NET reads safely, else the form is refused rather than
/// guessed at: an unknown name would silently fall back to UTF-8, and UTF-7 is a known way to
/// smuggle text past filters.
/// </summary>
internal static class FormCharset
{
    private const int Utf7CodePage = 65000;

    public static bool IsReadable(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out MediaTypeHeaderValue? type))
            return false;
        if (type.Parameters.All(parameter => !parameter.Name.Equals("charset", StringComparison.OrdinalIgnoreCase)))
            return true;
        string name = HeaderUtilities.RemoveQuotes(type.Charset).ToString();
        if (name.Length == 0)
            return false;
        try
        {
            return Encoding.GetEncoding(name).CodePage != Utf7CodePage;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
