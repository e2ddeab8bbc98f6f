namespace LumieJumo.Planets.Safari;

/// <summary>The planet a photo was taken on; photo file names carry the member name.</summary>
public enum PictureLocation
{
    NULL = 0,
    PirateIsland = 1,
    FairyForest = 2,
    MermaidShore = 3,
    PenguinPlayground = 4,
    UnicornUniverse = 5,
}
