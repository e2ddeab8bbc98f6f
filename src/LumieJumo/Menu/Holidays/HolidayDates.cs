using System.Globalization;
using System.Text.RegularExpressions;

namespace LumieJumo.Menu.Holidays;

/// <summary>
/// Reads the date texts of a holiday window, which are written once for every year: "03-17"
/// (the 17th of March of the year asked about), "Easter", "Easter-3" or "Easter+2" (days from
/// Easter Sunday), each with an optional time ("03-17 18:30"), or a whole date with its year
/// ("2027-03-17"). A date without a time means the midnight that starts the day.
/// </summary>
public static partial class HolidayDates
{
    [GeneratedRegex(@"^\s*(?:(?<year>\d{4})-)?(?<month>\d{1,2})-(?<day>\d{1,2})(?:[ T](?<time>\d{1,2}:\d{2}(?::\d{2})?))?\s*$")]
    private static partial Regex CalendarDate();

    [GeneratedRegex(@"^\s*Easter\s*(?:(?<sign>[+-])\s*(?<days>\d{1,3}))?(?:[ T](?<time>\d{1,2}:\d{2}(?::\d{2})?))?\s*$", RegexOptions.IgnoreCase)]
    private static partial Regex EasterDate();

    /// <summary>The date a text stands for in <paramref name="year"/>, or null when it is not a date.</summary>
    public static DateTime? Resolve(string? text, int year)
    {
        if (string.IsNullOrWhiteSpace(text) || year is < 1583 or > 9998) return null;
        var calendar = CalendarDate().Match(text);
        if (calendar.Success)
        {
            int y = calendar.Groups["year"].Success ? int.Parse(calendar.Groups["year"].Value, CultureInfo.InvariantCulture) : year;
            int month = int.Parse(calendar.Groups["month"].Value, CultureInfo.InvariantCulture);
            int day = int.Parse(calendar.Groups["day"].Value, CultureInfo.InvariantCulture);
            if (y is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(y, month)) return null;
            return WithTime(new DateTime(y, month, day), calendar.Groups["time"]);
        }
        var easter = EasterDate().Match(text);
        if (!easter.Success) return null;
        int offset = easter.Groups["days"].Success ? int.Parse(easter.Groups["days"].Value, CultureInfo.InvariantCulture) : 0;
        if (easter.Groups["sign"].Value == "-") offset = -offset;
        return WithTime(EasterSunday(year).AddDays(offset), easter.Groups["time"]);
    }

    /// <summary>True when the text names a date that moves with the year (no year of its own).</summary>
    public static bool IsYearly(string? text) =>
        text is not null && (EasterDate().IsMatch(text) || (CalendarDate().Match(text) is { Success: true } m && !m.Groups["year"].Success));

    /// <summary>Easter Sunday of a Gregorian year (the anonymous computus of Meeus, Jones and Butcher).</summary>
    public static DateTime EasterSunday(int year)
    {
        int a = year % 19;
        int b = year / 100, c = year % 100;
        int d = b / 4, e = b % 4;
        int f = (b + 8) / 25;
        int g = (b - f + 1) / 3;
        int h = (19 * a + b - d - g + 15) % 30;
        int i = c / 4, k = c % 4;
        int l = (32 + 2 * e + 2 * i - h - k) % 7;
        int m = (a + 11 * h + 22 * l) / 451;
        int month = (h + l - 7 * m + 114) / 31;
        int day = (h + l - 7 * m + 114) % 31 + 1;
        return new DateTime(year, month, day);
    }

    private static DateTime? WithTime(DateTime date, Group time)
    {
        if (!time.Success) return date;
        if (!TimeSpan.TryParseExact(time.Value, [@"h\:mm", @"h\:mm\:ss"], CultureInfo.InvariantCulture, out var at) || at >= TimeSpan.FromDays(1)) return null;
        return date + at;
    }
}
