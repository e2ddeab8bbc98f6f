using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Menu.Holidays;

/// <summary>
/// One holiday: its date window (see <see cref="HolidayDates"/> for the texts), the
/// decorations that show during it and the ordinary objects they replace.
/// </summary>
public sealed class Holiday
{
    public string holidayName = "";
    public string startDateString = "";
    public string endDateString = "";
    public List<SceneObject> holidayObjects = new();
    public List<SceneObject> baseGameObjects = new();
    public UiEvent OnActivate { get; } = new();

    /// <summary>The clock's now; the manager sets it, so tests and --now can move the calendar.</summary>
    public Func<DateTime> now = () => LumieJumoGame.Engine.Clock.Now;

    /// <summary>The window's start in the year of now (read afresh each time); null when the text is no date.</summary>
    public DateTime? startDate => Window()?.Start;

    public DateTime? endDate => Window()?.End;

    /// <summary>Now lies in the window; both ends belong to it.</summary>
    public bool HolidayActive()
    {
        var now = this.now();
        var window = Window(now);
        return window is { } w && now >= w.Start && now <= w.End;
    }

    /// <summary>Days from today to the next start of the window; null when its dates are broken.</summary>
    public int? DaysLeft()
    {
        var now = this.now();
        var window = Window(now);
        if (window is not { } w) return null;
        if (now > w.End && HolidayDates.IsYearly(startDateString) && Window(now.AddYears(1).Date) is { } next) w = next;
        return Math.Max(0, (w.Start.Date - now.Date).Days);
    }

    public void ActivateHoliday(Orbit.Diagnostics.Log log)
    {
        if (HolidayActive())
        {
            foreach (var o in holidayObjects) o?.SetActive(true);
            foreach (var o in baseGameObjects) o?.SetActive(false);
            OnActivate.Invoke();
            return;
        }
        if (DaysLeft() is { } days) log.Info($"it's not {holidayName} time yet! only {days} days left!");
        foreach (var o in holidayObjects) o?.SetActive(false);
    }

    public void DeactivatateHoliday()
    {
        foreach (var o in holidayObjects) o?.SetActive(false);
        foreach (var o in baseGameObjects) o?.SetActive(true);
    }

    /// <summary>Writes the window as read, for a grown-up checking the dates.</summary>
    public void TestDates(Orbit.Diagnostics.Log log) =>
        log.Info($"{holidayName}: from {startDate?.ToString("yyyy-MM-dd HH:mm") ?? "(no date)"} to {endDate?.ToString("yyyy-MM-dd HH:mm") ?? "(no date)"}");

    private (DateTime Start, DateTime End)? Window() => Window(now());

    private (DateTime Start, DateTime End)? Window(DateTime at)
    {
        var start = HolidayDates.Resolve(startDateString, at.Year);
        var end = HolidayDates.Resolve(endDateString, at.Year);
        if (start is null || end is null) return null;
        // A window across New Year ("12-31" to "01-02") ends in the next year, or began in the last.
        if (end < start && HolidayDates.IsYearly(endDateString))
        {
            if (at >= start) end = HolidayDates.Resolve(endDateString, at.Year + 1);
            else start = HolidayDates.Resolve(startDateString, at.Year - 1);
        }
        return start is null || end is null ? null : (start.Value, end.Value);
    }
}
