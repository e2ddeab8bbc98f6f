namespace LumieJumo.Core.Save;

/// <summary>The customised pet, kept in the save file "PetData".</summary>
public sealed class PetData
{
    /// <summary>Index in the pet house's pet list; −1 = no pet.</summary>
    public int petIndex = -1;

    /// <summary>Index of the chosen coloring texture; −1 = none.</summary>
    public int textureIndex = -1;

    /// <summary>The pet's size factor.</summary>
    public float petSize = 1f;

    /// <summary>Index of the chosen trail effect; −1 = none.</summary>
    public int trailIndex = -1;

    /// <summary>
    /// The record every scene of this launch shares. Read while empty it starts as a fresh
    /// record; setting null is ignored, so a failed load keeps what is already there.
    /// </summary>
    public static PetData current
    {
        get => GameState.Current.Pet ??= new PetData();
        set
        {
            if (value is not null) GameState.Current.Pet = value;
        }
    }

    /// <summary>Forgets the shared record, as a new launch would.</summary>
    internal static void ForgetCurrent() => GameState.Current.Pet = null;
}
