namespace LumieJumo.Core.Save;

/// <summary>The coloring pages hung on the menu wall, kept in the save file "MenuData".</summary>
public sealed class MenuData
{
    public const int CanvasCount = 3;

    /// <summary>For each canvas on the wall, the coloring page hung there; −1 = empty.</summary>
    public int[] coloringBookIndexes = [-1, -1, -1];

    /// <summary>Kept in the file for compatibility; nothing reads or changes it.</summary>
    public int selectedShip = -1;

    /// <summary>
    /// The record every scene of this launch shares. Read while empty it starts as a fresh
    /// record; setting null is ignored, so a failed load keeps what is already there.
    /// </summary>
    public static MenuData current
    {
        get => GameState.Current.Menu ??= new MenuData();
        set
        {
            if (value is not null) GameState.Current.Menu = value;
        }
    }

    /// <summary>Forgets the shared record, as a new launch would.</summary>
    internal static void ForgetCurrent() => GameState.Current.Menu = null;
}
