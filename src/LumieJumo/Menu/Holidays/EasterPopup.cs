using LumieJumo.Core;

namespace LumieJumo.Menu.Holidays;

/// <summary>The Easter prize popup: a fanfare, the prize, and a moment later its name.</summary>
public sealed class EasterPopup : HolidayPopup
{
    protected override string KeyPrefix => PrefKeys.EasterPrizePrefix;

    protected override bool Announces => true;
}
