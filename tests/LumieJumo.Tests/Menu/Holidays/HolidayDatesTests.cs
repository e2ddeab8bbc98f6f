/*
 * Checks how HolidayDates turns text into a date for a given year, covering fixed dates, yearly
 * dates and days counted from Easter. Text that names no real date must give null instead of an
 * exception.
 */
using LumieJumo.Menu.Holidays;

namespace LumieJumo.Tests.Menu.Holidays;

public sealed class HolidayDatesTests
{
    /// <summary>
    /// The rows include the earliest and latest days Easter can fall on, 22 March (2285) and 25
    /// April (2038).
    /// </summary>
    [Theory]
    [InlineData(2000, 4, 23)]
    [InlineData(2008, 3, 23)]
    [InlineData(2011, 4, 24)]
    [InlineData(2019, 4, 21)]
    [InlineData(2024, 3, 31)]
    [InlineData(2025, 4, 20)]
    [InlineData(2026, 4, 5)]
    [InlineData(2027, 3, 28)]
    [InlineData(2038, 4, 25)]
    [InlineData(2285, 3, 22)]
    public void EasterSunday_ForAnyYear(int year, int month, int day)
    {
        Assert.Equal(new DateTime(year, month, day), HolidayDates.EasterSunday(year));
    }

    /// <summary>
    /// A year in the text wins over the argument, and a missing time means midnight. Easter 2026 is
    /// 5 April, so "Easter-3" gives 2 April.
    /// </summary>
    [Theory]
    [InlineData("03-17", 2026, "2026-03-17 00:00")]
    [InlineData("3-17 18:30", 2026, "2026-03-17 18:30")]
    [InlineData("2027-03-17", 2026, "2027-03-17 00:00")]
    [InlineData("Easter", 2027, "2027-03-28 00:00")]
    [InlineData("Easter-3", 2026, "2026-04-02 00:00")]
    [InlineData("easter+2 12:00", 2026, "2026-04-07 12:00")]
    [InlineData("02-29", 2028, "2028-02-29 00:00")]
    public void Resolve_ReadsYearlyAndFixedDates(string text, int year, string expected)
    {
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), HolidayDates.Resolve(text, year));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("13-01")]
    [InlineData("02-30")]
    [InlineData("02-29 noon")]
    [InlineData("03-17 25:00")]
    [InlineData("Christmas")]
    [InlineData("Easter*2")]
    public void Resolve_BrokenDatesAreNoDates(string? text)
    {
        Assert.Null(HolidayDates.Resolve(text, 2026));
    }

    [Fact]
    public void Resolve_TheTwentyNinthOfFebruaryIsNoDateInAShortYear()
    {
        // The same text resolves for 2028, a leap year.
        Assert.Null(HolidayDates.Resolve("02-29", 2026));
    }
}
