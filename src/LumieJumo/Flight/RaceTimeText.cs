using System.Globalization;

namespace LumieJumo.Flight;

/// <summary>
/// The texts of the race clock. A time is rounded once, to hundredths, and every text is
/// made from that one rounding: a time a hair under a boundary (9.996 s, 59.999 s) then
/// reads the same in every label, instead of "0:010" or "60" seconds.
/// </summary>
internal static class RaceTimeText
{
    // The hundredths label runs through these 100 texts many times a second; made once, they cost nothing per frame.
    private static readonly string[] Fractions = MakeFractions();

    // The big label changes every second; a race's first ten minutes of it are made once, with the fractions.
    private const int LabelledMinutes = 10;
    private static readonly string[] SecondLabels = MakeSecondLabels();

    /// <summary>Whole minutes and the rest in hundredths of a second (0 to 5999).</summary>
    public static (int Minutes, int Centis) Split(float seconds)
    {
        if (!(seconds > 0f)) return (0, 0);
        int minutes = (int)(seconds / 60d);
        double rest = Math.Round(seconds % 60d, 2);
        // 59.996 s rounds to 60.00 within the same minute; it reads 59.99 rather than a 60th second.
        int centis = Math.Min((int)Math.Round(rest * 100d), 5999);
        return (minutes, centis);
    }

    /// <summary>
    /// Below a minute the seconds in their shortest form (45.2, 5.25, 45), with the unit in a
    /// smaller size when asked; from a minute on minutes:seconds (1:05.23, 2:30.5).
    /// </summary>
    public static string FormatTimer(float seconds, bool unitDisplay)
    {
        var (minutes, centis) = Split(seconds);
        string s = Seconds(centis);
        if (minutes > 0) return string.Concat(minutes.ToString(CultureInfo.InvariantCulture), ":", centis < 1000 ? "0" : "", s);
        if (!unitDisplay) return s;
        return string.Concat(s, " <size=50%>", centis == 100 ? "second" : "seconds");
    }

    /// <summary>The running clock's big label: 0:05, 0:15, 1:05.</summary>
    public static string SecondsLabel(int minutes, int centis)
    {
        int whole = centis / 100;
        if (minutes >= 0 && minutes < LabelledMinutes && whole is >= 0 and < 60) return SecondLabels[minutes * 60 + whole];
        return MakeSecondsLabel(minutes, whole);
    }

    private static string MakeSecondsLabel(int minutes, int whole)
    {
        string w = whole.ToString(CultureInfo.InvariantCulture);
        if (minutes > 0) return string.Concat(minutes.ToString(CultureInfo.InvariantCulture), ":", whole < 10 ? "0" : "", w);
        return string.Concat(whole < 10 ? "0:0" : "0:", w);
    }

    /// <summary>The digits after the point in their shortest form: 25 at 5.25 s, 5 at 5.5 s, 0 on a whole second.</summary>
    public static string HundredthsLabel(int centis) => Fractions[centis % 100];

    /// <summary>This run's time on the race game-over screen: 0:05.23, 0:15.2, 1:05.23.</summary>
    public static string RecentTime(float seconds)
    {
        var (minutes, centis) = Split(seconds);
        string formatted = FormatTimer(seconds, unitDisplay: false);
        if (minutes > 0) return formatted;
        return string.Concat(centis < 1000 ? "0:0" : "0:", formatted);
    }

    private static string Seconds(int centis)
    {
        int whole = centis / 100, fraction = centis % 100;
        string w = whole.ToString(CultureInfo.InvariantCulture);
        return fraction == 0 ? w : string.Concat(w, ".", Fractions[fraction]);
    }

    private static string[] MakeSecondLabels()
    {
        var labels = new string[LabelledMinutes * 60];
        for (int i = 0; i < labels.Length; i++) labels[i] = MakeSecondsLabel(i / 60, i % 60);
        return labels;
    }

    private static string[] MakeFractions()
    {
        var texts = new string[100];
        for (int i = 0; i < 100; i++)
        {
            texts[i] = i % 10 == 0
                ? (i / 10).ToString(CultureInfo.InvariantCulture)
                : i.ToString("00", CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
