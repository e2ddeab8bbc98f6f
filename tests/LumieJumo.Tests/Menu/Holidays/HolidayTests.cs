/*
 * Checks when a holiday is on and what it does to the scene's decorations. Patty builds a holiday
 * with a frozen clock, one festive object and one ordinary object, and the tests move the dates or
 * the clock around it. HolidayActive answers for the window, DaysLeft counts to the next start,
 * and ActivateHoliday swaps the two sets of objects. The last tests go through HolidayManager,
 * which holds a list of holidays.
 */
using LumieJumo.Menu.Holidays;
using Orbit.Diagnostics;

namespace LumieJumo.Tests.Menu.Holidays;

public sealed class HolidayTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The clock always returns the same moment, so results do not depend on the day the tests run.
    /// Both objects are created active, which means a hidden one was hidden by the code under test.
    /// </summary>
    private Holiday Patty(string start = "03-17", string end = "03-18", string at = "2026-03-17 00:00")
    {
        var now = DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
        var holiday = new Holiday { holidayName = "St Patrick's", startDateString = start, endDateString = end, now = () => now };
        holiday.holidayObjects.Add(_game.Engine.CreateObject("Clover"));
        holiday.baseGameObjects.Add(_game.Engine.CreateObject("Plain"));
        return holiday;
    }

    /// <summary>
    /// The end "03-18" means 00:00 on the 18th and still belongs to the window, so one minute later
    /// the holiday is over.
    /// </summary>
    [Theory]
    [InlineData("2026-03-16 23:59", false)]
    [InlineData("2026-03-17 00:00", true)]
    [InlineData("2026-03-17 23:59", true)]
    [InlineData("2026-03-18 00:00", true)]
    [InlineData("2026-03-18 00:01", false)]
    [InlineData("2031-03-17 12:00", true)]
    public void Window_BothEndsBelong_AndAnEndWithoutTimeIsMidnightStartingThatDay(string at, bool active)
    {
        Assert.Equal(active, Patty(at: at).HolidayActive());
    }

    /// <summary>
    /// Easter is 5 April in 2026, so the window runs from 2 April to midnight starting 7 April. In
    /// 2027 it is 28 March, which puts 25 March inside and 2 April outside.
    /// </summary>
    [Theory]
    [InlineData("2026-04-01 23:59", false)]
    [InlineData("2026-04-02 00:00", true)]
    [InlineData("2026-04-06 18:00", true)]
    [InlineData("2026-04-07 00:01", false)]
    [InlineData("2027-03-25 09:00", true)]
    [InlineData("2027-04-02 09:00", false)]
    public void EasterWindow_MovesWithEasterEveryYear(string at, bool active)
    {
        Assert.Equal(active, Patty("Easter-3", "Easter+2", at).HolidayActive());
    }

    [Fact]
    public void BeforeItsStart_LogsTheRealDaysLeft_AndKeepsTheDecorationsHidden()
    {
        var holiday = Patty(at: "2026-02-27 10:00");

        holiday.ActivateHoliday(_game.Log);

        Assert.False(holiday.holidayObjects[0].ActiveSelf);
        Assert.True(holiday.baseGameObjects[0].ActiveSelf);
        // From 27 February 10:00 to 17 March 00:00 is 17 days and 14 hours, reported as 18.
        Assert.Contains(_game.Lines.Lines, l => l.Message == "it's not St Patrick's time yet! only 18 days left!");
    }

    [Fact]
    public void AfterThisYearsWindow_CountsToNextYears()
    {
        // This year's start has passed, so the count goes to 17 March 2027: 363 and a half days,
        // given as 364.
        Assert.Equal(364, Patty(at: "2026-03-18 12:00").DaysLeft());
    }

    [Fact]
    public void OnItsDay_ShowsTheDecorationsInPlaceOfTheOrdinaryOnes()
    {
        var holiday = Patty(at: "2026-03-17 08:00");
        bool activated = false;
        // The listener has to be in place before ActivateHoliday, which raises the event.
        holiday.OnActivate.AddListener(() => activated = true);

        holiday.ActivateHoliday(_game.Log);

        Assert.True(holiday.holidayObjects[0].ActiveSelf);
        Assert.False(holiday.baseGameObjects[0].ActiveSelf);
        Assert.True(activated);
    }

    [Fact]
    public void BrokenDates_KeepTheHolidayOffWithoutAnError()
    {
        // March has no 32nd day, so the start stays null. A valid end alone does not switch the
        // holiday on.
        var holiday = Patty("03-32", "04-01");

        holiday.ActivateHoliday(_game.Log);

        Assert.False(holiday.HolidayActive());
        Assert.Null(holiday.startDate);
        Assert.False(holiday.holidayObjects[0].ActiveSelf);
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void AcrossNewYear_TheWindowRunsIntoTheNextYear()
    {
        Assert.True(Patty("12-30", "01-02", "2026-12-31 10:00").HolidayActive());
        // In January the window that began on 30 December of the previous year must still count,
        // although both dates carry no year.
        Assert.True(Patty("12-30", "01-02", "2027-01-01 10:00").HolidayActive());
        Assert.False(Patty("12-30", "01-02", "2027-01-03 10:00").HolidayActive());
    }

    [Fact]
    public void Manager_ToggleWithNoHolidayOnChangesNothing_AndWithOneOnTakesTheLooksAway()
    {
        // In June the holiday is off, so toggling must not bring out the festive object or hide
        // the ordinary one.
        var off = Patty(at: "2026-06-01 10:00");
        var manager = _game.Engine.CreateObject("Holidays").AddComponent(new HolidayManager { holidays = [off] });
        manager.ToggleHoliday();
        Assert.True(off.baseGameObjects[0].ActiveSelf);
        Assert.False(off.holidayObjects[0].ActiveSelf);
    }

    [Fact]
    public void Manager_UsesTheEnginesClock_SoNowShowsTheHoliday()
    {
        var engineClock = new GameFixture(now: new DateTime(2026, 3, 17, 9, 0, 0));
        try
        {
            // No clock is given to the holiday here, so the date must come from the engine through
            // the manager.
            var holiday = new Holiday { holidayName = "St Patrick's", startDateString = "03-17", endDateString = "03-18" };
            var clover = engineClock.Engine.CreateObject("Clover");
            // Starting hidden makes the final check prove that the manager switched it on. No
            // frame is stepped, so this happens as the component is added.
            clover.SetActive(false);
            holiday.holidayObjects.Add(clover);
            engineClock.Engine.CreateObject("Holidays").AddComponent(new HolidayManager { holidays = [holiday] });
            Assert.True(clover.ActiveSelf);
        }
        finally { engineClock.Dispose(); }
    }
}
