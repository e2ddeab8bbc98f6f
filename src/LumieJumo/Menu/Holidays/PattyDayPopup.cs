using LumieJumo.Core;

namespace LumieJumo.Menu.Holidays;

/// <summary>The St Patrick's day prize popup: the lucky rocket, quietly.</summary>
public sealed class PattyDayPopup : HolidayPopup
{
    protected override string KeyPrefix => PrefKeys.PattyDayPrizePrefix;
}
