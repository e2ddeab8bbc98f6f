using System.Text.RegularExpressions;

namespace PrizeService.Web;

/// <summary>
/// The address rule the game applies before it sends a claim, checked again here because
/// anyone can post to the service. The non-backtracking engine keeps the match linear in the
/// length of the text, so a crafted address cannot stall a request thread.
/// </summary>
internal static class EmailRule
{
    // Longest address a mail system carries; anything longer is not a real parent's address.
    public const int MaxLength = 254;

    // The game's pattern, anchored with \A and \z so that a trailing line break does not pass
    // (a plain $ would accept one).
    private const string Pattern =
        @"\A(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@"
        + @"((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\."
        + @"([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}"
        + @"|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})\z";

    private static readonly Regex Address = new(Pattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    public static bool IsValid(string? email) =>
        email is { Length: > 0 and <= MaxLength } && Address.IsMatch(email);
}
