using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Garage;

/// <summary>An authored rocket: its name and story, its pictures, its map object and trail, its colour.</summary>
public sealed class ShipBase
{
    public string shipName = "";
    public string shipInfo = "";
    public Template? shipPrefab;
    public Sprite? shipDisplay;
    public Sprite? lockedDisplay;
    public bool unlocked;
    public Template? rocketEffectObject;
    public Color shipThemeColor = Color.White;

    public override string ToString() => shipName;
}
