using Orbit.Scene;

namespace LumieJumo.Menu.Holidays;

/// <summary>
/// Dresses the menu for the holidays whose window is open and keeps every other holiday's
/// decorations away. It does so as the scene wakes, before any popup starts, so a holiday's
/// popup never starts outside its window. A holiday with broken dates stays off and is logged.
/// </summary>
public sealed class HolidayManager : Behaviour
{
    public List<Holiday> holidays = new();

    protected override void Awake()
    {
        foreach (var holiday in holidays)
        {
            holiday.now = () => Engine.Clock.Now;
            if (holiday.startDate is null || holiday.endDate is null)
                Log.Warning($"{holiday.holidayName}: the dates \"{holiday.startDateString}\" to \"{holiday.endDateString}\" cannot be read; it stays off.");
            holiday.ActivateHoliday(Log);
        }
    }

    /// <summary>Takes every holiday's look away, when at least one is on.</summary>
    public void ToggleHoliday()
    {
        if (!holidays.Exists(h => h.HolidayActive())) return;
        foreach (var holiday in holidays) holiday.DeactivatateHoliday();
    }

    public bool AnyActive() => holidays.Exists(h => h.HolidayActive());
}
